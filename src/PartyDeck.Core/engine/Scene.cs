namespace PartyDeck.Engine;

/// <summary>
/// The scene: a root object, the services its components use, and the register of its components in
/// the order they joined. Objects destroyed during a frame leave the register at the frame's commit point.
/// </summary>
public sealed class Scene
{
    private readonly List<Component> _components = [];
    private readonly List<Component> _pending = [];
    private bool _hasDestroyed;

    public Scene(GameServices services)
    {
        Services = services;
        Root = new SceneObject("root", 0, 0, Canvas.Width, Canvas.Height) { Scene = this };
    }

    public GameServices Services { get; }
    public SceneObject Root { get; }

    /// <summary>The texts the scene's inputs have held, handed out again when an edit comes back to one of them.</summary>
    internal StringPool Strings { get; } = new();

    /// <summary>Components in the order they joined the scene; the frame order.</summary>
    internal List<Component> Components => _components;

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
        _components.Add(component);
        _pending.Add(component);
    }

    internal void NoteDestroyed() => _hasDestroyed = true;

    /// <summary>Drops destroyed components from the register; the engine calls it once at the end of each frame.</summary>
    internal void Commit()
    {
        if (!_hasDestroyed) return;
        _hasDestroyed = false;
        _components.RemoveAll(static c => c.gameObject.IsDestroyed);
        _pending.RemoveAll(static c => c.gameObject.IsDestroyed);
    }
}
