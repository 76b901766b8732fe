namespace PartyDeck.Desktop.Drawing;

/// <summary>What one recorded drawing command does (see <see cref="DrawList"/>).</summary>
public enum DrawKind : byte
{
    Clear,
    Scissor,
    EndScissor,
    /// <summary>A shape of the distance-field shader: rectangle, radius, feather, ring thickness.</summary>
    Shape,
    Rectangle,
    Rounded,
    RoundedLines,
    Ellipse,
    /// <summary>One line of text: its bytes lie in the list's text store.</summary>
    Text,
}
