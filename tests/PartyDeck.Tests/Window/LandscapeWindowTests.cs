using System.Globalization;
using PartyDeck.Tests.Support;
using Xunit.Abstractions;

namespace PartyDeck.Tests.Window;

/// <summary>
/// The landscape canvas in the real window: a 1920 x 1080 window, asked for with --window or reached with
/// F11 on a screen of that shape, shows every game at rest, read off the `layout` step in window pixels.
/// </summary>
[Trait("Category", "Process")]
[Collection(WindowCollection.Name)]
public sealed class LandscapeWindowTests(DisplayFixture display, ITestOutputHelper output)
{
    private static readonly string[] Tiles = [.. Layout.GameTable.All.Select(g => g.ButtonName)];

    [SkippableTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_landscape_window_shows_every_game_across_most_of_its_width(bool fullScreen)
    {
        display.Require();
        int width = 1920, height = 1080;
        if (fullScreen)
        {
            Tool.Xdotool.Require();
            var screen = XTools.Xdotool(display.Display!, "getdisplaygeometry").Split(' ', StringSplitOptions.RemoveEmptyEntries);
            (width, height) = (int.Parse(screen[0], CultureInfo.InvariantCulture), int.Parse(screen[1], CultureInfo.InvariantCulture));
            Skip.If(width < height, $"full screen on this display ({width}x{height}) is portrait");
        }
        using var temp = new TempDir();
        string script = temp.Write("script.txt", fullScreen ? "frames 10\nkey F11\nframes 40\nlayout\n" : "frames 10\nlayout\n");
        string[] args = ["--script", script, "--data-dir", temp.Data];
        if (!fullScreen) args = [.. args, "--window", "1920x1080"];

        var (code, stdout, stderr) = GameProcess.Run(display.Display, temp.Home, args);
        output.WriteLine(stderr);
        Assert.Equal(0, code);

        var shapes = new Road.RoadTable();
        shapes.Scene.RequestOrientation(PartyDeck.Engine.Orientation.Landscape);
        shapes.Host.Step();
        float left = float.MaxValue, right = 0;
        foreach (string game in Tiles)
        {
            string prefix = $"mainMenu/list/content/{game}.rect: ";
            string line = Assert.Single(stdout.Split('\n'), l => l.StartsWith(prefix, StringComparison.Ordinal));
            var n = line[prefix.Length..].Split(' ').Select(v => int.Parse(v, CultureInfo.InvariantCulture)).ToArray();
            Assert.True(n[0] >= 0 && n[1] >= 0 && n[0] + n[2] <= width && n[1] + n[3] <= height, $"{line} leaves {width}x{height}");
            // Whole, not cut by the viewport: each tile keeps the shape the landscape canvas gives it.
            var tile = shapes.Host.Find("mainMenu/list/content/" + game);
            Assert.Equal(tile.Width / tile.Height, n[2] / (float)n[3], 1);
            left = Math.Min(left, n[0]);
            right = Math.Max(right, n[0] + n[2]);
        }
        Assert.True(right - left >= 0.7 * width, $"the games span {right - left} of {width} pixels");
    }
}
