using System.Text.Json;
using PartyDeck.Tests.Support;

namespace PartyDeck.Tests.Engine;

public sealed class CommandLineTests
{
    [Fact]
    public void A_headless_script_clicks_types_and_dumps_and_the_typed_text_reaches_the_store()
    {
        using var tmp = new TempDir();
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
        Assert.Contains(lines, l => l.StartsWith("players/list/content/addButton.fill: 1"));
        Assert.DoesNotContain(lines, l => l.StartsWith("rules/") || l.StartsWith("mainMenu/"));
        var prefs = JsonDocument.Parse(File.ReadAllText(Path.Combine(tmp.File("data"), "prefs.json")));
        Assert.Equal("Ana Lu", prefs.RootElement.GetProperty("PlayerName1").GetString());
        Assert.Equal(1, prefs.RootElement.GetProperty("NrPlayers").GetInt32());
    }

    [Fact]
    public void A_headless_shot_is_skipped_with_its_one_line_on_standard_error_and_the_script_goes_on()
    {
        using var tmp = new TempDir();
        string shot = tmp.File("menu.png");
        File.WriteAllText(tmp.File("s.txt"), $"frames 2\nshot {shot}\ndump\n");

        var r = GameProcess.Run(["--headless", "--data-dir", tmp.File("data"), "--script", tmp.File("s.txt")]);

        Assert.True(r.ExitCode == 0, r.StdErr);
        Assert.Equal($"script line 2: shot {shot} skipped: there is no window with --headless\n", r.StdErr);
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
        Assert.DoesNotContain("   at ", r.StdErr);
        Assert.Single(r.StdErr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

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

    [Theory]
    [InlineData("1920x1080", "mainMenu/list/content/kingsButton.rect: 1280 740 580 320")]
    [InlineData("1000x1000", "mainMenu/list/content/kingsButton.rect: 1280 740 580 320")]
    [InlineData("1080x1920", "mainMenu/list/content/nhieButton.rect: 90 860 900 480")]
    public void Headless_window_shapes_the_canvas_and_layout_prints_canvas_units(string window, string expected)
    {
        using var tmp = new TempDir();
        File.WriteAllLines(tmp.File("s.txt"), ["frames 2", "layout"]);

        var r = GameProcess.Run(["--headless", "--window", window, "--data-dir", tmp.File("data"), "--script", tmp.File("s.txt")]);

        Assert.True(r.ExitCode == 0, r.StdErr);
        Assert.Contains(expected, r.StdOut.Split('\n'));
    }

    [Theory]
    [InlineData("1920")]
    [InlineData("0x100")]
    [InlineData("-5x100")]
    [InlineData("12x34x5")]
    public void A_window_size_that_is_not_two_positive_numbers_is_a_usage_error(string window)
    {
        var r = GameProcess.Run(["--headless", "--window", window]);

        Assert.Equal(2, r.ExitCode);
        Assert.Contains("--window takes WIDTHxHEIGHT", r.StdErr);
    }
}
