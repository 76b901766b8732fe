/*
 * Runs the scene with two phones joined over a MemoryPhoneLink and follows a card from the phone
 * to the deck. Requests put in with Enqueue are handled when the host steps; the tests then
 * compare three views of the result: the screen, link.Published for the phones, and t.House.Saved
 * for the store. Requests turned down are collected in link.Refusals.
 */
using PartyDeck.Automation;
using PartyDeck.Doubles;
using PartyDeck.PhoneLink;
using PartyDeck.Platform;
using PartyDeck.Tests.Road;
using static PartyDeck.Tests.House.HouseTable;

namespace PartyDeck.Tests.House;

/// <summary>
/// Cards written on phones, on a memory link: they join the deck at once, and until one is dealt neither the
/// screen nor any phone shows its text, only the count.
/// </summary>
public sealed class HousePhoneTests
{
    /// <summary>
    /// The phones must join while the phones screen is open, so the requests are queued and stepped
    /// there before Done is pressed. Phone 11 joins as number 1 and phone 12 as number 2.
    /// </summary>
    private static (RoadTable Table, MemoryPhoneLink Link) WithPhones(string game)
    {
        var t = new RoadTable("Ann", "Ben");
        t.Click($"mainMenu/{game}Button", "rules/playButton", "players/phonesButton");
        var link = (MemoryPhoneLink)t.Scene.Services.Phones;
        link.Enqueue(new PhoneRequest(11, PhoneRequestKind.Join, 1, "", 0, 0));
        link.Enqueue(new PhoneRequest(12, PhoneRequestKind.Join, 2, "", 0, 0));
        t.Host.Step();
        t.Click("phones/doneButton", "players/nextButton", "categories/houseButton");
        t.Host.Step(20);
        return (t, link);
    }

    /// <summary>
    /// Taking 10 from the phone's id gives back the number it joined with, 11 to 1 and 12 to 2, so
    /// only the ids used in WithPhones fit. A choice of 1 marks a dare.
    /// </summary>
    private static PhoneRequest Write(int phone, string game, string text, string second = "", int choice = 0) =>
        new(phone, PhoneRequestKind.Write, phone - 10, text, choice, 0, Game: game, Second: second);

    /// <summary>
    /// Joins the dump of the scene and the texts published to the phones into one string, so a
    /// single search finds a secret that leaks in either place.
    /// </summary>
    private static string Everything(RoadTable t, PhoneView view)
    {
        var dump = new StringWriter();
        SceneDumper.Dump(t.Scene, dump);
        return string.Join("\n", dump.ToString(), view.Title, view.Card, view.CardBottom, view.Turn, view.Writing?.ToString() ?? "");
    }

    [Fact]
    public void A_secret_card_shows_only_as_a_count_until_it_is_dealt()
    {
        var (t, link) = WithPhones("nhie");
        Assert.Equal(("house", "nhie", 0), (link.Published.Game, link.Published.Writing!.Game, link.Published.Writing.Count));

        link.Enqueue(Write(11, "nhie", "kissed a frog"));
        t.Host.Step();
        Assert.Equal("1 house card", t.Text("house/count"));
        Assert.Equal(["Secret card"], Rows(t));
        Assert.Equal(1, link.Published.Writing!.Count);
        Assert.DoesNotContain("kissed a frog", Everything(t, link.Published));
        Assert.Equal([new HouseCard("nhie", "kissed a frog", Secret: true)], t.House.Saved);

        // An export leaves it out as long as it is secret.
        t.Click("house/exportButton");
        // The only card is still secret, so the exported file exists but is empty.
        Assert.Equal("", t.House.Exports["house-nhie.txt"]);

        t.Click("house/playButton");
        t.Host.Step(2);
        Assert.Equal("kissed a frog", t.Text("nhie/card/text"));
        Assert.Equal("kissed a frog", link.Published.Card);
        // Dealing the card clears its secret mark in the store as well as showing it, so the saved
        // card now equals one made without the mark.
        Assert.Equal([new HouseCard("nhie", "kissed a frog")], t.House.Saved);

        // On the card screen phones still write for the deck being played, and the next deal may draw it.
        link.Enqueue(Write(12, "nhie", "lost a shoe at a party"));
        t.Host.Step();
        // The count takes in the card already dealt and the new secret one.
        Assert.Equal(2, link.Published.Writing!.Count);
        t.Click("nhie/nextButton");
        Assert.Equal("lost a shoe at a party", t.Text("nhie/card/text"));
        Assert.Empty(link.Refusals);
    }

    [Fact]
    public void Phones_write_in_the_game_s_form_and_a_card_for_another_deck_or_screen_is_refused()
    {
        var (t, link) = WithPhones("tod");
        Assert.True(link.Published.Writing!.Kinds);
        link.Enqueue(Write(11, "tod", "Sing the chorus of your last song", choice: 1));
        link.Enqueue(Write(12, "tod", "Who here would you call at 3am?"));
        // This one names another deck than the house screen on show, so it alone is refused below.
        link.Enqueue(Write(12, "wyr", "fly", "swim"));
        t.Host.Step();
        Assert.Equal(["Secret card", "Secret card"], Rows(t));
        // Saved cards keep the order of the requests: the dare from phone 11, then the truth from
        // phone 12.
        Assert.Equal([true, false], t.House.Saved.Select(c => c.Dare));
        Assert.Equal([(12, "Cards can be written while a house screen or a card of that game is showing.")], link.Refusals);

        t.Click("house/playButton");
        t.Click("tod/truthButton");
        Assert.Equal("Who here would you call at 3am?", t.Text("tod/card/text"));
        // Only the truth chosen is revealed; the dare dealt beside it stays secret.
        Assert.Equal([true, false], t.House.Saved.Select(c => c.Secret));

        t.Click("tod/backButton");
        link.Enqueue(Write(11, "tod", "one more"));
        t.Host.Step();
        // Away from the house and card screens nothing is published to write for, and the late
        // card is refused: the refusals grow to two while the deck stays at two.
        Assert.Null(link.Published.Writing);
        Assert.Equal(2, link.Refusals.Count);
        Assert.Equal(2, t.House.Saved.Count);
    }
}
