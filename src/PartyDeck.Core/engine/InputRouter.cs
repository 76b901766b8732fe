namespace PartyDeck.Engine;

/// <summary>
/// Reads one frame of input and hands it to the scene: hit-tests topmost first, turns a press and a
/// release on the same button into a click, drags and wheels scroll views, sends characters and editing
/// keys to the focused text input, the arrows, Tab and the gamepad to the focus (see <see cref="SceneFocus"/>), and the other keys to the bindings of the panel in front.
/// </summary>
public sealed class InputRouter
{
    private const float DragThreshold = 14f;
    private const float KeyScrollStep = 120f;
    private readonly Scene _scene;
    private bool _wasDown;
    private SceneObject? _pressed;
    private ScrollView? _dragScroll;
    private float _pressY;
    private float _lastY;
    private bool _dragging;
    private Button? _hovered;

    public InputRouter(Scene scene) => _scene = scene;

    /// <summary>The focused text input, which takes what is typed; none while the focus is on a button.</summary>
    public TextInput? Focused => _scene.Focus.Editing;

    /// <summary>The button under the pointer, highlighted; the window shows a hand over it.</summary>
    public Button? Hovered => _hovered;

    /// <summary>Whether the pointer is over a control (a button or a text input).</summary>
    public bool OverControl { get; private set; }

    public void Route(InputState input)
    {
        var focus = _scene.Focus;
        focus.Sync();
        // One hit test, made before any click of this frame runs, serves the hover, a press and the wheel.
        var hit = Hit(_scene.Root, input.PointerX, input.PointerY);
        RouteHover(hit);
        RoutePointer(input, hit);
        if (input.Wheel != 0) RouteWheel(input, hit);
        RouteKeys(input);
        if (input.Dropped.Count > 0) RouteDrops(input);
        RoutePad(input);
        focus.Sync(newPanel: false);
    }

    /// <summary>Dropped files go to the panel in front, when it takes them; anywhere else they mean nothing.</summary>
    private void RouteDrops(InputState input)
    {
        if (_scene.FrontPanel?.Panel?.OnDrop is not { } drop) return;
        foreach (var path in input.Dropped)
        {
            try { drop(path); }
            catch (Exception e) { _scene.Services.Errors.Report($"error: a dropped file failed: {e.GetType().Name}: {e.Message}"); }
        }
    }

    private void RouteHover(SceneObject? hit)
    {
        OverControl = hit is not null && (hit.Button is not null || hit.Widget is TextInput);
        var button = hit?.Button;
        if (button == _hovered) return;
        if (_hovered is not null) _hovered.Hovered = false;
        _hovered = button;
        if (button is not null) button.Hovered = true;
    }

    private void RoutePointer(InputState input, SceneObject? hit)
    {
        bool down = input.PointerDown;
        float px = input.PointerX, py = input.PointerY;
        if (down && !_wasDown)
        {
            _pressed = null;
            _dragScroll = hit is null ? null : ScrollOf(hit);
            _dragging = false;
            _pressY = _lastY = py;
            _scene.Focus.RingShown = false;
            _scene.Focus.PadLast = false;
            // A press in a name input puts the focus there; a press elsewhere leaves the input. A press on a
            // button leaves the focus where it is, so that Enter keeps pressing the control it pressed before.
            if (hit?.Widget is TextInput input1) Focus(input1);
            else Blur();
            if (hit?.Button is { } b)
            {
                _pressed = hit;
                b.Pressed = true;
            }
        }
        else if (down && _wasDown)
        {
            if (_dragScroll is not null && !_dragging && Math.Abs(py - _pressY) > DragThreshold)
            {
                _dragging = true;
                ReleasePress();
            }
            if (_dragging && _dragScroll is not null) _dragScroll.ScrollBy(_lastY - py);
            _lastY = py;
        }
        else if (!down && _wasDown)
        {
            var target = _pressed;
            ReleasePress();
            if (target is not null && !_dragging && target.IsInteractive && target.Contains(px, py))
                Click(target);
            _dragScroll = null;
            _dragging = false;
        }
        _wasDown = down;
    }

    private void ReleasePress()
    {
        if (_pressed?.Button is { } b) b.Pressed = false;
        _pressed = null;
    }

    private void RouteWheel(InputState input, SceneObject? hit)
    {
        if (hit is null) return;
        for (var o = hit; o is not null; o = o.ParentObject)
        {
            if (o.Scroll is { } s && o.Contains(input.PointerX, input.PointerY) && s.ScrollBy(input.Wheel)) return;
        }
    }

