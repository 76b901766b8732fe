/*
 * Starts the game through GameProcess with --headless and checks what a terminal user would see:
 * the exit code, both output streams and the files left behind. Most tests write a small script
 * into a temporary folder, run it, and compare the streams with exact text or with lines picked
 * out by prefix. Usage errors are held to exit code 2, and a missing place for the data to exit
 * code 1. The layout test takes its expected line from a scene built in memory by CanvasLayout, so
 * process and in-memory run must agree.
 */
using System.Text.Json;
using PartyDeck.Tests.Support;

namespace PartyDeck.Tests.Engine;

[Trait("Category", "Process")]
public sealed class CommandLineTests
{
    [Fact]
    public void A_headless_script_clicks_types_and_dumps_and_the_typed_text_reaches_the_store()
    {
        using var tmp = new TempDir();
        // Order matters: each click moves to the screen the next one needs, and "type" goes to the
        // name field clicked just before it. Click paths may leave out levels, as
        // "players/player1/name" here is dumped as "players/list/content/player1/name".
        File.WriteAllLines(tmp.File("s.txt"),
        [
            "# pick a game, add a player, name them, look",
            "click mainMenu/nhieButton",
            "click rules/playButton",
            "click players/addButton",
            "click players/player1/name",
            "type Ana Lu",
            "frames 2",
            "dump",
        ]);

        var r = GameProcess.Run(["--headless", "--data-dir", tmp.File("data"), "--script", tmp.File("s.txt")]);

        Assert.True(r.ExitCode == 0, r.StdErr);
        var lines = r.StdOut.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Contains("players/list/content/player1/name: Ana Lu", lines);
        Assert.Contains("players/list/content/player1/play/label: Yes", lines);
        Assert.Contains("players/list/content/player1/play/label.color: #FFFFFFFF", lines);
        // Matched by prefix, so whatever follows the 1 on that line is accepted.
        Assert.Contains(lines, l => l.StartsWith("players/list/content/addButton.fill: 1"));
        // The script passed through both of these screens, so their absence shows that the dump
        // covers the screen in front and not the ones left behind.
        Assert.DoesNotContain(lines, l => l.StartsWith("rules/") || l.StartsWith("mainMenu/"));
        // Read after the process has ended, so the values can only come from what it wrote to
        // disk.
        var prefs = JsonDocument.Parse(File.ReadAllText(Path.Combine(tmp.File("data"), "prefs.json")));
        Assert.Equal("Ana Lu", prefs.RootElement.GetProperty("PlayerName1").GetString());
        Assert.Equal(1, prefs.RootElement.GetProperty("NrPlayers").GetInt32());
    }

    [Fact]
    public void A_headless_shot_is_skipped_with_its_one_line_on_standard_error_and_the_script_goes_on()
    {
        using var tmp = new TempDir();
        string shot = tmp.File("menu.png");
        // The shot sits on the second line, which is the number the message below must carry.
        File.WriteAllText(tmp.File("s.txt"), $"frames 2\nshot {shot}\ndump\n");

        var r = GameProcess.Run(["--headless", "--data-dir", tmp.File("data"), "--script", tmp.File("s.txt")]);

        Assert.True(r.ExitCode == 0, r.StdErr);
        // Compares the whole stream, so one additional warning would fail the test.
        Assert.Equal($"script line 2: shot {shot} skipped: there is no window with --headless\n", r.StdErr);
        // The dump comes after the shot in the script, so its output proves that the skipped step
        // did not end the run.
        Assert.Contains(GameProcess.Lines(r.StdOut), l => l.StartsWith("mainMenu/"));
        Assert.False(File.Exists(shot));
    }

