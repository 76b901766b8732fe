using PartyDeck.Tests.Browser;
using PartyDeck.Tests.Support;
using PartyDeck.Tests.Window;

namespace PartyDeck.Tests.Phones;

/// <summary>
/// House cards written on phones against the real game in the window: two browser phones each write one for
/// Truth or Dare's house screen, which shows only "Secret card" rows and the count, as the other phone does, until
/// the turn player's phone chooses the dare and the card is dealt.
/// </summary>
[Trait("Category", "Process")]
[Collection(WindowCollection.Name)]
public sealed class HousePhonesInTheWindowTests(DisplayFixture display)
{
    private const string Truth = "Which song do you secretly know every word of?";
    private const string Dare = "Do your best robot dance for ten seconds";

    [SkippableFact]
    public async Task Cards_written_on_phones_stay_secret_until_dealt_and_then_show_on_the_screen_and_the_phones()
    {
        display.Require();
        BrowserPhone.Require();
        LoopbackNetwork.Require();
        using var temp = new TempDir();
        using var network = new LoopbackNetwork();
        string script = """
            click mainMenu/todButton
            click rules/playButton
            click players/addButton
            click players/player1/name
            type Ann
            click players/addButton
            click players/player2/name
            type Bob
            click players/phonesButton
            dump
            until players/player1/phone/label Phone
            until players/player2/phone/label Phone
            click phones/doneButton
            click players/nextButton
            key 4
            until house/count 2 house cards
            dump
            click house/playButton
            """ + $"\nuntil tod/card/text {Dare}\ndump\nuntil tod/turn Bob's turn\n";
        using var phones = BrowserPhones.Start(network, "Ann", "Bob");
        using var game = GameWithPhones.Start(display, network, temp, script, seed: 4);
        var (ann, bob) = (phones[0], phones[1]);

        await game.Play(() =>
        {
            phones.OpenAll(game.Address);
            ann.Tap("seat1");
            bob.Tap("seat2");
            ann.WriteCard(Truth);
            bob.WriteCard(Dare, dare: true);
            foreach (var phone in phones.All) phone.WaitForText("writeCount", "2 house cards");
            Assert.DoesNotContain(Dare, ann.PageText);
            Assert.DoesNotContain(Truth, bob.PageText);

            // The house deck plays: Ann's turn, and her phone chooses the dare Bob wrote.
            ann.Tap("dare");
            ann.WaitForText("cardTop", Dare);
            bob.WaitForText("cardTop", Dare);
            // Passing the turn on is what the script waits for last, so the game is still there for Bob's phone.
            ann.Tap("next");
            return Task.CompletedTask;
        });
        var dumps = game.Finish();

        Assert.Equal(3, dumps.Dumps.Count);
        var house = dumps.Dumps[1];
        Assert.Equal(("2 house cards", "Secret card", "Secret card"),
            (house["house/count"], house["house/list/content/card1/text"], house["house/list/content/card2/text"]));
        Assert.DoesNotContain(house.Values, v => v.Contains(Truth, StringComparison.Ordinal) || v.Contains(Dare, StringComparison.Ordinal));
        Assert.Equal(("Ann's turn", Dare), (dumps.Dumps[2]["tod/turn"], dumps.Dumps[2]["tod/card/text"]));
        // Only the card dealt is revealed in the file: the truth stays secret, the dare is secret no more.
        string kept = File.ReadAllText(Path.Combine(temp.Data, "house.json"));
        Assert.Contains("\"secret\": true", kept);
        Assert.Single(System.Text.RegularExpressions.Regex.Matches(kept, "\"secret\""));
    }
}
