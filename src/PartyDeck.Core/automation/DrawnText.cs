namespace PartyDeck.Automation;

/// <summary>
/// Where a label's or input's text was last drawn, in canvas units from its object's corner: the block of its
/// lines (each line's width by the font's size) and the size its glyphs were drawn at, after any shrinking.
/// </summary>
public readonly record struct DrawnText(float X, float Y, float Width, float Height, float Size);
