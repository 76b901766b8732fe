using System.Globalization;
using System.Text.RegularExpressions;
using PartyDeck.Desktop.Window;
using PartyDeck.Diagnostics;
using PartyDeck.Layout;
using PartyDeck.Tests.Support;
using Xunit.Abstractions;

namespace PartyDeck.Tests.Window;

/// <summary>
/// The window from the sofa: a click whose press and release reach the game together, a resize counted in
/// presented frames, and the keys and the focus ring in the real window.
/// </summary>
[Trait("Category", "Process")]
[Collection(WindowCollection.Name)]
public sealed partial class SofaWindowTests(DisplayFixture display, ITestOutputHelper output)
{
    // The tiles on the landscape canvas, as the main menu lays them out (centres, canvas units).
    private static readonly (float X, float Y) NhieCentre = (350, 555);

    // Within the tiles of Who's Most Likely and King's Cup, clear of their badges and texts.
    private static readonly (float X, float Y) MlPlain = (1340, 495), KingsPlain = (1340, 840);

    [SkippableFact]
    public void A_click_whose_press_and_release_arrive_together_still_opens_the_game()
    {
        display.Require();
        Tool.Xdotool.Require();
        using var temp = new TempDir();
        using var game = Started(temp, "960x540", "until rules/title Never have I ever\ndump\n");
        Thread.Sleep(300);

        string window = XTools.GameWindow(display.Display!);
        var (x, y) = WindowPoint(960, 540, NhieCentre);
        // One xdotool run: the move, the press and the release reach the X server back to back, inside one poll
        // of the game's input, as a touchpad's tap does.
        XTools.Xdotool(display.Display!, "mousemove", "--window", window, x, y, "click", "1");

        Assert.Equal(0, game.WaitForExit(GameProcess.DefaultTimeout));
        output.WriteLine(game.StandardError);
        Assert.Contains("rules/title: Never have I ever\n", game.StandardOutput);
    }

    [SkippableFact]
    public void The_first_frame_presented_after_a_resize_shows_the_whole_new_layout()
    {
        display.Require();
        Tool.Xdotool.Require();
        using var temp = new TempDir();
        using var game = Started(temp, "540x960", "wait 25\n", WindowMeters.PresentLogVariable);
        // Long enough for the window to settle and show a frame by copying it from the back buffer (the two
        // seconds' refresh), which it then never swaps: the case where a resize used to show a cropped frame.
        Thread.Sleep(2600);
        ulong window = ulong.Parse(XTools.GameWindow(display.Display!), CultureInfo.InvariantCulture);

        // A present on the two seconds' refresh between the resize's present and the look at the screen would
        // hide what the resize's own frame showed; the resize is tried again then.
        for (int attempt = 0; attempt < 3; attempt++)
        {
            var (w, h) = attempt % 2 == 0 ? (960, 540) : (1000, 560);
            int mark = game.StandardError.Length;
            XTools.Xdotool(display.Display!, "windowsize", window.ToString(CultureInfo.InvariantCulture), $"{w}", $"{h}");
            string size = $"{w}x{h}";
            game.WaitUntil(() => Presents(game.StandardError[mark..]).Any(p => p.Size == size), $"a frame presented at {size}", TimeSpan.FromSeconds(20));

            var (mx, my) = WindowPoint(w, h, MlPlain);
            var (kx, ky) = WindowPoint(w, h, KingsPlain);
            var ml = XTools.WindowPixel(display.Display!, window, int.Parse(mx, CultureInfo.InvariantCulture), int.Parse(my, CultureInfo.InvariantCulture));
            var kings = XTools.WindowPixel(display.Display!, window, int.Parse(kx, CultureInfo.InvariantCulture), int.Parse(ky, CultureInfo.InvariantCulture));

            var presents = Presents(game.StandardError[mark..]).ToList();
            var first = presents.First(p => p.Size == size);
            output.WriteLine($"{size}: presents after the resize: {string.Join(", ", presents.Select(p => $"{p.Frame} {p.Size}"))}");
            if (presents.Count(p => p.Size == size) > 1) continue;

            // What the window shows is the first frame at the new size: the landscape grid, whole, to its far corner.
            var mlColor = Palette.Tinted(GameTable.All.Single(g => g.Key == "ml").Color);
            var kingsColor = Palette.Tinted(GameTable.All.Single(g => g.Key == "kings").Color);
            Assert.Equal((mlColor.r, mlColor.g, mlColor.b), ml);
            Assert.Equal((kingsColor.r, kingsColor.g, kingsColor.b), kings);
            Assert.True(first.Frame > 0);
            game.Kill();
            return;
        }
        Assert.Fail("every resize was followed by a second present before the window could be read");
    }

