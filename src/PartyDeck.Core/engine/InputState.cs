namespace PartyDeck.Engine;

/// <summary>
/// One frame of input as a backend read it: the pointer on the reference canvas, whether its button is
/// held, the wheel, and the keys, characters and gamepad buttons pressed since the last frame. Reused from frame to frame.
/// </summary>
public sealed class InputState
{
    public float PointerX { get; set; } = -1;
    public float PointerY { get; set; } = -1;
    public bool PointerDown { get; set; }

    /// <summary>Scroll in reference units, positive towards the end of a list.</summary>
    public float Wheel { get; set; }

    public bool Control { get; set; }
    public List<Key> Keys { get; } = new(16);
    public List<char> Chars { get; } = new(64);

    /// <summary>The paths of the files dropped on the window (or named by a script) this frame.</summary>
    public List<string> Dropped { get; } = new(2);
    /// <summary>The gamepad's buttons pressed since the last frame, held ones repeated as a held key repeats.</summary>
    public List<PadButton> Pad { get; } = new(8);

    /// <summary>Clears what only lasts one frame; the pointer and its button stay.</summary>
    public void BeginFrame()
    {
        Wheel = 0;
        Control = false;
        Keys.Clear();
        Chars.Clear();
        Dropped.Clear();
        Pad.Clear();
    }
}
