using System.Runtime.InteropServices;

namespace PartyDeck.Desktop.Drawing;

/// <summary>
/// One recorded drawing command in window pixels. Every field is plain data, so two frames' commands are
/// compared byte for byte; fields a kind does not use stay 0.
/// </summary>
[StructLayout(LayoutKind.Sequential, Pack = 4)]
public struct DrawCommand
{
    public DrawKind Kind;
    public byte R, G, B, A;
    public float X, Y, W, H;
    /// <summary>Radius (shape), roundness (rounded), line width (rounded lines), font size (text).</summary>
    public float P0;
    /// <summary>Feather (shape), text spacing (text).</summary>
    public float P1;
    /// <summary>Ring thickness (shape), 1 for the bold weight (text).</summary>
    public float P2;
    /// <summary>Where a text's bytes start in the text store, and how many there are.</summary>
    public int TextStart, TextLength;
}
