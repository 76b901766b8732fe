/*
 * Sends awkward names through the roster and the card screens and checks that each place shows the
 * same text. Typed holds names entered by keyboard or clipboard, which the input may shorten and
 * clean; Stored holds names planted in prefs.json, which must come through untouched. Two tests
 * drive a HeadlessHost made by Start, where RecordingErrors must stay empty and a report from the
 * store fails the test at once. The last runs the executable on the same stored names and reads
 * its dump, where they appear escaped.
 */
using System.Text.Encodings.Web;
using System.Text.Json;
using PartyDeck.Automation;
using PartyDeck.Engine;
using PartyDeck.Layout;
using PartyDeck.Storage;
using PartyDeck.Tests.Support;

namespace PartyDeck.Tests.Faults;

/// <summary>Names no one would choose: typed, pasted and stored, then read back by the roster and the card screens.</summary>
public sealed class HostileNameTests
{
    /// <summary>
    /// Each repeat is 3 UTF-16 units, a pair and a newline, so 33,334 of them make 100,002 and the
    /// cut to 100,000 leaves half a pair at the end. Of all this the input keeps 10 emoji, 20
    /// units: the dropped newlines don't count towards the limit.
    /// </summary>
    private static readonly string HugePaste = string.Concat(Enumerable.Repeat("😀\n", 33_334))[..100_000];

    /// <summary>What a player typed or pasted, and the name that input must keep: at most 20 UTF-16 units, no control characters, no half pairs.</summary>
    private static readonly Dictionary<string, (string Typed, string Kept, bool Paste)> Typed = new()
    {
        ["emoji"] = ("😀🎉👍🏽", "😀🎉👍🏽", false),
        ["right to left"] = ("שלום\u200Fعلي", "שלום\u200Fعلي", false),
        ["combining marks"] = ("e\u0301\u0302\u0303Zalgo\u0336\u0337", "e\u0301\u0302\u0303Zalgo\u0336\u0337", false),
        ["control characters"] = ("A\u0000n\u0007a\u001B\u007F\u0085", "Ana", false),
        ["tabs and newlines"] = ("Bo\tb\r\ny\n", "Boby", true),
        ["zero-width joiners"] = ("👨\u200D👩\u200D👧\u200D👦", "👨\u200D👩\u200D👧\u200D👦", true),
        ["half a surrogate pair"] = ("A\uD800B\uDC00C", "ABC", false),
        ["a pair across the limit"] = ("abcdefghijklmnopqrs😀", "abcdefghijklmnopqrs", true),
        ["a 100 000-character paste"] = (HugePaste, string.Concat(Enumerable.Repeat("😀", 10)), true),
    };

    // By name only: the test runner would mend half pairs in the texts themselves on their way to the test.
    public static TheoryData<string> TypedKinds() => [.. Typed.Keys];

    /// <summary>
    /// The limit never splits a pair: 19 letters and an emoji come to 21 units, so the whole emoji
    /// goes and 19 units stay, not 20. Joiners and combining marks are no control characters and
    /// are kept, while a tab, a newline or a lone half pair vanishes without a space in its place.
    /// </summary>
    [Theory]
    [MemberData(nameof(TypedKinds))]
    public void A_typed_or_pasted_name_is_limited_and_cleaned_stored_and_named_in_the_turn_lines(string kind)
    {
        var (typed, kept, paste) = Typed[kind];
        using var tmp = new TempDir();
        var clipboard = new MemoryClipboard();
        var errors = new RecordingErrors();
        var host = Start(new FilePreferenceStore(tmp.Path, report: l => Assert.Fail(l)), errors, clipboard);
        host.Click("mainMenu/todButton");
        host.Click("rules/playButton");
        host.Click("players/addButton");
        host.Step(2);
        host.Click("players/addButton");
        host.Click("players/player1/name");
        if (paste)
        {
            // A paste is Control held while V is pressed. Control is let go again so that the
            // Enter below arrives as a plain key.
            clipboard.Text = typed;
            host.Input.Control = true;
            host.Press(Key.V);
            host.Input.Control = false;
        }
        else host.Type(typed);
        host.Press(Key.Enter);

        Assert.Equal(kept, host.Text("players/player1/name"));
        host.Click("players/nextButton");
        host.Click("categories/ordinaryButton");
        Assert.Equal(kept + "'s turn", host.Text("tod/turn"));
        host.Click("tod/backButton");
        host.Click("mainMenu/azButton");
        host.Click("rules/playButton");
        host.Click("players/nextButton");
        // Nobody passes the turn on, so the clock runs out on player 1. The button going inactive
        // marks that moment; 900 frames are 15 s at 1/60 s a frame, a bound that keeps a stuck
        // clock from looping for ever.
        host.StepUntil(() => !host.Find("az/nextPlayerButton").ActiveSelf, maxFrames: 900);
        Assert.Equal(kept + " drinks!", host.Text("az/turn"));

        Assert.Empty(errors.Lines);
        // A second store on the same folder has to read the name from disk, so this proves that it
        // was saved and not just held in memory.
        Assert.Equal(kept, new FilePreferenceStore(tmp.Path, Console.Error.WriteLine).GetString("PlayerName1"));
    }

