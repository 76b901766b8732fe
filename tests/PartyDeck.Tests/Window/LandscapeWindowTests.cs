using System.Globalization;
using PartyDeck.Tests.Support;
using Xunit.Abstractions;

namespace PartyDeck.Tests.Window;

/// <summary>
/// The landscape canvas in the real window: a 1920 x 1080 window, asked for with --window or reached with
/// F11 on a screen of that shape, shows all six games at rest, read off the `layout` step in window pixels.
/// </summary>
[Trait("Category", "Process")]
[Collection(WindowCollection.Name)]
public sealed class LandscapeWindowTests(DisplayFixture display, ITestOutputHelper output)
{
    private static readonly string[] Games = ["nhieButton", "wyrButton", "mlButton", "todButton", "azButton", "kingsButton"];

    [SkippableTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_landscape_window_shows_all_six_games_across_most_of_its_width(bool fullScreen)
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

        // The tiles' shape as the landscape layout makes them.
        var scene = new PartyDeck.Engine.HeadlessHost(PartyDeck.Layout.GameScene.Build(TestServices.Create(), PartyDeck.Layout.SceneAssets.Silent()));
        scene.Scene.RequestOrientation(PartyDeck.Engine.Orientation.Landscape);
        scene.Step();
        var tile = scene.Find("mainMenu/nhieButton");
        float shape = tile.Width / tile.Height;

        float left = float.MaxValue, right = 0;
        foreach (string game in Games)
        {
            string prefix = $"mainMenu/list/content/{game}.rect: ";
            string line = Assert.Single(stdout.Split('\n'), l => l.StartsWith(prefix, StringComparison.Ordinal));
            var n = line[prefix.Length..].Split(' ').Select(v => int.Parse(v, CultureInfo.InvariantCulture)).ToArray();
            Assert.True(n[0] >= 0 && n[1] >= 0 && n[0] + n[2] <= width && n[1] + n[3] <= height, $"{line} leaves {width}x{height}");
            // Whole, not cut by the viewport: the grid's cards keep their shape.
            Assert.Equal(shape, n[2] / (float)n[3], 1);
            left = Math.Min(left, n[0]);
            right = Math.Max(right, n[0] + n[2]);
        }
        Assert.True(right - left >= 0.7 * width, $"the games span {right - left} of {width} pixels");
    }
}
