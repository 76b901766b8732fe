using PartyDeck.Doubles;
using PartyDeck.Engine;
using PartyDeck.Layout;
using PartyDeck.Platform;
using PartyDeck.Players;
using PartyDeck.Screens;
using PartyDeck.Tests.Support;

namespace PartyDeck.Tests.Players;

/// <summary>The player menu alone, switched on, on the given store; the first frame has not run yet.</summary>
public sealed class RosterFixture
{
    public const string Content = "players/list/content";
    public const string Add = Content + "/addButton";

    public RosterFixture(IPreferenceStore? store = null)
    {
        Store = store ?? new MemoryPreferenceStore();
        Scene = new Scene(TestServices.Create(store: Store, errors: Errors));
        var fm = SoundOnlyFade.Create();
        // The menu holds the game chosen before the roster, which the empty roster's note asks about.
        fm.mm = Menu;
        Panel = PlayerMenuPanel.Build(Scene.Root, fm);
        Panel.Panel!.SetBool("on", true);
        Panel.Panel.Snap();
        Host = new HeadlessHost(Scene);
        List = Panel.GetComponent<PlayerList>()!;
    }

    public IPreferenceStore Store { get; }
    public MainMenu Menu { get; } = new();
    public RecordingErrors Errors { get; } = new();
    public Scene Scene { get; }
    public SceneObject Panel { get; }
    public HeadlessHost Host { get; }
    public PlayerList List { get; }

    /// <summary>A store holding a roster: the names in order, with the play flags of the given numbers set.</summary>
    public static MemoryPreferenceStore Stored(string[] names, params int[] notPlaying)
    {
        var store = new MemoryPreferenceStore();
        store.SetInt(PlayerKeys.Count, names.Length);
        for (int i = 0; i < names.Length; i++) store.SetString(PlayerKeys.Name(i + 1), names[i]);
        foreach (int n in notPlaying) store.SetInt(PlayerKeys.Play(n), 1);
        return store;
    }

    public SceneObject AddControl => Host.Find(Add);

    public SceneObject Row(int n) => Host.Find($"{Content}/player{n}");

    public bool HasRow(int n) => Scene.Find($"{Content}/player{n}") is not null;

    public TextInput NameInput(int n) => Row(n).Find("name")!.Input!;

    public Label PlayLabel(int n) => Row(n).Find("play/label")!.Label!;

    public SceneObject DeleteControl(int n) => Row(n).Find("delete")!;

    /// <summary>The names of the container's live, active children, in sibling order.</summary>
    public List<string> ShownChildren()
    {
        var content = Host.Find(Content);
        var names = new List<string>();
        for (int i = 0; i < content.ChildCount; i++)
        {
            var child = content.GetChild(i);
            if (child.ActiveSelf && !child.IsDestroyed) names.Add(child.Name);
        }
        return names;
    }

    /// <summary>Steps frames until at least one more fixed tick has run.</summary>
    public void StepPastFixedTick()
    {
        long before = Host.Engine.FixedTickCount;
        Host.StepUntil(() => Host.Engine.FixedTickCount > before, 10);
    }
}
