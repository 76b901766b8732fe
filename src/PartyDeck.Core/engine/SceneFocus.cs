namespace PartyDeck.Engine;

/// <summary>
/// The scene's one focus: the control that Enter presses, and, when it is a text input, where typing goes.
/// Each time another panel comes to the front the focus goes to that panel's first focus; when the focused
/// control goes away it goes there too. The input router moves it; a control's action may put it somewhere
/// (the add control puts it in the new row's name).
/// </summary>
public sealed class SceneFocus
{
    private readonly Scene _scene;
    private readonly List<SceneObject> _order = new(32);
    private readonly FocusOrder _orderer = new();
    private SceneObject? _panel;
    // The focus of a panel that another came over (the quit question over the main menu), for its return.
    private readonly Dictionary<SceneObject, SceneObject> _under = [];

    internal SceneFocus(Scene scene) => _scene = scene;

    /// <summary>The focused control, or none before the first frame.</summary>
    public SceneObject? Current { get; private set; }

    /// <summary>The focused text input, which takes what is typed; none while the focus is on a button.</summary>
    public TextInput? Editing => Current?.Widget as TextInput;

    /// <summary>Whether the focus ring is drawn: after a key or a pad button, not after a press of the mouse.</summary>
    public bool RingShown { get; internal set; } = true;

    /// <summary>Whether the last input came from a gamepad; the key caps then name its buttons.</summary>
    public bool PadLast { get; internal set; }

    /// <summary>Puts the focus on <paramref name="target"/> (none for null), scrolling the lists above it to show it.</summary>
    public void Set(SceneObject? target)
    {
        if (Current == target) return;
        if (Current?.Widget is TextInput old) old.Focused = false;
        Current = target;
        if (target is null) return;
        if (target.Widget is TextInput input)
        {
            input.Focused = true;
            input.End();
        }
        target.ScrollIntoView();
    }

    /// <summary>
    /// Keeps the focus on a shown control of the panel in front: a new front panel, or a focused control
    /// that is gone, puts it on the panel's first focus. The engine calls it at the end of every frame, once
    /// the frame's duties have shown what the new screen shows (A to Z's next-player control comes with the
    /// clock's first step), and the router before input; a steady frame only compares. With
    /// <paramref name="newPanel"/> false only a focused control that is gone moves it (the router after input).
    /// </summary>
    public void Sync(bool newPanel = true)
    {
        var front = _scene.FrontPanel;
        if (newPanel && front != _panel)
        {
            if (_panel is { } left)
            {
                if (left.Panel is { On: true } && Current is not null) _under[left] = Current;
                else _under.Remove(left);
            }
            _panel = front;
            var back = front is not null && _under.Remove(front, out var kept) && kept.IsInteractive ? kept : null;
            Set(back ?? First(front));
            return;
        }
        if (Current is { } c && (c.IsDestroyed || !c.IsInteractive)) Set(First(front));
    }

    /// <summary>
    /// Where the focus starts on <paramref name="front"/>: the panel's own choice when it makes one and that
    /// control is shown, else its main action, else its first control in order.
    /// </summary>
    public SceneObject? First(SceneObject? front)
    {
        if (front?.Panel is { } panel)
        {
            if (panel.FirstFocus?.Invoke() is { IsInteractive: true } chosen) return chosen;
            if (panel.MainAction() is { } main) return main;
        }
        _orderer.Collect(_scene, front, _order);
        return _order.Count > 0 ? _order[0] : null;
    }

    /// <summary>The controls that take the focus now, in order (a list reused from call to call).</summary>
    public List<SceneObject> Order()
    {
        _orderer.Collect(_scene, _scene.FrontPanel, _order);
        return _order;
    }

    /// <summary>Tab (+1) and Shift+Tab (-1): the next or previous control in order, round from the last to the first.</summary>
    public void Step(int by)
    {
        var order = Order();
        int n = order.Count;
        if (n == 0) return;
        int i = Current is null ? -1 : order.IndexOf(Current);
        Set(order[i < 0 ? (by > 0 ? 0 : n - 1) : ((i + by) % n + n) % n]);
    }

    /// <summary>
    /// An arrow: the nearest control in its direction; where there is none, the next control in order (Right,
    /// Down) or the previous one (Left, Up), without going round.
    /// </summary>
    public void Move(int dx, int dy)
    {
        var order = Order();
        int i = Current is null ? -1 : order.IndexOf(Current);
        if (i < 0)
        {
            if (order.Count > 0) Set(order[0]);
            return;
        }
        var target = FocusOrder.Neighbour(order, order[i], dx, dy);
        if (target is null)
        {
            int j = i + (dx + dy > 0 ? 1 : -1);
            if (j >= 0 && j < order.Count) target = order[j];
        }
        if (target is not null) Set(target);
    }

    /// <summary>
    /// After a list was scrolled by a key or a pad: a focused control of that list scrolled out of view hands
    /// the focus to the first control of the list in full view, so the focus stays where the player looks.
    /// </summary>
    public void FollowInto(ScrollView scroll)
    {
        var view = scroll.Owner;
        if (Current is not { } c || !IsUnder(c, view) || InView(c, view)) return;
        foreach (var o in Order())
        {
            if (!IsUnder(o, view) || !InView(o, view)) continue;
            if (o.Widget is TextInput) continue;
            Set(o);
            return;
        }
    }

    private static bool IsUnder(SceneObject o, SceneObject ancestor)
    {
        for (var p = o.ParentObject; p is not null; p = p.ParentObject)
            if (p == ancestor) return true;
        return false;
    }

    private static bool InView(SceneObject o, SceneObject view)
    {
        float top = o.AbsoluteY - view.AbsoluteY;
        return top >= -0.5f && top + o.ShownHeight <= view.ShownHeight + 0.5f;
    }
}
