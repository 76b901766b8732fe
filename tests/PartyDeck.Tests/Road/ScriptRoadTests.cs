using System.Text.Json;
using PartyDeck.Tests.Support;

namespace PartyDeck.Tests.Road;

/// <summary>The whole road of each card game, played by a script in the real executable from a fresh data folder.</summary>
public sealed class ScriptRoadTests
{
    /// <summary>
    /// string.Format reads this text, so a literal brace in it would have to be doubled. It ends
    /// without a line break, which the test adds before the rest of the road.
    /// </summary>
    private const string Roster = """
        click mainMenu/{0}
        click rules/playButton
        click players/addButton
        click players/player1/name
        type Ana
        click players/addButton
        click players/player2/name
        type Bo
        click players/addButton
        click players/player3/name
        type Cy
        click players/player2/play
        """;

    private static readonly string[] CategoryButtons = ["ordinaryButton", "dirtyButton", "couplesButton"];

    /// <summary>
    /// The written roads, and for every other card game of the table its plain road: the game's tile, the
    /// player menu's next, its first category where it has categories, a next card, Escape. Its card is read
    /// by the check every road of a one-label game has: the label shows one of the game's deck texts.
    /// </summary>
    public static TheoryData<string, string, string[]> Roads()
    {
        var roads = Written();
        var named = roads.Select(r => (string)r[0]).ToHashSet();
        foreach (var game in Layout.GameTable.All.Where(g => g.Card is not null && !named.Contains(g.Key)))
        {
            string category = game.Categories.Length > 0 ? $"click categories/{CategoryButtons[game.Categories[0]]}\n" : "";
            roads.Add(game.Key, $"{game.ButtonName}\nclick players/nextButton\n{category}click {game.Key}/nextButton\ndump\nkey Escape\ndump", []);
        }
        return roads;
    }

    private static TheoryData<string, string, string[]> Written() => new()
    {
        {
            "nhie", "nhieButton\nclick players/nextButton\nclick categories/couplesButton\nclick nhie/nextButton\ndump\nclick nhie/backButton\ndump",
            ["nhie/heading: Never have I ever..."]
        },
        {
            "wyr", "wyrButton\nclick players/nextButton\nclick categories/dirtyButton\ndump\nclick wyr/topButton\nclick wyr/topButton\nclick wyr/bottomButton\ndump\nkey Escape\ndump",
            ["wyr/turn: Ana's turn", "wyr/turn: Bottom, drink!", "wyr/topButton/choice: 2", "wyr/bottomButton/choice: 1"]
        },
        {
            "ml", "mlButton\nclick players/nextButton\nclick categories/ordinaryButton\nclick ml/nextButton\ndump\nkey Escape\ndump",
            ["ml/heading: Who's most likely to..."]
        },
        {
            "tod", "todButton\nclick players/nextButton\nclick categories/ordinaryButton\nclick tod/truthButton\ndump\nclick tod/nextButton\nclick tod/dareButton\ndump\nkey Escape\ndump",
            ["tod/turn: Ana's turn", "tod/card.color: #62E241FF", "tod/card/text.color: #000000FF", "tod/turn: Bo's turn", "tod/card.color: #E2414FFF", "tod/card/text.color: #FFFFFFFF"]
        },
        {
            "az", "azButton\nclick players/nextButton\ndump\nclick az/nextPlayerButton\nwait 11\ndump\nkey Escape\ndump",
            ["az/turn: Ana's turn", "az/time: 10", "az/turn: Bo drinks!", "az/time: 0", "az/card.color: #FF0000FF", "az/gaugeTrack/gauge.fill: 0"]
        },
    };

    [Fact]
    public void Every_card_game_has_a_road() =>
        ListAssert.SameLines(Layout.GameTable.All.Where(g => g.Card is not null).Select(g => g.Key), Roads().Select(r => (string)r[0]), "the roads");

    [Trait("Category", "Process")]
    [Theory]
    [MemberData(nameof(Roads))]
    public void A_script_plays_the_road_of_a_game_and_the_dump_log_and_store_agree(string panel, string road, string[] expected)
    {
        using var tmp = new TempDir();
        string script = string.Format(Roster, road.Split('\n')[0]) + "\n" + string.Join('\n', road.Split('\n').Skip(1)) + "\n";
        File.WriteAllText(tmp.File("road.txt"), script);

        var r = GameProcess.Run(["--headless", "--seed", "11", "--data-dir", tmp.File("data"), "--script", tmp.File("road.txt")]);

        Assert.True(r.ExitCode == 0, r.StdErr);
        Assert.Equal("", r.StdErr);
        var lines = r.StdOut.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        foreach (var line in expected) Assert.Contains(line, lines);
        var dumps = new Window.DumpReader(r.StdOut);
        var game = Layout.GameTable.Get(panel);
        if (game.Slots is [var slot])
        {
            // The card the road reached shows a text of its own game's decks, in every dump of its screen.
            var shown = dumps.Dumps.Select(d => d.GetValueOrDefault(slot.Label)).OfType<string>().ToList();
            Assert.True(shown.Count > 0, $"no dump shows {slot.Label}: the road never reached the card of '{panel}'");
            Assert.All(shown, text => Assert.True(slot.Texts.Contains(text), $"{slot.Label} shows \"{text}\", which no deck of '{panel}' holds"));
        }
        // Each deck logs once; the main menu was switched off by the game button and on again by the way back: two clears.
        ListAssert.SameLines([.. DeckLog.Lines, "clear", "clear"], dumps.Log, "the log");
        // The last dump is the main menu, with the card screen behind it off.
        int lastDump = Array.FindLastIndex(lines, l => l.StartsWith("mainMenu/", StringComparison.Ordinal));
        Assert.True(lastDump > 0, "the road did not end on the main menu");
        Assert.DoesNotContain(lines[(lastDump - 5)..], l => l.StartsWith(panel + "/", StringComparison.Ordinal));

        using var prefs = JsonDocument.Parse(File.ReadAllText(Path.Combine(tmp.File("data"), "prefs.json")));
        var root = prefs.RootElement;
        Assert.Equal(3, root.GetProperty("NrPlayers").GetInt32());
        Assert.Equal("Ana Bo Cy", string.Join(" ", root.GetProperty("PlayerName1").GetString(), root.GetProperty("PlayerName2").GetString(), root.GetProperty("PlayerName3").GetString()));
        Assert.Equal(1, root.GetProperty("PlayerPlay2").GetInt32());
    }
}
