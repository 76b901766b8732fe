using System.Reflection;
using PartyDeck.Platform;

namespace PartyDeck.Engine;

/// <summary>
/// A node of the scene tree: a name, an active flag, a rectangle in its parent's reference units
/// (x and y of its top-left corner from the parent's top-left), at most one widget, optional button,
/// panel and scroll behaviour, and components. Children draw in order, later ones on top.
/// </summary>
public sealed class SceneObject : ISceneObject
{
    private readonly List<SceneObject> _children = [];
    private readonly List<Component> _components = [];
    private SceneObject? _parent;
    private bool _active = true;
    private Widget? _widget;
    private Button? _button;
    private Panel? _panel;
    private ScrollView? _scroll;
    // The placement of the orientation not applied now; only objects laid out for landscape have one.
    private Placement _other;
    private bool _hasLandscape;
    private bool _inLandscape;

    public SceneObject(string name, float x = 0, float y = 0, float width = 0, float height = 0)
    {
        Name = name;
        X = x;
        Y = y;
        Width = width;
        Height = height;
    }

    public string Name { get; set; }
    public float X { get; set; }
    public float Y { get; set; }
    public float Width { get; set; }
    public float Height { get; set; }

    /// <summary>How the object takes up the room its parent gains across; <see cref="Follow.Auto"/> lets its place decide.</summary>
    public Follow FollowX { get; set; }

    /// <summary>How the object takes up the room its parent gains downwards; the content of a scroll view keeps its own height.</summary>
    public Follow FollowY { get; set; }

    /// <summary>The left edge as shown, from the parent's shown left edge: <see cref="X"/> once the window's extra room is shared out.</summary>
    public float ShownX => AlongX().Position;

    /// <summary>The top edge as shown, from the parent's shown top edge.</summary>
    public float ShownY => AlongY().Position;

    /// <summary>The width as shown: the layout's <see cref="Width"/>, grown where the object fills new room.</summary>
    public float ShownWidth => AlongX().Size;

    /// <summary>The height as shown.</summary>
    public float ShownHeight => AlongY().Size;

    // A circle or a code to scan is never drawn out of its proportions.
    private bool KeepsShape => _widget is ImageWidget { Ellipse: true } or ImageWidget { Code: not null };

    private (float Position, float Size) AlongX()
    {
        if (_parent is null) return (X, Scene is { } scene && scene.Root == this ? scene.ShownWidth : Width);
        return FollowRule.Place(X, Width, _parent.Width, _parent.ShownWidth - _parent.Width, FollowX, KeepsShape);
    }

    private (float Position, float Size) AlongY()
    {
        if (_parent is null) return (Y, Scene is { } scene && scene.Root == this ? scene.ShownHeight : Height);
        if (_parent._scroll is { } scroll && scroll.Content == this) return (Y, Height);
        return FollowRule.Place(Y, Height, _parent.Height, _parent.ShownHeight - _parent.Height, FollowY, KeepsShape);
    }

    /// <summary>Whether the layout gave this object a landscape placement of its own; others keep theirs in both.</summary>
    public bool HasLandscapePlacement => _hasLandscape;

    /// <summary>
    /// Gives this object its placement on the landscape canvas; the layout calls it while it builds, after
    /// the portrait placement is set. An object without one keeps the same rectangle in both orientations,
    /// which suits a child placed inside its parent.
    /// </summary>
    public SceneObject InLandscape(float x, float y, float width, float height)
    {
        var landscape = new Placement(x, y, width, height);
        _hasLandscape = true;
        if (_inLandscape) Apply(landscape);
        else _other = landscape;
        return this;
    }

    /// <summary>The placement of the given orientation: the current rectangle, or the one kept for the other.</summary>
    public Placement PlacementFor(Orientation orientation) =>
        _hasLandscape && (orientation == Orientation.Landscape) != _inLandscape ? _other : Current;

    private Placement Current => new(X, Y, Width, Height);

    private void Apply(Placement p)
    {
        X = p.X;
        Y = p.Y;
        Width = p.Width;
        Height = p.Height;
    }

    /// <summary>
    /// Swaps in the placement of <paramref name="orientation"/>, keeping the current one (with whatever the
    /// program moved since) for the way back. The scene calls it on every object at an orientation switch.
    /// </summary>
    internal void Place(Orientation orientation)
    {
        bool landscape = orientation == Orientation.Landscape;
        if (!_hasLandscape || landscape == _inLandscape) return;
        var current = Current;
        Apply(_other);
        _other = current;
        _inLandscape = landscape;
    }

    /// <summary>The scene this object belongs to, once it hangs under the scene's root.</summary>
    public Scene? Scene { get; internal set; }

    public bool IsDestroyed { get; private set; }

    public bool ActiveSelf => _active;

    public bool ActiveInHierarchy
    {
        get
        {
            for (var o = this; o is not null; o = o._parent)
                if (!o._active || o.IsDestroyed) return false;
            return true;
        }
    }

