using PartyDeck.Tests.Support;
using PartyDeck.Decks;
using PartyDeck.Doubles;
using PartyDeck.Engine;
using PartyDeck.Game;
using PartyDeck.Layout;
using PartyDeck.Machine;
using PartyDeck.Platform;

namespace PartyDeck.Tests.Game;

/// <summary>
/// The game's scene over fake services (a scripted random source among them), run by the headless host, for
/// tests of the card games. The first frame has run (the decks are filled) when the constructor returns.
/// </summary>
internal sealed class CardTable
{

    public CardTable(params string[] players) : this(1234, players)
    {
    }

    private CardTable(int seed, string[] players)
    {
        Random = new ScriptedRandom(seed);
        // The scene the game builds, so that every game's decks, card screen and wiring are there.
        Scene = GameScene.Build(TestServices.Create(store: Store, random: Random, log: Log, errors: new FailingErrors()), SceneAssets.Silent());
        Gp = Scene.Find("game")!.GetComponent<Gameplay>()!;
        SetPlayers(players);
        Host = new HeadlessHost(Scene);
        Host.Step();
    }

    /// <summary>A table whose random source answers from a generator with this seed once its script is used up.</summary>
    public static CardTable Seeded(int seed) => new(seed, []);

    public ScriptedRandom Random { get; }
    public MemoryPreferenceStore Store { get; } = new();
    public MemoryLog Log { get; } = new();
    public Scene Scene { get; }
    public HeadlessHost Host { get; }
    public Gameplay Gp { get; }
    public LISTNeverHaveIever Nhie => Gp.nhie;
    public LISTMostLikely Ml => Gp.ml;
    public LISTWouldYouRather Wyr => Gp.wyr;
    public LISTTruthOrDare Tod => Gp.tod;
    public LISTAtoZ Az => Gp.az;

    public int Clears => Log.Lines.Count(l => l == "clear");

    /// <summary>Stores the roster as the player screen would: the count and one name per player number.</summary>
    public void SetPlayers(params string[] names)
    {
        Store.SetInt("NrPlayers", names.Length);
        for (int i = 0; i < names.Length; i++) Store.SetString("PlayerName" + (i + 1), names[i]);
    }

    /// <summary>Puts one card screen in front, at rest, and every other one off.</summary>
    public void Show(string panel)
    {
        foreach (var name in GameTable.All.Where(g => g.Card is not null).Select(g => g.Key))
        {
            var p = Host.Find(name).Panel!;
            p.SetBool("on", name == panel);
            p.Snap();
        }
    }

    public string Text(string path) => Host.Text(path);
    public Color32 LabelColor(string path) => Host.Find(path).Label!.Color;
    public Color32 ImageColor(string path) => Host.Find(path).Image!.Color;
    public float Fill(string path) => Host.Find(path).Image!.FillAmount;
    public bool Shown(string path) => Host.Find(path).IsShown;
    public bool Active(string path) => Host.Find(path).ActiveSelf;

    /// <summary>Runs one frame of the given length, as a window's uneven frames would.</summary>
    public void Frame(float seconds) => Host.Engine.Frame(seconds);
}
