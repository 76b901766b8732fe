/*
 * Runs the real game executable as a child process and judges it from outside, by its exit code,
 * its two output streams, the prefs.json it leaves and the pixels of its screenshots. Each test
 * makes its own temporary HOME and data folder, so no stored setting passes from one to the next.
 * Tests that only need the finished run use GameProcess.Run; the two that must act on a live
 * window use GameProcess.Start, poll prefs.json through ReadOrEmpty until the typed name is
 * stored, and then kill or close the game. Tests that draw call display.Require() first, while the
 * last two run with no usable display on purpose.
 */
using System.Text.Json;
using PartyDeck.Desktop.Window;
using PartyDeck.Diagnostics;
using PartyDeck.Tests.Support;
using Xunit.Abstractions;

namespace PartyDeck.Tests.Window;

/// <summary>The real executable in a window on the test display, driven by --script and read by its output, files and screenshots.</summary>
[Trait("Category", "Process")]
[Collection(WindowCollection.Name)]
public sealed class WindowTests(DisplayFixture display, ITestOutputHelper output)
{
    /// <summary>The page's colour as the PNG reader answers a pixel: 0xRRGGBBAA.</summary>
    internal static readonly uint Page = (uint)Layout.Palette.Page.r << 24 | (uint)Layout.Palette.Page.g << 16 | (uint)Layout.Palette.Page.b << 8 | Layout.Palette.Page.a;

    [SkippableFact]
    public void A_script_clicks_types_and_shoots_through_the_window()
    {
        display.Require();
        using var temp = new TempDir();
        string shot = temp.PathOf("shots/typed.png");
        // The type step names no target, so the click on the player's name has to come before it.
        // The quotes and the ë carry non-ASCII text through the script file, the dump and the
        // JSON.
        string script = temp.Write("script.txt", $"""
            click mainMenu/nhieButton
            click rules/playButton
            click players/addButton
            click players/player1/name
            type Zoë “Party”
            frames 5
            shot {shot}
            dump
            """);

        var (code, stdout, stderr) = GameProcess.Run(display.Display, temp.Home, ["--script", script, "--data-dir", temp.Data]);
        output.WriteLine(stderr);

        Assert.Equal(0, code);
        Assert.Contains("players/list/content/player1/name: Zoë “Party”\n", stdout);
        Assert.Contains("players/list/content/player1/play/label: Yes\n", stdout);
        // Standard output holds the game's own log lines and the dump, nothing else.
        Assert.All(stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries),
            line => Assert.True(line.Contains(": ") || line == "clear" || line.StartsWith("Finished loading ", StringComparison.Ordinal), line));
        // The renderer line is looked for on standard error because the check above would reject
        // it as foreign only by its shape; here its stream is pinned too.
        Assert.Contains(stderr.Split('\n'), line => line.StartsWith("renderer: ", StringComparison.Ordinal));

        // Parses the file's raw bytes, so the name must survive as valid JSON in a valid encoding,
        // not just look right in the dump.
        using (var prefs = JsonDocument.Parse(File.ReadAllBytes(temp.PrefsFile)))
            Assert.Equal("Zoë “Party”", prefs.RootElement.GetProperty("PlayerName1").GetString());

