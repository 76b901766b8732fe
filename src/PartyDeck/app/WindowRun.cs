using PartyDeck.Automation;
using PartyDeck.Desktop.Audio;
using PartyDeck.Desktop.Drawing;
using PartyDeck.Desktop.Input;
using PartyDeck.Desktop.Text;
using PartyDeck.Desktop.Window;
using PartyDeck.Diagnostics;
using PartyDeck.Engine;
using PartyDeck.Machine;
using PartyDeck.Reminders;
using PartyDeck.Storage;

namespace PartyDeck.App;

/// <summary>
/// The game in its window: builds the scene and prepares the font's atlas for every character it shows on a
/// start-up thread while the window opens; then loads the font and runs the frames, and once the first frame
/// is shown opens the audio device and makes the sounds on another thread (<see cref="LateAudio"/>). However
/// the run ends (the window closed, the player quit, --frames reached, the script over) the store is saved and
/// the program exits 0; a script step that fails, or a --screenshot that cannot be saved, is one line on
/// standard error and a non-zero exit.
/// </summary>
public static class WindowRun
{
    /// <summary>With the value 1, every frame that changes is drawn whole and swapped, as on drivers that cannot copy a part of a frame.</summary>
    public const string WholeFramesVariable = "PARTYDECK_WHOLE_FRAMES";

    /// <param name="delivered">Where the reminder delivery puts the reminders the window's banner shows.</param>
    /// <param name="afterFirstFrame">Work that waits until the first frame is shown (the reminder delivery's start).</param>
    public static int Run(GameServices services, FilePreferenceStore store, IReadOnlyList<ScriptStep>? steps, AppOptions options,
        ReminderQueue delivered, Action? afterFirstFrame = null)
    {
        var meters = WindowMeters.FromEnvironment(Environment.GetEnvironmentVariable);
        var locator = FontLocator.FromEnvironment(Environment.GetEnvironmentVariable);
        // The scene needs sounds, the sounds need the audio device: the scene gets sounds that are
        // bound to the real ones once the device is open.
        var sounds = new LateSounds();
        var startup = Task.Run(() => StartupScene.Make(services, sounds.Assets, delivered, () => locator.Locate(options.Font)));

        // Raylib's messages go to standard error from the start.
        NativeQuiet.Install();
        bool opened = DesktopWindow.Open(options.Window, services.Settings.Current.Window);
        // Linux only: the clicks raylib misses are counted from the X server's own events, on a connection of
        // their own: the display check's, which the window no longer needs now that it holds its own.
        IQuickClicks? quickClicks = opened && OperatingSystem.IsLinux() ? XInputQuickClicks.TryOpen(DisplayGate.TakeConnection()) : null;
        DisplayGate.Release();
        if (!opened)
        {
            Discard(startup);
            Console.Error.WriteLine(DisplayGate.CannotOpenLine());
            return CommandLine.RunError;
        }
        // The audio device and the sounds open on a thread of their own once the first frame is shown: a sound
        // server that is slow to answer, or a machine with no sound card, costs no frame. Raylib's audio shares no
        // state with its window.
        // A machine with no sound device is told so on standard error and in the window.
        var audio = new LateAudio(sounds, services.Notices.Tee(Console.Error.WriteLine), new RaylibAudioDevice());

        // Were the X display to go away, Xlib would end the process from inside a frame: first, what quitting does.
        if (!OperatingSystem.IsWindows()) DisplayLoss.Watch(() =>
        {
            services.Phones.TurnOff();
            store.Flush();
            Console.Out.Flush();
        });

        StartupScene? ready = null;
        GameFont? font = null;
        ShapeShader? shapes = null;
        TextShader? text = null;
        return RunEnd.Guard(store, () =>
        {
            // A scene that fails to build fails the run here, with the exception it threw.
            ready = startup.GetAwaiter().GetResult();
            // What the font's loading says about a missing typeface or a font that fails shows in the window too.
            var fontLines = new NoticeWriter(services.Notices);
            foreach (string note in ready.Notes) fontLines.WriteLine(note);
            text = TextShader.TryLoad();
            font = GameFont.Load(options.Font, locator, ready.Glyphs, fontLines, text is not null, ready.Atlases);

            shapes = ShapeShader.TryLoad();
            var loop = new WindowLoop(ready.Scene, new SceneRenderer(font, shapes, text), new WindowLoopOptions
            {
                Steps = steps,
                Frames = options.Frames,
                Screenshot = options.Screenshot,
                Output = Console.Out,
                Errors = Console.Error,
                Observers = [.. meters.Observers(ready.Scene, Console.Error), new LateIcon(), audio],
                // The renderer's name is for the log: asked once the first frame is up, it keeps the frame from no one.
                AfterFirstFrame = () =>
                {
                    if (GlInfo.Renderer() is { } renderer) Console.Error.WriteLine("renderer: " + renderer);
                    afterFirstFrame?.Invoke();
                },
                QuickClicks = quickClicks,
                ForceReducedMotion = options.ReducedMotion,
                KeepWindow = options.Window is not null,
                // Windows has no GLX: its frames are swapped whole.
                PartCopy = Environment.GetEnvironmentVariable(WholeFramesVariable) == "1" || OperatingSystem.IsWindows() ? null : SubBufferCopy.ForCurrentWindow(),
            });
            loop.Run();
            return loop.ScreenshotFailed ? CommandLine.RunError : 0;
        }, release: () =>
        {
            // The next start opens where this run ends (unless it ended in full screen, or its size was asked for).
            if (options.Window is null && DesktopWindow.CurrentPlace() is { } place)
                services.Settings.Change(services.Settings.Current with { Window = place });
            var clips = audio.Finish();
            if (clips is not null && meters.ReportsSounds)
            {
                clips.WriteReport(Console.Error);
                Console.Error.WriteLine($"sounds asked for with sound off: {services.Settings.MutedPlays}; volume {services.Settings.Current.Volume} % (master {Raylib_cs.Raylib.GetMasterVolume():0.00})");
            }
            shapes?.Dispose();
            text?.Dispose();
            // Nothing left to free of an atlas the font has taken.
            ready?.DisposeAtlases();
            font?.Dispose();
            clips?.Dispose();
            quickClicks?.Dispose();
            DesktopWindow.Close();
        });
    }

    /// <summary>Waits for the start-up work of a run that will not show it and frees its atlas; its failure no longer matters.</summary>
    private static void Discard(Task<StartupScene> startup)
    {
        try
        {
            startup.GetAwaiter().GetResult().DisposeAtlases();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
        }
    }
}
