using System.Numerics;
using PartyDeck.Desktop.Window;
using PartyDeck.Engine;
using Raylib_cs;

namespace PartyDeck.Desktop.Input;

/// <summary>
/// The window's input for the engine: the mouse in reference units, the wheel, the keys, the typed
/// characters and the first gamepad (<see cref="RaylibPad"/>), drained from raylib's queues every frame so that a press and release inside one frame still
/// counts; the quick clicks raylib misses come from <see cref="QuickClicks"/>. Script input enters at the same point through <see cref="Virtual"/>: once a script has moved the
/// pointer, its pointer and button win until the real mouse moves or its button changes.
/// </summary>
public sealed class RaylibInput : IInputSource
{
    /// <summary>Reference units scrolled by one notch of the wheel.</summary>
    public const float WheelStep = 120f;

    private Vector2 _windowPointer = new(float.NaN, float.NaN);
    private Vector2 _realPointer = new(-1, -1);
    private bool _realDown;
    private bool _sampled;
    private int _pendingClicks;
    private int _clickPhase;
    private Vector2 _clickAt;
    private readonly RaylibPad _pad = new();

    /// <summary>The clicks too quick for raylib, counted below it; none where the platform offers no such source.</summary>
    public IQuickClicks? QuickClicks { get; init; }

    public VirtualInput Virtual { get; } = new();

    /// <summary>Where the canvas sits in the window this frame; the loop sets it before the frame runs.</summary>
    public ScreenLayout Layout { get; set; } = ScreenLayout.Fit((int)Canvas.Width, (int)Canvas.Height);

    /// <summary>
    /// Reads the real mouse for the coming frame; the window loop calls it before the script feeds its input,
    /// so that whichever moved the pointer last wins.
    /// </summary>
    public void Sample()
    {
        var window = Raylib.GetMousePosition();
        bool down = Raylib.IsMouseButtonDown(MouseButton.Left);
        bool pressed = Raylib.IsMouseButtonPressed(MouseButton.Left), released = Raylib.IsMouseButtonReleased(MouseButton.Left);
        bool buttonChanged = down != _realDown || pressed || released;
        down = QuickClick(down, pressed, released);
        if (_clickPhase != 0)
        {
            buttonChanged = true;
            window = _clickAt;
        }
        // A pointer report while the script holds its button (such as the one X sends when the window maps
        // under the pointer) must not cut a scripted click in half; a real button always takes over.
        bool moved = window != _windowPointer && !float.IsNaN(_windowPointer.X) && !Virtual.PointerDown;
        if (moved || buttonChanged) Virtual.OwnsPointer = false;
        _windowPointer = window;
        _realPointer = Layout.ToReference(window);
        _realDown = down;
        _sampled = true;
    }

    /// <summary>
    /// Plays the quick clicks raylib missed as clicks of two frames, the press and then the release, where the
    /// X server had the pointer when it counted them (raylib's own place may lag behind a move that came with
    /// the click); answers the button state to report this frame. A click counts only while raylib saw the
    /// button neither go down nor up in this poll or the last (it then has the click itself) and the pointer
    /// is over the window. A release that raylib reports without ever having reported the button down is such
    /// a click too.
    /// </summary>
    private bool QuickClick(bool down, bool pressed, bool released)
    {
        int sx = 0, sy = 0;
        int quick = QuickClicks?.Take(out sx, out sy) ?? 0;
        bool raylibSaw = down || pressed || _realDown;
        if (!raylibSaw && quick > 0)
        {
            var origin = Raylib.GetWindowPosition();
            var at = new Vector2(sx - origin.X, sy - origin.Y);
            if (at.X >= 0 && at.Y >= 0 && at.X < Raylib.GetScreenWidth() && at.Y < Raylib.GetScreenHeight())
            {
                _clickAt = at;
                _pendingClicks = Math.Min(_pendingClicks + quick, 4);
            }
        }
        else if (released && !raylibSaw && Raylib.IsCursorOnScreen())
        {
            _clickAt = Raylib.GetMousePosition();
            _pendingClicks = Math.Min(_pendingClicks + 1, 4);
        }
        if (down) return true;
        if (_clickPhase == 0 && _pendingClicks > 0)
        {
            _pendingClicks--;
            _clickPhase = 1;
        }
        switch (_clickPhase)
        {
            case 1:
                _clickPhase = 2;
                return true;
            case 2:
                _clickPhase = 0;
                return false;
            default:
                return false;
        }
    }

    public void Poll(InputState state)
    {
        if (!_sampled) Sample();
        _sampled = false;

        state.PointerX = _realPointer.X;
        state.PointerY = _realPointer.Y;
        state.PointerDown = _realDown;
        state.Wheel += -Raylib.GetMouseWheelMove() * WheelStep;
        state.Control = Raylib.IsKeyDown(KeyboardKey.LeftControl) || Raylib.IsKeyDown(KeyboardKey.RightControl);
        bool shift = Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift);

        for (int code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
        {
            var key = KeyMap.Map((KeyboardKey)code, shift, state.Control);
            if (key != Key.None) state.Keys.Add(key);
        }
        foreach (var held in KeyMap.Repeating)
            if (Raylib.IsKeyPressedRepeat(held)) state.Keys.Add(KeyMap.Map(held, shift, state.Control));
        _pad.Read(state.Pad, Raylib.GetTime());

        for (int cp = Raylib.GetCharPressed(); cp != 0; cp = Raylib.GetCharPressed())
            AppendCodePoint(state.Chars, cp);

        if (Raylib.IsFileDropped()) TakeDroppedFiles(state.Dropped);

        // The script's pointer (when it owns it), keys, characters and wheel, merged at the same point.
        Virtual.Poll(state);
    }

    /// <summary>The paths of the files dropped on the window since the last frame, in the order raylib lists them.</summary>
    private static unsafe void TakeDroppedFiles(List<string> dropped)
    {
        var files = Raylib.LoadDroppedFiles();
        try
        {
            for (int i = 0; i < files.Count; i++)
                if (System.Runtime.InteropServices.Marshal.PtrToStringUTF8((nint)files.Paths[i]) is { Length: > 0 } path) dropped.Add(path);
        }
        finally
        {
            Raylib.UnloadDroppedFiles(files);
        }
    }

    /// <summary>Appends one UTF-32 code point as UTF-16, a surrogate pair above U+FFFF; invalid ones are dropped.</summary>
    public static void AppendCodePoint(List<char> chars, int cp)
    {
        if (cp < 0 || cp > 0x10FFFF || (cp >= 0xD800 && cp <= 0xDFFF)) return;
        if (cp < 0x10000)
        {
            chars.Add((char)cp);
            return;
        }
        int v = cp - 0x10000;
        chars.Add((char)(0xD800 + (v >> 10)));
        chars.Add((char)(0xDC00 + (v & 0x3FF)));
    }
}