    /// <summary>Names that only a file can hold; the roster must load every one of them as it stands.</summary>
    private static readonly string[] Stored =
    [
        "Zoë \t\"quoted\"\\",
        "line\nbreak\r\nand return",
        "\u0000\u0001\u001F\u007F control",
        new string('W', 100_000),
        "👨\u200D👩\u200D👧\u200D👦 family",
        "مرحبا \u202Eevil\u202C",
        "a\u0308\u0301\u0327",
        "",
        " ",
        "\uFEFF\u200B\uFFFD\U0010FFFF",
    ];

    private static string PrefsWithStoredNames()
    {
        var roster = new Dictionary<string, object> { ["NrPlayers"] = Stored.Length };
        for (int i = 0; i < Stored.Length; i++) roster["PlayerName" + (i + 1)] = Stored[i];
        return JsonSerializer.Serialize(roster, new JsonSerializerOptions { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping });
    }

    [Fact]
    public void Stored_names_are_loaded_exactly_and_every_turn_line_and_verdict_names_them()
    {
        using var tmp = new TempDir();
        File.WriteAllText(tmp.File("prefs.json"), PrefsWithStoredNames());
        // Taken before the store opens the file, for the comparison at the end.
        byte[] before = File.ReadAllBytes(tmp.File("prefs.json"));
        var errors = new RecordingErrors();
        var host = Start(new FilePreferenceStore(tmp.Path, report: l => Assert.Fail(l)), errors, new MemoryClipboard());

        host.Click("mainMenu/todButton");
        host.Click("rules/playButton");
        for (int i = 0; i < Stored.Length; i++)
            // A stored empty name leaves the input as the template has it, which is empty too.
            Assert.Equal(Stored[i], host.Text($"players/player{i + 1}/name"));
        host.Click("players/nextButton");
        host.Click("categories/ordinaryButton");
        // One T and one Space take the turn to the next name, so ten rounds visit each player once
        // and the check after the loop finds the first again.
        for (int i = 0; i < Stored.Length; i++)
        {
            Assert.Equal(Stored[i] + "'s turn", host.Text("tod/turn"));
            host.Press(Key.T);
            host.Press(Key.Space);
        }
        Assert.Equal(Stored[0] + "'s turn", host.Text("tod/turn"));

        host.Click("tod/backButton");
        host.Click("mainMenu/wyrButton");
        host.Click("rules/playButton");
        host.Click("players/nextButton");
        host.Click("categories/dirtyButton");
        for (int i = 0; i < Stored.Length; i++)
        {
            Assert.Equal(Stored[i] + "'s turn", host.Text("wyr/turn"));
            // Key One falls to players 0, 3, 6 and 9 and key Two to the other six, an uneven 4 to
            // 6. After the tenth vote the line holds a verdict in place of a name.
            host.Press(i % 3 == 0 ? Key.One : Key.Two);
        }
        Assert.Equal("Top, drink!", host.Text("wyr/turn"));

        host.Click("wyr/backButton");
        host.Click("mainMenu/azButton");
        host.Click("rules/playButton");
        host.Click("players/nextButton");
        // Three presses move the turn from Stored[0] to Stored[3], the name of 100,000 letters, so
        // the clock runs out on the longest one.
        host.Press(Key.Space);
        host.Press(Key.Space);
        host.Press(Key.Space);
        host.StepUntil(() => !host.Find("az/nextPlayerButton").ActiveSelf, maxFrames: 900);
        Assert.Equal(Stored[3] + " drinks!", host.Text("az/turn"));

        Assert.Empty(errors.Lines);
        // Rows write their names every frame; unchanged names leave the file as it was.
        Assert.Equal(before, File.ReadAllBytes(tmp.File("prefs.json")));
    }

    [Trait("Category", "Process")]
    [Fact]
    public void The_real_game_shows_a_roster_of_stored_hostile_names_without_a_complaint()
    {
        using var tmp = new TempDir();
        File.WriteAllText(tmp.File("prefs.json"), PrefsWithStoredNames());
        File.WriteAllText(tmp.File("script.txt"), "click mainMenu/todButton\nclick rules/playButton\ndump\nclick players/nextButton\n"
            + "click categories/dirtyButton\nkey D\ndump\n");

        var run = GameProcess.Run(["--headless", "--data-dir", tmp.Path, "--script", tmp.File("script.txt")], timeoutSeconds: 30);

        Assert.Equal(0, run.ExitCode);
        Assert.Equal("", run.StdErr);
        // Only a carriage return is trimmed, because spaces at the end of a line belong to the
        // blank names. Names with line breaks still fit one line each, since the dump escapes
        // them.
        var lines = run.StdOut.Split('\n').Select(l => l.TrimEnd('\r')).ToHashSet();
        for (int i = 0; i < Stored.Length; i++)
            Assert.Contains($"players/list/content/player{i + 1}/name: {SceneDumper.Escape(Stored[i])}", lines);
        Assert.Contains($"tod/turn: {SceneDumper.Escape(Stored[0])}'s turn", lines);
    }

    /// <summary>
    /// Runs one frame before handing the host over, so the callers' first click meets a scene that
    /// has already been updated.
    /// </summary>
    private static HeadlessHost Start(FilePreferenceStore store, RecordingErrors errors, MemoryClipboard clipboard)
    {
        var scene = GameScene.Build(TestServices.Create(store: store, errors: errors, clipboard: clipboard), SceneAssets.Silent());
        var host = new HeadlessHost(scene);
        host.Step();
        return host;
    }
}
