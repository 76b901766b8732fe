/*
 * Drives the house screen to its limit of 200 cards: by hand, from a stored deck that is too long,
 * and from dropped files. Each test fills a MemoryHouseStore, opens the screen on it with AtHouse,
 * and then checks the labels, the rows and the store itself through t.House. Dropped files and
 * exports are entries in that store, set and read by name.
 */
using PartyDeck.Automation;
using PartyDeck.Doubles;
using PartyDeck.Platform;
using static PartyDeck.Tests.House.HouseTable;

namespace PartyDeck.Tests.House;

/// <summary>How many cards a deck holds, and what a dropped file (through the script's drop step) adds and skips.</summary>
public sealed class HouseLimitTests
{
    /// <summary>
    /// Numbering starts at 1, so a deck of 199 ends at "card 199" and the test can write "card 200"
    /// as the next one.
    /// </summary>
    private static HouseCard[] Cards(string game, int n) => [.. Enumerable.Range(1, n).Select(i => new HouseCard(game, "card " + i))];

    [Fact]
    public void A_deck_holds_200_cards_the_add_control_says_so_and_a_longer_stored_deck_is_cut()
    {
        var t = AtHouse("ml", new MemoryHouseStore(Cards("ml", 199)));
        Write(t, "card 200");
        Assert.Equal("200 house cards", t.Text("house/count"));
        Assert.Equal("Full: 200 cards", t.Text("house/addButton/label"));
        // The refused card stays in the input and does not reach the store, so the player loses
        // nothing typed.
        Write(t, "card 201");
        Assert.Equal("The house deck is full (200 cards).", t.Text("house/note"));
        Assert.Equal("card 201", t.Text("house/input"));
        Assert.Equal(200, t.House.Saved.Count);

        var cut = AtHouse("ml", new MemoryHouseStore(Cards("ml", 250)));
        Assert.Equal("200 house cards", cut.Text("house/count"));
        Assert.True(cut.Scene.Find("house/card200")!.ActiveSelf);
    }

    [Fact]
    public void A_dropped_file_adds_the_lines_that_fit_and_counts_the_rest_in_one_line()
    {
        var t = AtHouse("wyr", new MemoryHouseStore(Cards("nhie", 3)));
        // Of these seven lines three are added, the blank one is passed over uncounted, and three
        // are skipped: no separator, an option of 10,000 characters, an empty first option. The
        // soup line loses its outer spaces and its control character.
        t.House.Files["/in/cards.txt"] = string.Join("\r\n",
            "fly / swim", "", "no separator here", new string('x', 10_000) + " / short", "  eat only soup \u001b / eat only bread", " / empty first", "last / line");
        HeadlessScript.Run(t.Host, ScriptParser.Parse("drop /in/cards.txt\nframes 2\ndrop /in/missing.txt\nframes 1"), TextWriter.Null);

        Assert.Equal(["fly / swim", "eat only soup / eat only bread", "last / line"], Rows(t));
        Assert.Equal("Cannot read missing.txt: there is no such file", t.Text("house/note"));
        // The failed drop also clears the skip count that the first drop set.
        Assert.Equal("", t.Text("house/skipped"));
        HeadlessScript.Run(t.Host, ScriptParser.Parse("drop /in/cards.txt\nframes 1"), TextWriter.Null);
        Assert.Equal("Added 3 cards from cards.txt", t.Text("house/note"));
        Assert.Equal("3 lines skipped", t.Text("house/skipped"));

        // Only the house screen takes a drop: on the categories menu it adds nothing.
        t.Click("house/backButton");
        HeadlessScript.Run(t.Host, ScriptParser.Parse("drop /in/cards.txt\nframes 1"), TextWriter.Null);
        // 3 stored cards of the other game plus 3 from each of two drops make 9: a repeated file
        // adds its cards again.
        Assert.Equal(9, t.House.Saved.Count);
    }

    [Fact]
    public void A_drop_past_the_limit_skips_and_counts_the_lines_that_find_the_deck_full()
    {
        var t = AtHouse("tod", new MemoryHouseStore(Cards("tod", 198)));
        // 198 cards leave room for "one" and "two"; "three" finds the deck full and "no prefix"
        // names no kind, so 2 are skipped. The final line break adds nothing to that count.
        t.House.Files["f.txt"] = "Truth: one\nDare: two\nTruth: three\nno prefix\n";
        t.Host.Input.Drop("f.txt");
        t.Host.Step();
        Assert.Equal("200 house cards", t.Text("house/count"));
        Assert.Equal("2 lines skipped", t.Text("house/skipped"));

        t.Click("house/exportButton");
        Assert.EndsWith("Dare: two\n", t.House.Exports["house-tod.txt"]);
        // Cards sets no dare flag, so the stored cards are exported as truths.
        Assert.StartsWith("Truth: card 1\n", t.House.Exports["house-tod.txt"]);
    }
}
