using PartyDeck.Automation;
using PartyDeck.Desktop;
using PartyDeck.Engine;
using PartyDeck.Layout;
using PartyDeck.Machine;
using PartyDeck.Notifications;
using PartyDeck.Reminders;
using PartyDeck.Storage;

namespace PartyDeck.App;

/// <summary>Builds the services and the scene for one run, then hands them to the headless loop or the window.</summary>
public static class GameApp
{
    /// <summary>Reminders on their way from the delivery task to the window's banner.</summary>
    internal static ReminderQueue DeliveredReminders { get; } = new();

    public static int Run(AppOptions options)
    {
        string dataDir = DataFolder.Resolve(options.DataDir);
        var clock = new SystemLocalClock();
        if (options.DeliverDue) return DeliverDueRun.Run(dataDir, clock);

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

        // One folder, one line: a folder that refuses the roster refuses the reminders too.
        var writeFailure = new WriteFailureNotice(Console.Error.WriteLine);
        var store = new FilePreferenceStore(dataDir, Console.Error.WriteLine, writeFailure: writeFailure);
        // Disposed after the delivery has stopped: it saves what a held lock kept in memory.
        using var notifications = new FileNotificationService(dataDir, Console.Error.WriteLine, writeFailure: writeFailure);
        var services = new GameServices
        {
            Store = store,
            Random = new SystemRandom(options.Seed),
            FrameClock = new FrameClock(),
            Log = new ConsoleLog(),
            LocalClock = clock,
            Notifications = notifications,
            Errors = new StandardErrorSink(),
            Clipboard = options.Headless ? new MemoryClipboard() : new RaylibClipboard(),
        };

        // Headless runs are for automation: they schedule like any start but show nothing, so that a
        // scripted run never uses up a player's reminder.
        if (options.Headless) return HeadlessRun.Run(services, store, steps, options.Frames);
        using var delivery = new ReminderDelivery(notifications, clock, new DBusNotifier(SessionBus.Address()), DeliveredReminders, Console.Error.WriteLine);
        // Its first pass reads the reminders file and may connect to D-Bus: none of that may hold up the first frame.
        return WindowRun.Run(services, store, steps, options, afterFirstFrame: delivery.Start);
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

    /// <summary>The scene the game shows, with the sounds the backend made for it and the reminder banner on top.</summary>
    public static Scene BuildScene(GameServices services, SceneAssets assets)
    {
        var scene = GameScene.Build(services, assets);
        ReminderBanner.Build(scene.Root, DeliveredReminders);
        return scene;
    }
}
