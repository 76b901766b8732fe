namespace PartyDeck.Desktop.Text;

/// <summary>
/// Where one glyph of one strike (<see cref="GlyphStrikes"/>) lies in the strike atlas, in its pixels, and
/// where its bitmap's corner sits from the pen (x) and from the top of the line (y), in screen pixels.
/// An empty glyph (a space) has no width.
/// </summary>
public readonly record struct StrikeGlyph(short X, short Y, short Width, short Height, short OffsetX, short OffsetY);
