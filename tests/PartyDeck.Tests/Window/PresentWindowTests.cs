using System.Globalization;
using System.Text.RegularExpressions;
using PartyDeck.Tests.Support;
using Xunit.Abstractions;

namespace PartyDeck.Tests.Window;

/// <summary>
/// The window presents only frames that show something new, and a frame drawn in parts is the frame drawn
/// whole: read off the process meter's presented count and the screenshots of both ways of drawing.
/// </summary>
[Trait("Category", "Process")]
[Collection(WindowCollection.Name)]
public sealed partial class PresentWindowTests(DisplayFixture display, ITestOutputHelper output)
{
    private const string ToAtoZ = "click mainMenu/azButton\nwait 1\nclick rules/playButton\nwait 1\n" +
        "click players/addButton\nframes 2\nclick players/player1/name\ntype Zoë\nclick players/nextButton\n";

    [GeneratedRegex(@"over the last [0-9.]+ s \((\d+) frames, (\d+) presented\)")]
    private static partial Regex LastSeconds();

    private (int Frames, int Presented) Presented(string script, string? whole = null)
    {
        using var temp = new TempDir();
        var env = new Dictionary<string, string?> { ["PARTYDECK_PROCESS_CPU"] = "1", ["PARTYDECK_WHOLE_FRAMES"] = whole };
        var (code, _, stderr) = GameProcess.Run(display.Display, temp.Home,
            ["--script", temp.Write("script.txt", script), "--data-dir", temp.Data, "--window", "960x540", "--seed", "7"], env);
        output.WriteLine(stderr);
        Assert.Equal(0, code);
        var m = LastSeconds().Match(stderr);
        Assert.True(m.Success, "no process-cpu line");
        return (int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture), int.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture));
    }

    [SkippableFact]
    public void A_menu_at_rest_presents_almost_nothing_and_a_running_countdown_nearly_every_frame()
    {
        display.Require();
        // The last five seconds of each run: the menu long after its fade, the countdown mid-way.
        var (frames, presented) = Presented("wait 7\n");
        Assert.True(frames > 200, $"{frames} frames");
        Assert.True(presented <= 5, $"the still menu presented {presented} of {frames} frames");

        (frames, presented) = Presented(ToAtoZ + "wait 6\n");
        Assert.True(presented >= frames / 2, $"the countdown presented {presented} of {frames} frames");
    }

    [SkippableFact]
    public void A_countdown_drawn_in_parts_ends_on_the_picture_drawn_whole()
    {
        display.Require();
        using var temp = new TempDir();
        string Shot(string name, string? whole)
        {
            string png = Path.Combine(temp.Path, name);
            var env = new Dictionary<string, string?> { ["PARTYDECK_WHOLE_FRAMES"] = whole };
            // The clock runs out (ten seconds), then the screen stands still; the shot is taken after both.
            var (code, _, stderr) = GameProcess.Run(display.Display, temp.Home,
                ["--script", temp.Write(name + ".txt", ToAtoZ + "wait 12\nshot " + png + "\n"), "--data-dir", Path.Combine(temp.Path, name + "-data"),
                 "--window", "960x540", "--seed", "7"], env);
            output.WriteLine(stderr);
            Assert.Equal(0, code);
            return png;
        }

        var parts = PngImage.Load(Shot("parts.png", null));
        var whole = PngImage.Load(Shot("whole.png", "1"));
        Assert.Equal((whole.Width, whole.Height), (parts.Width, parts.Height));
        int differ = 0;
        for (int i = 0; i < whole.Pixels.Length; i++) if (whole.Pixels[i] != parts.Pixels[i]) differ++;
        Assert.Equal(0, differ);
    }
}
