namespace PartyDeck.Engine;

/// <summary>
/// Reads one frame of input and hands it to the scene: hit-tests topmost first, turns a press and a
/// release on the same button into a click, drags and wheels scroll views, sends characters and editing
/// keys to the focused text input, and the other keys to the bindings of the panel in front.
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

    public TextInput? Focused { get; private set; }

    public void Route(InputState input)
    {
        if (Focused is { } f && (!f.Owner.IsInteractive || f.Owner.IsDestroyed)) Blur();
        // One hit test, made before any click of this frame runs, serves the hover, a press and the wheel.
        var hit = Hit(_scene.Root, input.PointerX, input.PointerY);
        RouteHover(hit);
        RoutePointer(input, hit);
        if (input.Wheel != 0) RouteWheel(input, hit);
        RouteKeys(input);
        if (input.Dropped.Count > 0) RouteDrops(input);
    }

    /// <summary>Dropped files go to the panel in front, when it takes them; anywhere else they mean nothing.</summary>
    private void RouteDrops(InputState input)
    {
        if (FrontPanel(_scene.Root)?.Panel?.OnDrop is not { } drop) return;
        foreach (var path in input.Dropped)
        {
            try { drop(path); }
            catch (Exception e) { _scene.Services.Errors.Report($"error: a dropped file failed: {e.GetType().Name}: {e.Message}"); }
        }
    }

    private void RouteHover(SceneObject? hit)
    {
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
        if (Focused is { } focused)
        {
            foreach (var key in input.Keys)
            {
                switch (key)
                {
                    case Key.Backspace: focused.Backspace(); break;
                    case Key.Delete: focused.Delete(); break;
                    case Key.Left: focused.MoveLeft(); break;
                    case Key.Right: focused.MoveRight(); break;
                    case Key.Home: focused.Home(); break;
                    case Key.End: focused.End(); break;
                    case Key.Tab: FocusNext(focused); break;
                    case Key.Enter:
                    case Key.Escape: Blur(); break;
                    case Key.V when input.Control: focused.Insert(_scene.Services.Clipboard.GetText()); break;
                }
                if (Focused is null) break;
            }
            if (Focused is { } still && input.Chars.Count > 0 && !input.Control)
                still.Insert(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(input.Chars));
            return;
        }

        foreach (var key in input.Keys)
        {
            var front = FrontPanel(_scene.Root);
            if (front is null) return;
            if (TryBinding(front.Panel!, key)) continue;
            switch (key)
            {
                case Key.Tab:
                    if (FirstInput(front) is { } first) Focus(first);
                    break;
                case Key.Up: FirstScroll(front)?.ScrollBy(-KeyScrollStep); break;
                case Key.Down: FirstScroll(front)?.ScrollBy(KeyScrollStep); break;
                case Key.PageUp: if (FirstScroll(front) is { } su) su.ScrollBy(-su.Owner.Height * 0.8f); break;
                case Key.PageDown: if (FirstScroll(front) is { } sd) sd.ScrollBy(sd.Owner.Height * 0.8f); break;
                case Key.Home: FirstScroll(front)?.ScrollTo(0); break;
                case Key.End: if (FirstScroll(front) is { } se) se.ScrollTo(se.MaxOffset); break;
            }
        }
    }

    private bool TryBinding(Panel panel, Key key)
    {
        foreach (var (k, control) in panel.KeyBindings)
        {
            if (k != key || !control.IsInteractive || control.Button is null) continue;
            Click(control);
            return true;
        }
        return false;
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

    public void Focus(TextInput input)
    {
        if (Focused == input) return;
        Blur();
        Focused = input;
        input.Focused = true;
        input.End();
    }

    public void Blur()
    {
        if (Focused is not null) Focused.Focused = false;
        Focused = null;
    }

    private void FocusNext(TextInput current)
    {
        var front = FrontPanel(_scene.Root) ?? _scene.Root;
        TextInput? first = null, next = null;
        bool seen = false;
        FindNextInput(front, current, ref first, ref next, ref seen);
        var target = next ?? first;
        if (target is not null && target != current) Focus(target);
    }

    private static void FindNextInput(SceneObject o, TextInput current, ref TextInput? first, ref TextInput? next, ref bool seen)
    {
        if (!o.ActiveSelf || o.IsDestroyed || next is not null) return;
        if (o.Widget is TextInput t)
        {
            first ??= t;
            if (seen && next is null) next = t;
            if (t == current) seen = true;
        }
        for (int i = 0; i < o.ChildCount; i++) FindNextInput(o.GetChild(i), current, ref first, ref next, ref seen);
    }

    private static TextInput? FirstInput(SceneObject o)
    {
        if (!o.ActiveSelf || o.IsDestroyed) return null;
        if (o.Widget is TextInput t) return t;
        for (int i = 0; i < o.ChildCount; i++)
            if (FirstInput(o.GetChild(i)) is { } found) return found;
        return null;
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

    /// <summary>The topmost panel that is on, in drawing order.</summary>
    public static SceneObject? FrontPanel(SceneObject o)
    {
        if (!o.ActiveSelf || o.IsDestroyed) return null;
        if (o.Panel is { On: false }) return null;
        for (int i = o.ChildCount - 1; i >= 0; i--)
            if (FrontPanel(o.GetChild(i)) is { } found) return found;
        return o.Panel is not null ? o : null;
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
