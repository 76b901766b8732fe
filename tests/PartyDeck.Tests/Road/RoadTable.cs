using PartyDeck.Doubles;
using PartyDeck.Engine;
using PartyDeck.Game;
using PartyDeck.Layout;
using PartyDeck.Screens;
using PartyDeck.Tests.Support;

namespace PartyDeck.Tests.Road;

/// <summary>The whole game scene on fake services, after its first frame, driven through the real input router.</summary>
internal sealed class RoadTable
{
    public RoadTable(params string[] players) : this(SceneAssets.Silent(), players)
    {
    }

    /// <summary>A table whose house cards are kept in <paramref name="house"/>, as a start with them on disk.</summary>
    public RoadTable(MemoryHouseStore house, params string[] players) : this(SceneAssets.Silent(), players, house)
    {
    }

    public RoadTable(SceneAssets assets, string[] players, MemoryHouseStore? house = null)
    {
        House = house ?? new MemoryHouseStore();
        Assets = assets;
        // The roster goes into the store before the scene is built, so the game starts with it.
        // Names are keyed from one: players[0] becomes PlayerName1.
        Store.SetInt("NrPlayers", players.Length);
        for (int i = 0; i < players.Length; i++) Store.SetString("PlayerName" + (i + 1), players[i]);
        // The fixed seed makes the draws repeat from run to run.
        Scene = GameScene.Build(TestServices.Create(store: Store, log: Log, random: new SystemRandom(7), errors: Errors, house: House), Assets);
        Host = new HeadlessHost(Scene);
        Host.Step();
        Gp = Scene.Find("game")!.GetComponent<Gameplay>()!;
        Fm = Scene.Find("game")!.GetComponent<FadeManager>()!;
        Mm = Scene.Find("mainMenu")!.GetComponent<MainMenu>()!;
    }

    public MemoryPreferenceStore Store { get; } = new();
    public MemoryHouseStore House { get; }
    public MemoryLog Log { get; } = new();
    public RecordingErrors Errors { get; } = new();
    public SceneAssets Assets { get; }
    public Scene Scene { get; }
    public HeadlessHost Host { get; }
    public Gameplay Gp { get; }
    public FadeManager Fm { get; }
    public MainMenu Mm { get; }

    public int Clears => Log.Lines.Count(l => l == "clear");

    public bool On(string panel) => Scene.Find(panel)!.Panel!.On;

    /// <summary>The panels that are on, in drawing order: the menus, then every card screen the game table builds.</summary>
    public string[] OnPanels =>
        [.. new[] { "mainMenu", "rules", "players", "categories", "house" }.Concat(GameTable.All.Where(g => g.Card is not null).Select(g => g.Key)).Where(On)];

    /// <summary>
    /// The cast needs assets made of SilentSound; a table built on other sounds throws here.
    /// </summary>
    public int Plays(Func<SceneAssets, Platform.ISoundSource> pick) => ((SilentSound)pick(Assets)).Plays;

    public string Text(string path) => Host.Text(path);

    public void Click(params string[] paths)
    {
        foreach (var p in paths) Host.Click(p);
    }
}
