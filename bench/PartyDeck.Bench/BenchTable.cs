using PartyDeck.Doubles;
using PartyDeck.Engine;
using PartyDeck.Game;
using PartyDeck.Layout;
using PartyDeck.Machine;
using PartyDeck.Platform;
using PartyDeck.Reminders;
using PartyDeck.Screens;

namespace PartyDeck.Bench;

/// <summary>
/// The game's whole scene as the program builds it (every panel, the reminder banner on top), on quiet
/// services, in a headless host that has run its first frame. Benchmarks and runners build one in their
/// setup and drive it with clicks by control name, as a player would.
/// </summary>
public sealed class BenchTable
{
    public const int FullRoster = 10;

    /// <summary>Builds the scene on <paramref name="store"/> (a fresh in-memory store when none) and runs its first frame.</summary>
    public BenchTable(IPreferenceStore? store = null)
    {
        Store = store ?? new MemoryPreferenceStore();
        var services = new GameServices
        {
            Store = Store,
            Random = new SystemRandom(7),
            FrameClock = new FrameClock(),
            Log = new QuietLog(),
            LocalClock = new SystemLocalClock(),
            Notifications = new MemoryNotificationService(),
            Errors = new StandardErrorSink(),
            Phones = new MemoryPhoneLink(),
        };
        Scene = GameScene.Build(services, SceneAssets.Silent());
        ReminderBanner.Build(Scene.Root, new ReminderQueue());
        Host = new HeadlessHost(Scene);
        Host.Step();
        Gp = Scene.Find("game")!.GetComponent<Gameplay>()!;
        Fm = Scene.Find("game")!.GetComponent<FadeManager>()!;
        Mm = Scene.Find("mainMenu")!.GetComponent<MainMenu>()!;
    }

    public IPreferenceStore Store { get; }
    public Scene Scene { get; }
    public HeadlessHost Host { get; }
    public Gameplay Gp { get; }
    public FadeManager Fm { get; }
    public MainMenu Mm { get; }

    public void Click(params string[] paths)
    {
        foreach (var p in paths) Host.Click(p);
    }

    /// <summary>
    /// On the roster screen: adds players with the add control until there are ten, and types a name
    /// into each row. Leaves the roster screen showing with no input focused.
    /// </summary>
    public void FillRoster()
    {
        for (int k = 1; k <= FullRoster; k++) Click("players/addButton");
        for (int k = 1; k <= FullRoster; k++)
        {
            Click($"players/player{k}/name");
            Host.Type(PlayerName(k));
        }
        Host.Press(Key.Enter);
        // A few frames for the add control to go and the last name to be stored.
        Host.Step(10);
    }

    /// <summary>The name typed into row <paramref name="k"/>: long enough to be a real one.</summary>
    public static string PlayerName(int k) => "Player number " + k;

    /// <summary>From the main menu: picks a game and walks to its roster screen, then fills the roster.</summary>
    public void ToFullRoster(string gameButton)
    {
        Click("mainMenu/" + gameButton, "rules/playButton");
        FillRoster();
    }

    /// <summary>Lets the panel transitions that are running come to rest.</summary>
    public void Settle() => Host.Step(30);
}