    public SceneObject? ParentObject => _parent;
    ISceneObject? ISceneObject.Parent => _parent;
    public int ChildCount => _children.Count;
    public SceneObject GetChild(int index) => _children[index];

    public Widget? Widget
    {
        get => _widget;
        set
        {
            _widget = value;
            if (value is not null) value.Owner = this;
        }
    }

    public Button? Button { get => _button; set => _button = value; }

    public Panel? Panel { get => _panel; set => _panel = value; }

    public ScrollView? Scroll
    {
        get => _scroll;
        set
        {
            _scroll = value;
            if (value is not null) value.Owner = this;
        }
    }

    public Label? Label => _widget as Label;
    public ImageWidget? Image => _widget as ImageWidget;
    public TextInput? Input => _widget as TextInput;

    /// <summary>The path of names from below the root, joined by '/', by which scripts and tests find it.</summary>
    public string Path
    {
        get
        {
            if (_parent is null || _parent._parent is null) return Name;
            return _parent.Path + "/" + Name;
        }
    }

    public void SetActive(bool value) => _active = value;

    /// <summary>Adds a child as the last one.</summary>
    public SceneObject Add(SceneObject child)
    {
        child.SetParent(this);
        return child;
    }

    /// <summary>
    /// Attaches <paramref name="component"/> to this object; its per-frame duty and fixed tick run in
    /// <paramref name="phase"/>. A component joins the scene's frames when this object is (or becomes) part of it.
    /// </summary>
    public T AddComponent<T>(T component, FramePhase phase) where T : Component
    {
        component.gameObject = this;
        component.phase = phase;
        _components.Add(component);
        Scene?.Register(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t) return t;
        return null;
    }