    private void RouteKeys(InputState input)
    {
        var focus = _scene.Focus;
        foreach (var key in input.Keys)
        {
            focus.PadLast = false;
            if (key == Key.CtrlQ)
            {
                _scene.RequestQuit();
                continue;
            }
            if (key != Key.F11) focus.RingShown = true;
            if (focus.Editing is { } editing && editing.Owner.IsInteractive)
            {
                Edit(editing, key, input);
                continue;
            }
            if (RunGlobal(key)) continue;
            var front = _scene.FrontPanel;
            if (front is null) return;
            var panel = front.Panel!;
            switch (key)
            {
                case Key.Tab: focus.Step(1); break;
                case Key.ShiftTab: focus.Step(-1); break;
                case Key.Left: focus.Move(-1, 0); break;
                case Key.Right: focus.Move(1, 0); break;
                case Key.Up:
                case Key.Down:
                    // Up and Down keep what they do on a screen (a vote, a scroll); elsewhere they move the focus.
                    if (TryBinding(panel, key)) break;
                    int dy = key == Key.Down ? 1 : -1;
                    if (FirstScroll(front) is { } list) Scroll(list, dy * KeyScrollStep);
                    else focus.Move(0, dy);
                    break;
                case Key.Enter:
                    if (FocusedControl(front) is { } target) Press(target);
                    else TryBinding(panel, key);
                    break;
                case Key.Space:
                    // Space keeps its meaning where a screen gives it one; elsewhere it presses the focused control.
                    if (!TryBinding(panel, key) && FocusedControl(front) is { } pressed) Press(pressed);
                    break;
                default:
                    if (TryBinding(panel, key)) break;
                    var scroll = FirstScroll(front);
                    if (scroll is null) break;
                    switch (key)
                    {
                        case Key.PageUp: Scroll(scroll, -scroll.Owner.ShownHeight * 0.8f); break;
                        case Key.PageDown: Scroll(scroll, scroll.Owner.ShownHeight * 0.8f); break;
                        case Key.Home: Scroll(scroll, -scroll.Offset); break;
                        case Key.End: Scroll(scroll, scroll.MaxOffset - scroll.Offset); break;
                    }
                    break;
            }
        }
        if (focus.Editing is { } still && still.Owner.IsInteractive && input.Chars.Count > 0 && !input.Control)
            still.Insert(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(input.Chars));
    }

    /// <summary>A key while a name input has the focus: every key types or edits; Tab moves on, Enter and Escape leave.</summary>
    private void Edit(TextInput focused, Key key, InputState input)
    {
        switch (key)
        {
            case Key.Backspace: focused.Backspace(); break;
            case Key.Delete: focused.Delete(); break;
            case Key.Left: focused.MoveLeft(); break;
            case Key.Right: focused.MoveRight(); break;
            case Key.Home: focused.Home(); break;
            case Key.End: focused.End(); break;
            case Key.Tab: _scene.Focus.Step(1); break;
            case Key.ShiftTab: _scene.Focus.Step(-1); break;
            case Key.Enter:
            case Key.Escape: Leave(); break;
            case Key.V when input.Control: focused.Insert(_scene.Services.Clipboard.GetText()); break;
        }
    }

    /// <summary>
    /// Leaves the focused name input for the control Enter presses on its screen (Next on the player menu), so
    /// that a second Enter goes on as it would have before the input took the focus.
    /// </summary>
    private void Leave()
    {
        var front = _scene.FrontPanel;
        _scene.Focus.Set(front?.Panel?.Bound(Key.Enter) ?? _scene.Focus.First(front));
        if (_scene.Focus.Editing is not null) _scene.Focus.Set(null);
    }

    /// <summary>
    /// The gamepad: the D-pad moves the focus (held, it repeats), A presses the focused control, B and Back are
    /// the screen's back control (Escape), Start its main action, X and Y what the screen binds them to, the
    /// shoulders scroll the screen's list.
    /// </summary>
    private void RoutePad(InputState input)
    {
        var focus = _scene.Focus;
        foreach (var button in input.Pad)
        {
            focus.PadLast = true;
            focus.RingShown = true;
            var front = _scene.FrontPanel;
            if (front is null) return;
            var panel = front.Panel!;
            switch (button)
            {
                case PadButton.Up: focus.Move(0, -1); break;
                case PadButton.Down: focus.Move(0, 1); break;
                case PadButton.Left: focus.Move(-1, 0); break;
                case PadButton.Right: focus.Move(1, 0); break;
                case PadButton.A:
                    if (FocusedControl(front) is { Button: not null } target) Press(target);
                    else if (focus.Editing is not null) Leave();
                    break;
                case PadButton.B:
                case PadButton.Back:
                    if (focus.Editing is not null) Leave();
                    else TryBinding(panel, Key.Escape);
                    break;
                case PadButton.Start:
                    if (panel.MainAction() is { } main) Press(main);
                    else if (FocusedControl(front) is { Button: not null } chosen) Press(chosen);
                    break;
                case PadButton.X:
                case PadButton.Y:
                    if (panel.Bound(button) is { } bound) Press(bound);
                    break;
                case PadButton.LB:
                case PadButton.RB:
                    if (FirstScroll(front) is { } list) Scroll(list, (button == PadButton.RB ? 0.8f : -0.8f) * list.Owner.ShownHeight);
                    break;
            }
        }
    }

