using PartyDeck.Automation;
using PartyDeck.Desktop;
using PartyDeck.Engine;
using PartyDeck.Layout;
using PartyDeck.Services;

namespace PartyDeck.App;

/// <summary>Builds the services and the scene for one run, then hands them to the headless loop or the window.</summary>
public static class GameApp
{
    public static int Run(AppOptions options)
    {
        IReadOnlyList<ScriptStep>? steps = options.Script is { } path ? ReadScript(path) : null;
        if (options.Headless && options.Screenshot is not null)
            throw new UsageException("--screenshot needs a window; leave out --headless");
        if (!options.Headless && options.Font is { } fontFile && !File.Exists(fontFile))
            throw new UsageException($"cannot read the font file '{fontFile}'");
        if (!options.Headless && DisplayCheck.Problem(Environment.GetEnvironmentVariable) is { } noWindow)
        {
            // Checked before anything touches the data folder or opens a window.
            Console.Error.WriteLine(noWindow);
            return CommandLine.RunError;
        }

        string dataDir = DataFolder.Resolve(options.DataDir);
        var store = new FilePreferenceStore(dataDir, report: Console.Error.WriteLine);
        var services = new GameServices
        {
            Store = store,
            Random = new SystemRandom(options.Seed),
            FrameClock = new FrameClock(),
            Log = new ConsoleLog(),
            LocalClock = new SystemLocalClock(),
            Notifications = new MemoryNotificationService(),
            Clipboard = options.Headless ? new MemoryClipboard() : new RaylibClipboard(),
        };

        if (options.Headless) return HeadlessRun.Run(services, store, steps, options.Frames);
        return WindowRun.Run(services, store, steps, options);
    }

    private static List<ScriptStep> ReadScript(string path)
    {
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new UsageException($"cannot read the script '{path}': {e.Message}");
        }
        return ScriptParser.Parse(text);
    }

    /// <summary>The scene the game shows, with the sounds the backend made for it.</summary>
    public static Scene BuildScene(GameServices services, SceneAssets assets) => DemoScene.Build(services, assets);
}
