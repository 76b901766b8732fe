using PartyDeck.Automation;
using PartyDeck.Desktop;
using PartyDeck.Engine;
using PartyDeck.Storage;

namespace PartyDeck.App;

/// <summary>
/// The game in its window: opens the window, the audio device and the sounds, builds the scene with them,
/// loads the font with every character the scene shows, and runs the frames. However the run ends (the
/// window closed, --frames reached, the script over) the store is saved and the program exits 0; a script
/// step that fails, or a --screenshot that cannot be saved, is one line on standard error and a non-zero exit.
/// </summary>
public static class WindowRun
{
    /// <param name="afterFirstFrame">Work that waits until the first frame is shown (the reminder delivery's start).</param>
    public static int Run(GameServices services, FilePreferenceStore store, IReadOnlyList<ScriptStep>? steps, AppOptions options,
        Action? afterFirstFrame = null)
    {
        // The font's glyphs are rasterised on another thread while the window opens. The characters come from
        // a scene laid out just for counting them (the real one needs the sounds, which need the window's audio
        // device); the glyph set is touched by nothing else until the atlas is awaited.
        var locator = FontLocator.FromEnvironment(Environment.GetEnvironmentVariable);
        var atlas = Task.Run(() =>
        {
            FontGlyphs.Collect(Layout.GameScene.Build(services, Layout.SceneAssets.Silent()).Root);
            foreach (var text in Decks.BuiltInTexts.All()) FontGlyphs.Require(text);
            return PreparedAtlas.Start(locator.Locate(options.Font), FontGlyphs.CodePoints())?.Result;
        });

        if (!DesktopWindow.Open())
        {
            Prepared(atlas)?.Dispose();
            Console.Error.WriteLine($"partydeck: cannot open a window on the display '{Environment.GetEnvironmentVariable("DISPLAY")}'");
            return CommandLine.RunError;
        }

        DesktopSounds? sounds = null;
        GameFont? font = null;
        ShapeShader? shapes = null;
        try
        {
            if (GlInfo.Renderer() is { } renderer) Console.Error.WriteLine("renderer: " + renderer);
            sounds = DesktopSounds.Open();
            var scene = GameApp.BuildScene(services, sounds.Assets);
            var prepared = Prepared(atlas);
            // The real scene adds what only it has (the banner); the deck texts are in the set already,
            // unless counting them failed.
            FontGlyphs.Collect(scene.Root);
            if (!atlas.IsCompletedSuccessfully)
                foreach (var text in Decks.BuiltInTexts.All()) FontGlyphs.Require(text);
            font = GameFont.Load(options.Font, locator, Console.Error, prepared);

            shapes = ShapeShader.TryLoad();
            var probe = Environment.GetEnvironmentVariable(AllocationProbe.Variable) == "1" ? new AllocationProbe() : null;
            var cpu = Environment.GetEnvironmentVariable(FrameCpuMeter.Variable) == "1" ? new FrameCpuMeter() : null;
            var loop = new WindowLoop(scene, font, steps, options.Frames, options.Screenshot, Console.Out, Console.Error, probe,
                reportFirstFrame: Environment.GetEnvironmentVariable(WindowLoop.FirstFrameVariable) == "1", cpu: cpu, shapes: shapes)
            {
                AfterFirstFrame = afterFirstFrame,
            };
            loop.Run();
            if (probe is not null) Console.Error.WriteLine(probe.Report());
            if (cpu is not null) Console.Error.WriteLine(cpu.Report());
            return loop.ScreenshotFailed ? CommandLine.RunError : 0;
        }
        catch (ScriptException e)
        {
            Console.Error.WriteLine($"partydeck: {e.Message}");
            return CommandLine.RunError;
        }
        finally
        {
            store.Flush();
            Console.Out.Flush();
            if (sounds is not null && Environment.GetEnvironmentVariable(DesktopSounds.ReportVariable) == "1") sounds.WriteReport(Console.Error);
            shapes?.Dispose();
            if (atlas.IsCompletedSuccessfully) atlas.Result?.Dispose();
            font?.Dispose();
            sounds?.Dispose();
            DesktopWindow.Close();
        }
    }

    /// <summary>The atlas made ahead, or null when making it failed: the font then loads the ordinary way.</summary>
    private static PreparedAtlas? Prepared(Task<PreparedAtlas?> atlas)
    {
        try
        {
            return atlas.GetAwaiter().GetResult();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            return null;
        }
    }
}
