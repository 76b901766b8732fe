using System.Text;

namespace PartyDeck.Desktop.Text;

/// <summary>Measures text for the line layout: the font in the window, a fixed-width stand-in in tests.</summary>
public unsafe interface ITextMeasure
{
    /// <summary>The width of a NUL-terminated UTF-8 text at a size, in the units of the size.</summary>
    float Measure(byte* utf8, float size);

    /// <summary>The width in the bold weight, where the font has one.</summary>
    float Measure(byte* utf8, float size, bool bold) => Measure(utf8, size);

    /// <summary>The gap drawn between two characters at a size, in the units of the size, on top of their advances.</summary>
    float Spacing(float size) => 0f;

    /// <summary>Whether the font can draw this character; the layout asks it while building, and draws a box for a missing one.</summary>
    bool HasGlyph(Rune rune) => true;
}