        var image = PngImage.Load(shot);
        Assert.Equal(display.FirstWindowSize(), (image.Width, image.Height));
        // A blank or single-colour frame would have the right size as well, so the count of
        // colours shows that something was drawn.
        Assert.True(image.DistinctColours() > 12, $"the screenshot has only {image.DistinctColours()} colours");
    }

    [SkippableFact]
    public void Frames_and_screenshot_exit_cleanly_with_only_the_log_on_standard_output()
    {
        display.Require();
        using var temp = new TempDir();
        string shot = temp.PathOf("deep/folder/last.png");

        var (code, stdout, stderr) = GameProcess.Run(display.Display, temp.Home, ["--frames", "30", "--screenshot", shot, "--data-dir", temp.Data]);
        output.WriteLine(stderr);

        Assert.Equal(0, code);
        ListAssert.SameLinesInOrder(DeckLog.Lines, stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries), "standard output");
        // The comparison above drops empty lines; this one is exact, so an extra blank line, a
        // missing final line end or a \r\n fails here.
        Assert.Equal(string.Concat(DeckLog.Lines.Select(l => l + "\n")), stdout);
        var image = PngImage.Load(shot);
        // Four pixels in from the bottom left corner, where only the page's background is
        // expected.
        Assert.Equal(Page, image.At(4, image.Height - 4));
        // The title's "DECK" is drawn in the accent colour in the upper half.
        bool accent = false;
        // Both loops test the flag, so the search ends at the first match. The colour is
        // 0xRRGGBBAA: red EA, green 5E, blue 45, fully opaque.
        for (int y = 40; y < image.Height / 2 && !accent; y++)
            for (int x = 0; x < image.Width && !accent; x++)
                accent = image.At(x, y) == 0xEA5E45FFu;
        Assert.True(accent, "no pixel of the title's accent colour");
    }

    [SkippableFact]
    public void Killing_the_window_after_a_stored_change_leaves_valid_prefs()
    {
        display.Require();
        using var temp = new TempDir();
        // NameFirstPlayer ends in a line break, so the wait becomes a step of its own. It keeps
        // the game running long enough for the kill to hit a live process.
        string script = temp.Write("script.txt", NameFirstPlayer("Kill Me") + "wait 30\n");

        using var game = GameProcess.Start(display.Display, temp.Home, ["--script", script, "--data-dir", temp.Data]);
        game.WaitUntil(() => ReadOrEmpty(temp.PrefsFile).Contains("Kill Me", StringComparison.Ordinal), "prefs.json to hold the typed name");
        game.Kill();

        // A half-written file would make Parse throw, so reaching the next line already proves
        // that the JSON is whole.
        using var prefs = JsonDocument.Parse(File.ReadAllBytes(temp.PrefsFile));
        Assert.Equal("Kill Me", prefs.RootElement.GetProperty("PlayerName1").GetString());
    }

    [SkippableFact]
    public void Steady_frames_with_a_panel_transition_and_text_allocate_nothing()
    {
        display.Require();
        using var temp = new TempDir();

        // The run is longer than the 600 frames the probe reports on, which leaves 305 frames
        // outside the measurement.
        var (code, _, stderr) = GameProcess.Run(display.Display, temp.Home, ["--frames", "905", "--data-dir", temp.Data],
            new Dictionary<string, string?> { [WindowMeters.AllocationProbeVariable] = "1" }, TimeSpan.FromSeconds(90));
        output.WriteLine(stderr);

        Assert.Equal(0, code);
        Assert.Contains("alloc-probe: 0 bytes over 600 frames", stderr);
    }

    [SkippableFact]
    public void Closing_the_window_saves_and_exits_0()
    {
        display.Require();
        Tool.Xdotool.Require();
        using var temp = new TempDir();
        // The 40 s wait outlasts the 20 s allowed for closing, so the script ending by itself
        // cannot pass for a close on request.
        string script = temp.Write("script.txt", NameFirstPlayer("Closed Nicely") + "wait 40\ndump\n");

        using var game = GameProcess.Start(display.Display, temp.Home, ["--script", script, "--data-dir", temp.Data]);
        game.WaitUntil(() => ReadOrEmpty(temp.PrefsFile).Contains("Closed Nicely", StringComparison.Ordinal), "prefs.json to hold the typed name");
        // Started before the window is looked up, so the time of the xdotool search counts towards
        // the 20 s too.
        var closing = System.Diagnostics.Stopwatch.StartNew();
        XTools.RequestClose(display.Display!, ulong.Parse(XTools.GameWindow(display.Display!), System.Globalization.CultureInfo.InvariantCulture));

        Assert.Equal(0, game.WaitForExit(TimeSpan.FromSeconds(20)));
        Assert.True(closing.Elapsed < TimeSpan.FromSeconds(20), "the window did not close on request");
        // Only the dump after the wait would print these paths; their absence shows that the close
        // cut the script short.
        Assert.DoesNotContain("players/", game.StandardOutput);
        using var prefs = JsonDocument.Parse(File.ReadAllBytes(temp.PrefsFile));
        Assert.Equal("Closed Nicely", prefs.RootElement.GetProperty("PlayerName1").GetString());
    }

    [SkippableFact]
    public void F11_fills_the_screen_and_gives_the_window_back()
    {
        display.Require();
        Tool.Xdotool.Require();
        using var temp = new TempDir();
        string full = temp.PathOf("full.png"), back = temp.PathOf("back.png");
        string script = temp.Write("script.txt", $"""
            frames 3
            key F11
            frames 20
            shot {full}
            key F11
            frames 20
            shot {back}
            """);

        var (code, _, stderr) = GameProcess.Run(display.Display, temp.Home, ["--script", script, "--data-dir", temp.Data]);
        output.WriteLine(stderr);

        Assert.Equal(0, code);
        // xdotool answers width and height separated by a space, such as "1280 800", with a line
        // end that int.Parse accepts as white space.
        string[] screen = XTools.Xdotool(display.Display!, "getdisplaygeometry").Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var fullImage = PngImage.Load(full);
        Assert.Equal((int.Parse(screen[0]), int.Parse(screen[1])), (fullImage.Width, fullImage.Height));
        var backImage = PngImage.Load(back);
        Assert.Equal(display.FirstWindowSize(), (backImage.Width, backImage.Height));
    }

    [Fact]
    public void Without_a_display_the_window_refuses_in_one_line()
    {
        using var temp = new TempDir();

        var (code, stdout, stderr) = GameProcess.Run(null, temp.Home, ["--frames", "1", "--data-dir", temp.Data]);

        Assert.NotEqual(0, code);
        Assert.Equal("", stdout);
        Assert.Equal(DisplayCheck.Message + "\n", stderr);
        // Means something only while nothing in the test itself creates the data folder before the
        // run.
        Assert.False(Directory.Exists(temp.Data), "the data folder was touched before the display check");
    }

    [Fact]
    public void A_display_that_cannot_be_reached_is_one_line_not_a_crash()
    {
        using var temp = new TempDir();
        // A socket path inside the new temporary folder, where no server listens, so the result
        // does not depend on the displays of the machine.
        string nowhere = "unix:" + temp.PathOf("no-x-server-here") + ":0";

        var (code, stdout, stderr) = GameProcess.Run(nowhere, temp.Home, ["--frames", "1", "--data-dir", temp.Data]);

        Assert.Equal(1, code);
        Assert.Equal("", stdout);
        Assert.Equal($"cannot open a window: the display '{nowhere}' cannot be reached\n", stderr);
    }

    /// <summary>Script steps that open the player menu, add player 1 and type its name.</summary>
    private static string NameFirstPlayer(string name) => $"""
        click mainMenu/nhieButton
        click rules/playButton
        click players/addButton
        click players/player1/name
        type {name}

        """;

    /// <summary>
    /// Lets WaitUntil poll a file that the game may not have written yet or is just replacing: a
    /// missing file and a failed read both count as "not there yet". A file that vanishes between
    /// the existence check and the read throws FileNotFoundException, which is an IOException and
    /// so gives "" too.
    /// </summary>
    private static string ReadOrEmpty(string path)
    {
        try
        {
            return File.Exists(path) ? File.ReadAllText(path) : "";
        }
        catch (IOException)
        {
            return "";
        }
    }
}
