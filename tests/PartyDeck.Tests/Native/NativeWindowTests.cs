using System.Text.Json;
using PartyDeck.Tests.Support;
using PartyDeck.Tests.Window;
using Xunit.Abstractions;

namespace PartyDeck.Tests.Native;

/// <summary>
/// The published binary in a real window: a scripted road with a shot of every screen, as the JIT build's
/// window tests play it. The native build loads raylib's library, the font and the sounds by itself.
/// </summary>
[Trait("Category", "Process")]
[Collection(WindowCollection.Name)]
public sealed class NativeWindowTests(DisplayFixture display, ITestOutputHelper output)
{
    [SkippableFact]
    public void The_native_build_plays_a_road_in_the_window_and_shoots_every_screen()
    {
        string native = NativeBinary.Require();
        display.Require();
        using var tmp = new TempDir();
        string shots = Directory.CreateDirectory(tmp.File("shots")).FullName;
        var route = EndToEndRoute.For("wyr", shots);
        string script = tmp.Write("script.txt", route.Script);

        var (code, stdout, stderr) = GameProcess.Run(display.Display, tmp.Home, ["--script", script, "--data-dir", tmp.Data, "--seed", "7"],
            timeout: TimeSpan.FromSeconds(120), executable: native);
        output.WriteLine(stderr);

        Assert.True(code == 0, $"exit status {code}\nstderr:\n{stderr}");
        GameProcess.AssertNoStackTrace(stderr);
        var dumps = new DumpReader(stdout);
        Assert.Equal(route.Screens, dumps.ScreenSequence);
        route.Check(dumps);
        using var prefs = JsonDocument.Parse(File.ReadAllBytes(tmp.PrefsFile));
        Assert.Equal(EndToEndRoute.Players.Length, prefs.RootElement.GetProperty("NrPlayers").GetInt32());
        foreach (string file in route.ShotFiles)
        {
            var image = PngImage.Load(file);
            Assert.Equal(display.FirstWindowSize(), (image.Width, image.Height));
            Assert.True(image.DistinctColours() > 12, $"{Path.GetFileName(file)} has only {image.DistinctColours()} colours");
        }
    }
}