    [SkippableFact]
    public void Keys_move_a_visible_focus_ring_and_Ctrl_Q_quits_and_saves()
    {
        display.Require();
        using var temp = new TempDir();
        string shot = temp.PathOf("ring.png");
        string script = temp.Write("script.txt", $"""
            key Right
            frames 5
            shot {shot}
            key 2
            key Enter
            key Enter
            type Sofa
            frames 5
            key Ctrl+Q
            wait 20
            """);
        var (code, stdout, stderr) = GameProcess.Run(display.Display, temp.Home, ["--window", "960x540", "--script", script, "--data-dir", temp.Data],
            timeout: TimeSpan.FromSeconds(60));
        output.WriteLine(stderr);
        Assert.Equal(0, code);
        Assert.Contains("\"PlayerName1\":\"Sofa\"", File.ReadAllText(temp.PrefsFile).Replace(" ", "", StringComparison.Ordinal));

        // The ring around the tile Right focuses: white just outside its edge, where the page (and a shadow) shows
        // beside the first tile. Where the tiles stand is read from the same scene laid out in landscape.
        var menu = new Road.RoadTable();
        menu.Scene.RequestOrientation(PartyDeck.Engine.Orientation.Landscape);
        menu.Host.Step();
        menu.Host.Press(PartyDeck.Engine.Key.Right);
        var (firstTile, focused) = (menu.Scene.Focus.Order().First(), menu.Scene.Focus.Current!);
        Assert.NotEqual(firstTile, focused);
        var image = PngImage.Load(shot);
        var layout = ScreenLayout.Fit(960, 540);
        int left = (int)MathF.Round(layout.ToWindowX(focused.AbsoluteX));
        int middle = (int)MathF.Round(layout.ToWindowY(focused.AbsoluteY + focused.Height / 2));
        uint ring = image.At(left - 4, middle);
        Assert.True(ring >> 24 > 230 && (ring >> 16 & 0xFF) > 230 && (ring >> 8 & 0xFF) > 230, $"#{ring:X8} is not the ring's white");
        int otherLeft = (int)MathF.Round(layout.ToWindowX(firstTile.AbsoluteX));
        Assert.True(image.At(otherLeft - 4, middle) >> 24 < 60, "no ring around the first tile, which has not the focus");
        _ = stdout;
    }

    /// <summary>The game in a window of <paramref name="size"/> playing <paramref name="script"/>, once its first frame is shown.</summary>
    private GameProcess Started(TempDir temp, string size, string script, string? meter = null)
    {
        var env = new Dictionary<string, string?> { [WindowMeters.FirstFrameVariable] = "1" };
        if (meter is not null) env[meter] = "1";
        var game = GameProcess.Start(display.Display, temp.Home,
            ["--window", size, "--script", temp.Write("script.txt", script), "--data-dir", temp.Data], env);
        game.WaitUntil(() => game.StandardError.Contains("first-frame:", StringComparison.Ordinal), "the first frame", TimeSpan.FromSeconds(30));
        return game;
    }

    private static (string X, string Y) WindowPoint(int width, int height, (float X, float Y) canvas)
    {
        var layout = ScreenLayout.Fit(width, height);
        return (((int)MathF.Round(layout.ToWindowX(canvas.X))).ToString(CultureInfo.InvariantCulture),
            ((int)MathF.Round(layout.ToWindowY(canvas.Y))).ToString(CultureInfo.InvariantCulture));
    }

    private static IEnumerable<(long Frame, string Size)> Presents(string stderr) =>
        PresentLine().Matches(stderr).Select(m => (long.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture), m.Groups[2].Value));

    [GeneratedRegex(@"^present: (\d+) (\d+x\d+)$", RegexOptions.Multiline)]
    private static partial Regex PresentLine();
}