    /// <summary>Scrolls a list by a key or a pad, the focus following into view.</summary>
    private void Scroll(ScrollView list, float dy)
    {
        list.ScrollBy(dy);
        _scene.Focus.FollowInto(list);
    }

    /// <summary>The focused control when it is shown on the screen in front (or outside every panel), else none.</summary>
    private SceneObject? FocusedControl(SceneObject front)
    {
        if (_scene.Focus.Current is not { } c || !c.IsInteractive) return null;
        for (var p = c.ParentObject; p is not null; p = p.ParentObject)
            if (p.Panel is not null) return p == front ? c : null;
        return c;
    }

    /// <summary>Presses a control from the keyboard or a pad: a text input takes the focus, a button is clicked.</summary>
    private void Press(SceneObject control)
    {
        if (control.Widget is TextInput input) Focus(input);
        else if (control.Button is not null) Click(control);
    }

    /// <summary>A key every screen shares (see <see cref="Scene.GlobalKeys"/>); answers whether it had one.</summary>
    private bool RunGlobal(Key key) => RunKeyAction(_scene.GlobalKeys, key);

    /// <summary>Runs the action bound to <paramref name="key"/> in <paramref name="actions"/>, reporting a failure; answers whether one was bound.</summary>
    private bool RunKeyAction(List<(Key Key, Action Action)> actions, Key key)
    {
        foreach (var (k, action) in actions)
        {
            if (k != key) continue;
            try
            {
                action();
            }
            catch (Exception e)
            {
                _scene.Services.Errors.Report($"error: the key {key} failed: {e.GetType().Name}: {e.Message}");
            }
            return true;
        }
        return false;
    }

    private bool TryBinding(Panel panel, Key key)
    {
        if (panel.Bound(key) is { } control)
        {
            Click(control);
            return true;
        }
        return RunKeyAction(panel.KeyActions, key);
    }

    /// <summary>Runs a control's click as the user's click would, reporting a failure instead of throwing.</summary>
    public void Click(SceneObject control)
    {
        var button = control.Button;
        if (button?.OnClick is not { } action) return;
        button.SinceClick = 0f;
        try
        {
            action(control);
        }
        catch (Exception e)
        {
            _scene.Services.Errors.Report($"error: the control '{control.Path}' failed: {e.GetType().Name}: {e.Message}");
        }
    }

    /// <summary>Puts the focus in a text input, where typing then goes.</summary>
    public void Focus(TextInput input) => _scene.Focus.Set(input.Owner);

    /// <summary>Leaves the focused text input, if any; the focus goes back to the first focus of the screen in front.</summary>
    public void Blur()
    {
        if (_scene.Focus.Editing is null) return;
        _scene.Focus.Set(_scene.Focus.First(_scene.FrontPanel));
        if (_scene.Focus.Editing is not null) _scene.Focus.Set(null);
    }

    private static ScrollView? FirstScroll(SceneObject o)
    {
        if (!o.ActiveSelf || o.IsDestroyed) return null;
        if (o.Scroll is { } s) return s;
        for (int i = 0; i < o.ChildCount; i++)
            if (FirstScroll(o.GetChild(i)) is { } found) return found;
        return null;
    }

    private static ScrollView? ScrollOf(SceneObject o)
    {
        for (var p = o; p is not null; p = p.ParentObject)
            if (p.Scroll is { } s) return s;
        return null;
    }

    /// <summary>
    /// The topmost object under a point that takes input: a button, a text input, a scroll viewport, or a
    /// panel that is on (which blocks what lies under it). Off panels, inactive objects and content
    /// scrolled out of its viewport are skipped.
    /// </summary>
    public static SceneObject? Hit(SceneObject o, float px, float py)
    {
        if (!o.ActiveSelf || o.IsDestroyed) return null;
        if (o.Panel is { On: false }) return null;
        bool inside = o.Contains(px, py);
        if (o.Scroll is not null && !inside) return null;
        for (int i = o.ChildCount - 1; i >= 0; i--)
            if (Hit(o.GetChild(i), px, py) is { } found) return found;
        if (!inside) return null;
        if (o.Button is not null || o.Widget is TextInput || o.Scroll is not null || o.Panel is not null) return o;
        return null;
    }
}