    [Theory]
    [InlineData("click mainMenu/nhieButton\nfly away\n", "script line 2: unknown step 'fly'")]
    [InlineData("wait soon\n", "script line 1: expected 'wait SECONDS'")]
    [InlineData("key Hyper\n", "script line 1: unknown key 'Hyper'")]
    [InlineData("\n\nclick nowhere/button\n", "script line 3: there is no control named 'nowhere/button'")]
    public void A_bad_script_names_its_line_and_exits_non_zero_without_a_stack_trace(string script, string message)
    {
        using var tmp = new TempDir();
        File.WriteAllText(tmp.File("s.txt"), script);

        var r = GameProcess.Run(["--headless", "--data-dir", tmp.Path, "--script", tmp.File("s.txt")]);

        Assert.NotEqual(0, r.ExitCode);
        Assert.Contains(message, r.StdErr);
        // .NET begins each stack trace line with this text.
        Assert.DoesNotContain("   at ", r.StdErr);
        Assert.Single(r.StdErr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

    /// <summary>
    /// Zero is refused for --frames although it is a whole number, and a script path that does not
    /// exist is reported like any other bad option.
    /// </summary>
    [Theory]
    [InlineData("--frobnicate")]
    [InlineData("--frames", "many")]
    [InlineData("--frames", "0")]
    [InlineData("--script", "/no/such/script.txt")]
    public void A_bad_option_gives_one_line_and_a_non_zero_exit(params string[] args)
    {
        using var tmp = new TempDir();

        var r = GameProcess.Run(["--headless", "--data-dir", tmp.Path, .. args]);

        Assert.NotEqual(0, r.ExitCode);
        var line = Assert.Single(r.StdErr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("partydeck: ", line);
        Assert.Equal("", r.StdOut);
    }

    /// <summary>
    /// The expected line comes first because a params array has to be the last parameter. The
    /// doubled backslash in the script case means the output holds the four visible characters \x1b
    /// and not the control character itself.
    /// </summary>
    [Theory]
    [InlineData("partydeck: --frames needs a whole number, not 'many' (see --help)", "--frames", "many")]
    [InlineData("partydeck: --seed needs a whole number, not '1.5' (see --help)", "--seed", "1.5")]
    [InlineData("partydeck: --seed needs a whole number from -2147483648 to 2147483647, not '99999999999' (see --help)", "--seed", "99999999999")]
    [InlineData("partydeck: --data-dir needs a folder, not an empty name", "--data-dir", "")]
    [InlineData("partydeck: script line 1: unknown step '\\x1b[2Jfly' (expected click, type, key, pad, scroll, wait, frames, until, shot, drop, dump or layout)", "--script", "ESC")]
    public void Bad_values_are_named_as_a_user_would_and_control_characters_are_escaped(string line, params string[] args)
    {
        using var tmp = new TempDir();
        // A script's path is known only at run time and cannot stand in an attribute, so "ESC"
        // marks the case whose last argument is swapped for the path of a script that begins with
        // an escape character.
        if (args[^1] == "ESC") args[^1] = tmp.Write("s.txt", "\u001b[2Jfly away\n");

        // The case that tests --data-dir brings its own, so the usual one is left out there and
        // the option is given only once.
        string[] data = args.Contains("--data-dir") ? [] : ["--data-dir", tmp.File("data")];

        var r = GameProcess.Run(["--headless", .. data, .. args]);

        Assert.Equal(2, r.ExitCode);
        Assert.Equal(line + "\n", r.StdErr);
        Assert.Equal("", r.StdOut);
        // A refused command line must leave no data folder behind, so the refusal has to come
        // before the folder is made.
        Assert.False(Directory.Exists(tmp.File("data")));
    }

    [Fact]
    public void With_no_home_folder_and_no_XDG_DATA_HOME_the_game_says_so_and_writes_nothing_where_it_was_started()
    {
        using var tmp = new TempDir();
        string started = tmp.Home;
        string missing = tmp.File("gone");
        // HOME names a folder that is never created, and the null stands for XDG_DATA_HOME not
        // being set; the message has to mention both.
        var env = new Dictionary<string, string?> { ["HOME"] = missing, ["XDG_DATA_HOME"] = null };

        var r = GameProcess.Run(null, started, ["--headless", "--frames", "1"], env, TimeSpan.FromSeconds(30));

        Assert.Equal(1, r.ExitCode);
        Assert.Equal($"partydeck: no folder for the roster: the home folder '{missing}' is not an existing folder and XDG_DATA_HOME is not set;"
            + " give one with --data-dir DIR\n", r.StdErr);
        // The start folder must stay empty, which rules out falling back to the current directory
        // for the data.
        Assert.Empty(Directory.GetFileSystemEntries(started));
        Assert.False(Directory.Exists(missing));
    }

    /// <summary>
    /// A square window counts as landscape, and both landscape windows are held to the same
    /// expected line for the tile although their sizes differ.
    /// </summary>
    [Theory]
    [InlineData("1920x1080", PartyDeck.Engine.Orientation.Landscape, "kingsButton")]
    [InlineData("1000x1000", PartyDeck.Engine.Orientation.Landscape, "kingsButton")]
    [InlineData("1080x1920", PartyDeck.Engine.Orientation.Portrait, "nhieButton")]
    public void Headless_window_shapes_the_canvas_and_layout_prints_canvas_units(string window, PartyDeck.Engine.Orientation shape, string tile)
    {
        using var tmp = new TempDir();
        File.WriteAllLines(tmp.File("s.txt"), ["frames 2", "layout"]);

        var r = GameProcess.Run(["--headless", "--window", window, "--data-dir", tmp.File("data"), "--script", tmp.File("s.txt")]);

        // The tile where the scene laid out in that shape puts it, in canvas units whatever the window's size.
        Assert.True(r.ExitCode == 0, r.StdErr);
        string prefix = $"mainMenu/list/content/{tile}.rect: ";
        // Single makes sure the in-memory layout prints the tile exactly once; the process must
        // then print that same line, character for character.
        string expected = Assert.Single(CanvasLayout(shape).Split('\n'), l => l.StartsWith(prefix, StringComparison.Ordinal));
        Assert.Contains(expected, r.StdOut.Split('\n'));
    }

    /// <summary>What `layout` prints for the scene built in memory and turned to <paramref name="shape"/>.</summary>
    private static string CanvasLayout(PartyDeck.Engine.Orientation shape)
    {
        var host = new PartyDeck.Engine.HeadlessHost(PartyDeck.Layout.GameScene.Build(TestServices.Create(), PartyDeck.Layout.SceneAssets.Silent()));
        // The turn is only requested here and takes effect in a frame, so the script runs two
        // frames before it prints the layout.
        host.Scene.RequestOrientation(shape);
        var output = new StringWriter();
        PartyDeck.Automation.HeadlessScript.Run(host, PartyDeck.Automation.ScriptParser.Parse("frames 2\nlayout\n"), output);
        return output.ToString();
    }

    [Theory]
    [InlineData("1920")]
    [InlineData("0x100")]
    [InlineData("-5x100")]
    [InlineData("12x34x5")]
    public void A_window_size_that_is_not_two_positive_numbers_is_a_usage_error(string window)
    {
        // Neither a data folder nor a script is passed, as the run is expected to end at the
        // option itself.
        var r = GameProcess.Run(["--headless", "--window", window]);

        Assert.Equal(2, r.ExitCode);
        Assert.Contains("--window takes WIDTHxHEIGHT", r.StdErr);
    }
}
