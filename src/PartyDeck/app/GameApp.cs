using PartyDeck.Automation;
using PartyDeck.Desktop.Input;
using PartyDeck.Desktop.Window;
using PartyDeck.Engine;
using PartyDeck.Layout;
using PartyDeck.Machine;
using PartyDeck.Notices;
using PartyDeck.Notifications;
using PartyDeck.PhoneHosting;
using PartyDeck.Reminders;
using PartyDeck.Settings;
using PartyDeck.Storage;

namespace PartyDeck.App;

/// <summary>Builds the services and the scene for one run, then hands them to the headless loop or the window.</summary>
public static class GameApp
{
    /// <summary>The most a script file may hold.</summary>
    public const long MaxScriptBytes = 16L * 1024 * 1024;

    public static int Run(AppOptions options)
    {
        if (DataFolder.Resolve(options.DataDir) is not { } dataDir)
        {
            Console.Error.WriteLine(DataFolder.NoFolderLine(Environment.GetEnvironmentVariable));
            return CommandLine.RunError;
        }
        var clock = new SystemLocalClock();
        if (options.DeliverDue) return DeliverDueRun.Run(dataDir, clock);

        IReadOnlyList<ScriptStep>? steps = options.Script is { } path ? ReadScript(path) : null;
        if (options.Headless && options.Screenshot is not null)
            throw new UsageException("--screenshot needs a window; leave out --headless");
        if (!options.Headless && options.Font is { } fontFile && !File.Exists(fontFile))
            throw new UsageException($"cannot read the font file '{fontFile}'");
        if (!options.Headless && DisplayGate.Problem() is { } noWindow)
        {
            // Checked before anything touches the data folder or opens a window.
            Console.Error.WriteLine(noWindow);
            return CommandLine.RunError;
        }

        // Taken before anything in the folder is read, so a second game on it leaves everything as it was.
        using var folderLock = DataFolderLock.Take(dataDir);
        if (folderLock.InUse)
        {
            Console.Error.WriteLine(DataFolderLock.InUseLine(dataDir));
            return CommandLine.RunError;
        }
        // Every line about the player's data or the game's parts shows in the window too, as a notice.
        var notices = new NoticeBoard();
        Action<string> report = notices.Tee(Console.Error.WriteLine);
        if (folderLock.Problem is { } noLock) report(noLock);
        if (folderLock.Held) TemporaryFiles.RemoveLeftovers(dataDir, DateTime.UtcNow);

        // One folder, one line: a folder that refuses the roster refuses the reminders too.
        var writeFailure = new WriteFailureNotice(report);
        var store = new FilePreferenceStore(dataDir, report, writeFailure: writeFailure);
        var settings = new PlayerSettings(new FileSettingsStore(dataDir, report, writeFailure: writeFailure));
        // Disposed after the delivery has stopped: it saves what a held lock kept in memory.
        using var notifications = new FileNotificationService(dataDir, report, writeFailure: writeFailure);
        // Made idle: no server runs until the game turns phones on; leaving this method, however, turns them off.
        using var phones = new PhoneServerProcess { Report = report };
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
            Phones = phones,
            House = new FileHouseStore(dataDir, HouseForms(), report),
            Settings = settings,
            Notices = notices,
            About = CarriedParts.For(dataDir),
        };

        // A signal to end ends the loop at its next frame, so the run closes as on quit.
        using var stop = StopSignals.Listen();
        // Headless runs are for automation: they schedule like any start but show nothing, so that a
        // scripted run never uses up a player's reminder.
        if (options.Headless) return StopSignals.ExitCode(HeadlessRun.Run(services, store, steps, options.Frames, options.Window));
        // Reminders on their way from the delivery task to the window's banner.
        var delivered = new ReminderQueue();
        using var delivery = new ReminderDelivery(notifications, clock, DesktopNotifiers.ForThisSystem(), delivered, report);
        // Its first pass reads the reminders file and may connect to D-Bus: none of that may hold up the first frame.
        // Nor may the reminder this start schedules in that frame: it is kept in memory until the delivery's first
        // pass, just after the frame, writes it.
        notifications.HoldChanges();
        return StopSignals.ExitCode(WindowRun.Run(services, store, steps, options, delivered, afterFirstFrame: () =>
        {
            notifications.ReleaseChanges();
            delivery.Start();
        }));
    }

    /// <summary>The games with house cards, by short name, in the order of the table of games.</summary>
    public static IReadOnlyDictionary<string, House.HouseForm> HouseForms()
    {
        var forms = new Dictionary<string, House.HouseForm>(StringComparer.Ordinal);
        foreach (var entry in GameTable.All)
            if (entry.House is { } form) forms[entry.Key] = form;
        return forms;
    }

    private static List<ScriptStep> ReadScript(string path)
    {
        byte[] bytes;
        try
        {
            FileKind kind = RegularFile.KindOf(path);
            if (kind == FileKind.Missing) throw new IOException("there is no such file");
            if (kind != FileKind.Regular) throw new IOException($"it is {RegularFile.Describe(kind)}, not a regular file");
            bytes = RegularFile.ReadAtMost(path, MaxScriptBytes);
            if (bytes.Length > MaxScriptBytes) throw new IOException("it is larger than 16 MiB");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new UsageException($"cannot read the script '{path}': {e.Message}");
        }
        // As File.ReadAllText would: UTF-8, a byte order mark dropped, bytes that are not UTF-8 read as U+FFFD.
        var text = System.Text.Encoding.UTF8.GetString(bytes.AsSpan(bytes.AsSpan().StartsWith("\uFEFF"u8) ? 3 : 0));
        return ScriptParser.Parse(text);
    }

    /// <summary>
    /// The scene the game shows, with the sounds the backend made for it and the reminder banner on top, which
    /// shows what reaches <paramref name="delivered"/>.
    /// </summary>
    public static Scene BuildScene(GameServices services, SceneAssets assets, ReminderQueue delivered)
    {
        var scene = GameScene.Build(services, assets);
        var banner = ReminderBanner.Build(scene.Root, delivered);
        NoticeToast.Build(scene.Root, services.Notices, banner);
        return scene;
    }
}
