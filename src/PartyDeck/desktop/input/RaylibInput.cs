using System.Numerics;
using PartyDeck.Desktop.Window;
using PartyDeck.Engine;
using Raylib_cs;

namespace PartyDeck.Desktop.Input;

/// <summary>
/// The window's input for the engine: the mouse in reference units, the wheel, the keys and the typed
/// characters, drained from raylib's queues every frame so that a press and release inside one frame still
/// counts. Script input enters at the same point through <see cref="Virtual"/>: once a script has moved the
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
        bool buttonChanged = down != _realDown
            || Raylib.IsMouseButtonPressed(MouseButton.Left) || Raylib.IsMouseButtonReleased(MouseButton.Left);
        // A pointer report while the script holds its button (such as the one X sends when the window maps
        // under the pointer) must not cut a scripted click in half; a real button always takes over.
        bool moved = window != _windowPointer && !float.IsNaN(_windowPointer.X) && !Virtual.PointerDown;
        if (moved || buttonChanged) Virtual.OwnsPointer = false;
        _windowPointer = window;
        _realPointer = Layout.ToReference(window);
        _realDown = down;
        _sampled = true;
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

        for (int code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
        {
            var key = KeyMap.Map((KeyboardKey)code);
            if (key != Key.None) state.Keys.Add(key);
        }
        foreach (var held in KeyMap.Repeating)
            if (Raylib.IsKeyPressedRepeat(held)) state.Keys.Add(KeyMap.Map(held));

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
