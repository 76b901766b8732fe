namespace PartyDeck.Engine;

/// <summary>
/// Input made by code: a pointer, keys and characters queued for the next frame. The headless host uses it
/// on its own; the desktop backend merges it with the real mouse and keyboard, at the same point.
/// </summary>
public sealed class VirtualInput : IInputSource
{
    private readonly List<Key> _keys = [];
    private readonly List<char> _chars = [];
    private readonly List<string> _dropped = [];
    private readonly List<PadButton> _pad = [];
    private float _wheel;

    public float PointerX { get; private set; } = -1;
    public float PointerY { get; private set; } = -1;
    public bool PointerDown { get; private set; }

    /// <summary>Whether code has moved the pointer since the last real mouse movement.</summary>
    public bool OwnsPointer { get; set; }

    public void MovePointer(float x, float y)
    {
        PointerX = x;
        PointerY = y;
        OwnsPointer = true;
    }

    public void SetButton(bool down)
    {
        PointerDown = down;
        OwnsPointer = true;
    }

    /// <summary>Puts the pointer over the centre of <paramref name="target"/>, where it is this frame.</summary>
    public void PointAt(SceneObject target) =>
        MovePointer(target.AbsoluteX + target.ShownWidth / 2, target.AbsoluteY + target.ShownHeight / 2);

    /// <summary>
    /// The first half of a click, made before the frame that sees the press: scrolls the lists above
    /// <paramref name="target"/> until it is in view, as a player would, aims at its centre and holds the
    /// button down. The host's clicks and a script's click step call it, then <see cref="Release"/> before
    /// the next frame, so the press and the release reach the router in two frames.
    /// </summary>
    public void PressOn(SceneObject target)
    {
        target.ScrollIntoView();
        PointAt(target);
        SetButton(true);
    }

    /// <summary>The second half of a click: lets the button go where the pointer is.</summary>
    public void Release() => SetButton(false);

    /// <summary>Whether Control is held, for shortcuts such as Ctrl+V.</summary>
    public bool Control { get; set; }

    public void PressKey(Key key) => _keys.Add(key);

    /// <summary>A gamepad button pressed for the next frame, fed in where the backend puts a real pad's.</summary>
    public void PressPad(PadButton button) => _pad.Add(button);

    public void TypeText(ReadOnlySpan<char> text)
    {
        foreach (var ch in text) _chars.Add(ch);
    }

    public void AddWheel(float units) => _wheel += units;

    /// <summary>A file dropped on the window, as the window's own drop would hand it in.</summary>
    public void Drop(string path) => _dropped.Add(path);

    public void Poll(InputState state)
    {
        if (OwnsPointer)
        {
            state.PointerX = PointerX;
            state.PointerY = PointerY;
            state.PointerDown = PointerDown;
        }
        state.Control |= Control;
        state.Wheel += _wheel;
        state.Keys.AddRange(_keys);
        state.Chars.AddRange(_chars);
        state.Dropped.AddRange(_dropped);
        _dropped.Clear();
        state.Pad.AddRange(_pad);
        _wheel = 0;
        _pad.Clear();
        _keys.Clear();
        _chars.Clear();
    }
}
