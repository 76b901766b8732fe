namespace PartyDeck.Engine;

/// <summary>
/// The scene: a root object, the services its components use, and the register of its components in
/// frame order: by their <see cref="FramePhase"/>, and within a phase in the order they joined. Objects destroyed
/// during a frame leave the register at the frame's commit point.
/// </summary>
public sealed class Scene
{
    // The register, one list per frame phase, each in the order its components joined.
    private readonly List<Component>[] _phases = [[], [], [], []];
    private readonly List<Component> _pending = [];
    private bool _hasDestroyed;

    public Scene(GameServices services)
    {
        Services = services;
        Root = new SceneObject("root", 0, 0, Canvas.Width, Canvas.Height) { Scene = this };
        Root.InLandscape(0, 0, Canvas.LandscapeWidth, Canvas.LandscapeHeight);
        Focus = new SceneFocus(this);
        Router = new InputRouter(this);
    }

    /// <summary>The one focus of the scene.</summary>
    public SceneFocus Focus { get; }

    /// <summary>
    /// The scene's one input router: the engine hands it each frame's input, and input from outside the window
    /// (a phone's press) clicks through it too, so that every click runs and fails the same way.
    /// </summary>
    public InputRouter Router { get; }

    /// <summary>
    /// The screen in front of the players: the topmost panel that is on, in drawing order (an overlay such as the
    /// quit question or the join code, while it is up); null when every panel is off. Keys, pads, drops and the
    /// focus go to it, and the phones follow it.
    /// </summary>
    public SceneObject? FrontPanel => FrontPanelIn(Root);

    /// <summary>
    /// Keys that act on every screen while no text input is being edited (M mutes), before the panel in front
    /// sees them; a text input being edited takes them as typing.
    /// </summary>
    public List<(Key Key, Action Action)> GlobalKeys { get; } = [];

    private static SceneObject? FrontPanelIn(SceneObject o)
    {
        if (!o.ActiveSelf || o.IsDestroyed) return null;
        if (o.Panel is { On: false }) return null;
        for (int i = o.ChildCount - 1; i >= 0; i--)
            if (FrontPanelIn(o.GetChild(i)) is { } found) return found;
        return o.Panel is not null ? o : null;
    }

    /// <summary>Whether the player asked to quit (the quit question's control, or Ctrl+Q); the run ends after this frame.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Asks the run to end once the frame in progress is over; the roster is saved as at any end of the run.</summary>
    public void RequestQuit() => QuitRequested = true;

    /// <summary>The canvas the scene is laid out on now; it starts in portrait.</summary>
    public Orientation Orientation { get; private set; }

    /// <summary>The canvas asked for, applied at the start of the next frame.</summary>
    public Orientation RequestedOrientation { get; private set; }

    /// <summary>
    /// Asks for a canvas; the window loop calls it every frame from the window's shape, and a headless run
    /// once from its canvas's. Nothing moves until the engine applies it where a frame begins.
    /// </summary>
    public void RequestOrientation(Orientation orientation) =>
        RequestCanvas(orientation, Canvas.WidthOf(orientation), Canvas.HeightOf(orientation));

    /// <summary>
    /// Asks for a canvas of the given size, at least the layout's canvas of that orientation; every screen
    /// then fills it, its objects taking up the extra room as their <see cref="Follow"/> says.
    /// </summary>
    public void RequestCanvas(Orientation orientation, float width, float height)
    {
        RequestedOrientation = orientation;
        _requestedWidth = Math.Max(width, Canvas.WidthOf(orientation));
        _requestedHeight = Math.Max(height, Canvas.HeightOf(orientation));
    }

    /// <summary>Asks for the canvas a window of this size shows (see <see cref="Canvas.Extent"/>).</summary>
    public void RequestWindow(float windowWidth, float windowHeight)
    {
        var (orientation, width, height) = Canvas.Extent(windowWidth, windowHeight);
        RequestCanvas(orientation, width, height);
    }

    private float _requestedWidth = Canvas.Width, _requestedHeight = Canvas.Height;

    /// <summary>The width of the canvas as shown, in layout units: the layout's canvas, or wider in a wider window.</summary>
    public float ShownWidth { get; private set; } = Canvas.Width;

    /// <summary>The height of the canvas as shown, in layout units.</summary>
    public float ShownHeight { get; private set; } = Canvas.Height;

    /// <summary>
    /// Lays the scene out for the canvas asked for, when it differs: at a new orientation every object takes its placement for it
    /// (copies of a template included, since they carry the template's placements) and every scroll view is
    /// clamped to its content's new height. The engine calls it first in each frame; a steady frame does nothing.
    /// </summary>
    internal void ApplyOrientation()
    {
        if (RequestedOrientation == Orientation && _requestedWidth == ShownWidth && _requestedHeight == ShownHeight) return;
        ShownWidth = _requestedWidth;
        ShownHeight = _requestedHeight;
        if (RequestedOrientation != Orientation)
        {
            Orientation = RequestedOrientation;
            SceneObject.PlaceTree(Root, Orientation);
        }
        ClampScrolls(Root);
    }

    private static void ClampScrolls(SceneObject o)
    {
        o.Scroll?.ScrollTo(o.Scroll.Offset);
        for (int i = 0; i < o.ChildCount; i++) ClampScrolls(o.GetChild(i));
    }

    public GameServices Services { get; }
    public SceneObject Root { get; }

    /// <summary>The texts the scene's inputs have held, handed out again when an edit comes back to one of them.</summary>
    internal StringPool Strings { get; } = new();

    /// <summary>The registered components of each phase, indexed by <see cref="FramePhase"/>, in the order they joined.</summary>
    internal List<Component>[] Phases => _phases;

    /// <summary>Every registered component, in frame order.</summary>
    internal IEnumerable<Component> Components => _phases.SelectMany(static p => p);

    internal List<Component> Pending => _pending;

    /// <summary>Finds an object by its path below the root, such as "mainMenu/nhieButton".</summary>
    public SceneObject? Find(string path) => Root.Find(path);

    public SceneObject Add(SceneObject child) => Root.Add(child);

    internal void Attach(SceneObject subtree) => AttachRecursive(subtree);

    private void AttachRecursive(SceneObject o)
    {
        o.Scene = this;
        foreach (var c in o.ComponentList) Register(c);
        foreach (var child in o.ChildList) AttachRecursive(child);
    }

    internal void Register(Component component)
    {
        if (component.registered) return;
        component.registered = true;
        // Appended to its own phase's list, so a component that joins while a phase runs moves no other one.
        _phases[(int)component.phase].Add(component);
        _pending.Add(component);
    }

    internal void NoteDestroyed() => _hasDestroyed = true;

    /// <summary>Drops destroyed components from the register; the engine calls it once at the end of each frame.</summary>
    internal void Commit()
    {
        if (!_hasDestroyed) return;
        _hasDestroyed = false;
        foreach (var phase in _phases) phase.RemoveAll(static c => c.gameObject.IsDestroyed);
        _pending.RemoveAll(static c => c.gameObject.IsDestroyed);
    }
}