    /// <summary>The nearest component of the given type on this object or above it.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var o = this; o is not null; o = o._parent)
            if (o.GetComponent<T>() is { } found) return found;
        return null;
    }

    void ISceneObject.SetParent(ISceneObject parent) => SetParent((SceneObject)parent);

    public void SetParent(SceneObject parent)
    {
        if (IsDestroyed) throw new InvalidOperationException($"'{Name}' has been destroyed");
        _parent?._children.Remove(this);
        _parent = parent;
        parent._children.Add(this);
        if (parent.Scene is { } scene)
        {
            scene.Attach(this);
            PlaceTree(this, scene.Orientation);
        }
    }

    /// <summary>Places an object and everything below it for the orientation; a subtree joining a scene meets its orientation.</summary>
    internal static void PlaceTree(SceneObject o, Orientation orientation)
    {
        o.Place(orientation);
        for (int i = 0; i < o._children.Count; i++) PlaceTree(o._children[i], orientation);
    }

    public void SetAsLastSibling()
    {
        if (_parent is null) return;
        var list = _parent._children;
        if (list.Count > 0 && list[^1] == this) return;
        list.Remove(this);
        list.Add(this);
    }

    public void Destroy()
    {
        if (IsDestroyed) return;
        MarkDestroyed();
        _parent?._children.Remove(this);
        Scene?.NoteDestroyed();
    }

    private void MarkDestroyed()
    {
        IsDestroyed = true;
        if (_widget is TextInput { Focused: true } input) input.Focused = false;
        foreach (var child in _children) child.MarkDestroyed();
    }

    public float WorldY
    {
        get
        {
            if (_parent?._scroll is { } scroll && scroll.Content == this)
                return scroll.RestWorldY + scroll.Offset;
            return (Scene?.ShownHeight ?? Canvas.Height) - AbsoluteY;
        }
    }

    /// <summary>Left edge on the canvas as shown, scrolling included.</summary>
    public float AbsoluteX => _parent is null ? X : _parent.AbsoluteX + ShownX;

    /// <summary>Top edge on the canvas as shown, scrolling included.</summary>
    public float AbsoluteY
    {
        get
        {
            if (_parent is null) return Y;
            float y = _parent.AbsoluteY + ShownY;
            if (_parent._scroll is { } scroll && scroll.Content == this) y -= scroll.Offset;
            return y;
        }
    }

    /// <summary>Whether this object counts as shown for automation: active and in no panel that is off.</summary>
    public bool IsShown
    {
        get
        {
            for (var o = this; o is not null; o = o._parent)
            {
                if (!o._active || o.IsDestroyed) return false;
                if (o._panel is { On: false }) return false;
            }
            return true;
        }
    }

    /// <summary>Whether this object may take input: active and in no panel that is off.</summary>
    public bool IsInteractive => IsShown;

    /// <summary>The product of the panel fades above this object, 0 to 1.</summary>
    public float PanelAlpha
    {
        get
        {
            float alpha = 1f;
            for (var o = this; o is not null; o = o._parent)
                if (o._panel is { } p) alpha *= Ease(p.Progress);
            return alpha;
        }
    }

    /// <summary>How far the panels above this object are slid down by their transitions, in reference units.</summary>
    public float PanelSlide
    {
        get
        {
            float slide = 0f;
            for (var o = this; o is not null; o = o._parent)
                if (o._panel is { } p) slide += (1f - Ease(p.Progress)) * 80f;
            return slide;
        }
    }

    private static float Ease(float t) => 1f - (1f - t) * (1f - t) * (1f - t);

    /// <summary>Scrolls every scroll view above this object so that as much of it as fits is in view.</summary>
    public void ScrollIntoView()
    {
        for (var o = _parent; o is not null; o = o._parent)
        {
            if (o._scroll is not { } scroll) continue;
            float top = AbsoluteY - o.AbsoluteY;
            float bottom = top + ShownHeight;
            float view = o.ShownHeight;
            if (top < 0) scroll.ScrollBy(top - 20);
            else if (bottom > view) scroll.ScrollBy(Math.Min(bottom - view + 20, top));
        }
    }

    public bool Contains(float px, float py)
    {
        float x = AbsoluteX, y = AbsoluteY;
        return px >= x && px < x + ShownWidth && py >= y && py < y + ShownHeight;
    }

    /// <summary>
    /// Finds a descendant by a path of names separated by '/'. Where the full path does not match, a
    /// shorter one does when each of its names is a descendant of the one before, so "mainMenu/nhieButton"
    /// finds "mainMenu/list/content/nhieButton".
    /// </summary>
    public SceneObject? Find(string path)
    {
        var parts = path.Split('/');
        return FindExact(parts) ?? FindLoose(this, parts, 0);
    }

    private SceneObject? FindExact(string[] parts)
    {
        var current = this;
        foreach (var part in parts)
        {
            SceneObject? next = null;
            foreach (var child in current._children)
            {
                if (child.Name != part || child.IsDestroyed) continue;
                next = child;
                break;
            }
            if (next is null) return null;
            current = next;
        }
        return current;
    }

    private static SceneObject? FindLoose(SceneObject from, string[] parts, int index)
    {
        foreach (var child in from._children)
        {
            if (child.IsDestroyed) continue;
            if (child.Name == parts[index])
            {
                if (index == parts.Length - 1) return child;
                if (FindLoose(child, parts, index + 1) is { } deeper) return deeper;
            }
            if (index > 0 && FindLoose(child, parts, index) is { } below) return below;
        }
        return null;
    }

    ISceneObject ISceneObject.Instantiate() => Instantiate();

    /// <summary>
    /// Copies this object with its children, widgets, buttons, panels and components. Each component of the
    /// copy is constructed anew and gets the original's public fields; references into the copied subtree
    /// point at their copies. The copy is detached; it joins the scene when given a parent.
    /// </summary>
    public SceneObject Instantiate()
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copy = CopyTree(this, map);
        foreach (var (original, made) in map)
        {
            if (original is Component source && made is Component target)
                CopyFields(source, target, map);
        }
        return copy;
    }

    private static SceneObject CopyTree(SceneObject source, Dictionary<object, object> map)
    {
        var copy = new SceneObject(source.Name, source.X, source.Y, source.Width, source.Height)
        {
            _active = source._active,
            FollowX = source.FollowX,
            FollowY = source.FollowY,
            _other = source._other,
            _hasLandscape = source._hasLandscape,
            _inLandscape = source._inLandscape,
        };
        map[source] = copy;
        if (source._widget is { } w) map[w] = copy.Widget = w.CloneWidget();
        if (source._button is { } b) copy.Button = b.CloneButton();
        if (source._panel is { } p)
        {
            var panel = new Panel();
            panel.SetBool("on", p.On);
            panel.Snap();
            panel.KeyBindings.AddRange(p.KeyBindings);
            panel.FirstFocus = p.FirstFocus;
            panel.KeyActions.AddRange(p.KeyActions);
            copy.Panel = panel;
            map[p] = panel;
        }
        if (source._scroll is { } s) copy.Scroll = s.CloneScroll();
        foreach (var component in source._components)
        {
            var made = (Component)Activator.CreateInstance(component.GetType())!;
            made.gameObject = copy;
            made.phase = component.phase;
            copy._components.Add(made);
            map[component] = made;
        }
        foreach (var child in source._children)
        {
            if (child.IsDestroyed) continue;
            var c = CopyTree(child, map);
            c._parent = copy;
            copy._children.Add(c);
        }
        return copy;
    }

    private static void CopyFields(Component source, Component target, Dictionary<object, object> map)
    {
        foreach (var field in source.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            var value = field.GetValue(source);
            field.SetValue(target, Remap(value, map));
        }
    }

    private static object? Remap(object? value, Dictionary<object, object> map)
    {
        if (value is null) return null;
        if (map.TryGetValue(value, out var mapped)) return mapped;
        if (value is Array array && !array.GetType().GetElementType()!.IsValueType && array.GetType().GetElementType() != typeof(string))
        {
            var copy = (Array)array.Clone();
            for (int i = 0; i < copy.Length; i++) copy.SetValue(Remap(copy.GetValue(i), map), i);
            return copy;
        }
        return value;
    }

    internal List<SceneObject> ChildList => _children;
    internal List<Component> ComponentList => _components;

    public override string ToString() => Path;
}
