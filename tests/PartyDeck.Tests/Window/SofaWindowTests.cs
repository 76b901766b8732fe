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
    /// <summary>The main menu laid out in landscape in memory: where its tiles stand on the canvas, in canvas units.</summary>
    private static readonly Lazy<Road.RoadTable> Landscape = new(() =>
    {
        var menu = new Road.RoadTable();
        menu.Scene.RequestOrientation(PartyDeck.Engine.Orientation.Landscape);
        menu.Host.Step();
        return menu;
    });

    private static PartyDeck.Engine.SceneObject Tile(string key) => Landscape.Value.Host.Find("mainMenu/list/content/" + key + "Button");

    private static (float X, float Y) Centre(PartyDeck.Engine.SceneObject o) => (o.AbsoluteX + o.Width / 2, o.AbsoluteY + o.Height / 2);

    /// <summary>A spot of the tile's own fill: halfway from its left edge to its badge, at the badge's middle height, clear of every part of the tile.</summary>
    private static (float X, float Y) Plain(PartyDeck.Engine.SceneObject tile)
    {
        var badge = Landscape.Value.Host.Find(tile.Path + "/badge");
        var spot = ((tile.AbsoluteX + badge.AbsoluteX) / 2, badge.AbsoluteY + badge.Height / 2);
        void Clear(PartyDeck.Engine.SceneObject o)
        {
            for (int i = 0; i < o.ChildCount; i++)
            {
                var c = o.GetChild(i);
                bool inside = c.ActiveSelf && spot.Item1 >= c.AbsoluteX - 8 && spot.Item1 <= c.AbsoluteX + c.Width + 8
                    && spot.Item2 >= c.AbsoluteY - 8 && spot.Item2 <= c.AbsoluteY + c.Height + 8;
                Assert.False(inside, $"the plain spot {spot} of {tile.Name} lies on {c.Path}");
                Clear(c);
            }
        }
        Clear(tile);
        return spot;
    }

    [SkippableFact]
    public void A_click_whose_press_and_release_arrive_together_still_opens_the_game()
    {
        display.Require();
        Tool.Xdotool.Require();
        using var temp = new TempDir();
        using var game = Started(temp, "960x540", "until rules/title Never have I ever\ndump\n");
        Thread.Sleep(300);

        string window = XTools.GameWindow(display.Display!);
        var (x, y) = WindowPoint(960, 540, Centre(Tile("nhie")));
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

            var (mx, my) = WindowPoint(w, h, Plain(Tile("ml")));
            var (kx, ky) = WindowPoint(w, h, Plain(Tile(GameTable.All[^1].Key)));
            var ml = XTools.WindowPixel(display.Display!, window, int.Parse(mx, CultureInfo.InvariantCulture), int.Parse(my, CultureInfo.InvariantCulture));
            var last = XTools.WindowPixel(display.Display!, window, int.Parse(kx, CultureInfo.InvariantCulture), int.Parse(ky, CultureInfo.InvariantCulture));

            var presents = Presents(game.StandardError[mark..]).ToList();
            var first = presents.First(p => p.Size == size);
            output.WriteLine($"{size}: presents after the resize: {string.Join(", ", presents.Select(p => $"{p.Frame} {p.Size}"))}");
            if (presents.Count(p => p.Size == size) > 1) continue;

            // What the window shows is the first frame at the new size: the landscape grid, whole, to its last tile.
            var mlColor = Palette.Tinted(GameTable.All.Single(g => g.Key == "ml").Color);
            var lastColor = Palette.Tinted(GameTable.All[^1].Color);
            Assert.Equal((mlColor.r, mlColor.g, mlColor.b), ml);
            Assert.Equal((lastColor.r, lastColor.g, lastColor.b), last);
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

        // The ring around the tile Right focuses: white in its outer band, where the page (and a shadow) shows
        // beside the first tile. Where the tiles stand is read from the same scene laid out in landscape; the
        // pixel read is the one wholly inside the outer band, wherever the tile's edge falls between pixels.
        var menu = new Road.RoadTable();
        menu.Scene.RequestOrientation(PartyDeck.Engine.Orientation.Landscape);
        menu.Host.Step();
        menu.Host.Press(PartyDeck.Engine.Key.Right);
        var (firstTile, focused) = (menu.Scene.Focus.Order().First(), menu.Scene.Focus.Current!);
        Assert.NotEqual(firstTile, focused);
        var image = PngImage.Load(shot);
        var layout = ScreenLayout.Fit(960, 540);
        float band = MathF.Max(FocusRing.MinBandPixels, FocusRing.BandUnits * (layout.ToWindowX(1) - layout.ToWindowX(0)));
        int OuterBand(PartyDeck.Engine.SceneObject tile) => (int)MathF.Floor(layout.ToWindowX(tile.AbsoluteX) - 1.5f * band);
        int middle = (int)MathF.Round(layout.ToWindowY(focused.AbsoluteY + focused.Height / 2));
        uint ring = image.At(OuterBand(focused), middle);
        Assert.True(ring >> 24 > 230 && (ring >> 16 & 0xFF) > 230 && (ring >> 8 & 0xFF) > 230, $"#{ring:X8} is not the ring's white");
        Assert.True(image.At(OuterBand(firstTile), middle) >> 24 < 60, "no ring around the first tile, which has not the focus");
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
