namespace PartyDeck.Desktop.Text;

/// <summary>
/// Places rectangles in rows across a fixed width, in the order given, each row as tall as its tallest
/// rectangle, with <see cref="Gap"/> empty pixels around each. Glyphs come size by size, so the rectangles of a
/// row are of one size and little room is lost.
/// </summary>
public sealed class ShelfPacker(int width)
{
    public const int Gap = 1;

    private int _x = Gap, _y = Gap, _row;

    public int Width { get; } = width;

    /// <summary>How far down the rows reach so far.</summary>
    public int Height => _y + _row + Gap;

    /// <summary>The corner for a rectangle of <paramref name="w"/> by <paramref name="h"/>; an empty one takes no room.</summary>
    public (int X, int Y) Place(int w, int h)
    {
        if (w <= 0 || h <= 0) return (0, 0);
        if (w + 2 * Gap > Width) throw new ArgumentOutOfRangeException(nameof(w), "a glyph wider than the atlas");
        if (_x + w + Gap > Width)
        {
            _x = Gap;
            _y += _row + Gap;
            _row = 0;
        }
        var corner = (_x, _y);
        _x += w + Gap;
        _row = Math.Max(_row, h);
        return corner;
    }
}
