/*
 * Whole-pixel bounds arithmetic with exclusive right and bottom edges, compared by value, which is
 * how SceneRenderer tells a full redraw from a partial one.
 */
namespace PartyDeck.Desktop.Drawing;

/// <summary>A rectangle of whole window pixels; empty when either side is 0 or less.</summary>
public readonly record struct PixelRect(int X, int Y, int Width, int Height)
{
    public bool IsEmpty => Width <= 0 || Height <= 0;

    public int Right => X + Width;

    public int Bottom => Y + Height;

    /// <summary>The smallest whole-pixel rectangle holding a rectangle given in fractional pixels.</summary>
    public static PixelRect Around(float x, float y, float width, float height)
    {
        // Written as a negation so that a NaN size also gives the empty rectangle.
        if (!(width > 0 && height > 0)) return default;
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        // Rounds the far edge, not the size: x 1.5 with width 2 covers pixels 1 to 4, so Width is
        // 3.
        return new PixelRect(x0, y0, (int)MathF.Ceiling(x + width) - x0, (int)MathF.Ceiling(y + height) - y0);
    }

    public PixelRect Union(PixelRect other)
    {
        // An empty operand is skipped, since its corner would otherwise stretch the result, for
        // default as far as 0,0.
        if (other.IsEmpty) return this;
        if (IsEmpty) return other;
        int x0 = Math.Min(X, other.X), y0 = Math.Min(Y, other.Y);
        return new PixelRect(x0, y0, Math.Max(Right, other.Right) - x0, Math.Max(Bottom, other.Bottom) - y0);
    }

    public PixelRect Intersect(PixelRect other)
    {
        int x0 = Math.Max(X, other.X), y0 = Math.Max(Y, other.Y);
        int x1 = Math.Min(Right, other.Right), y1 = Math.Min(Bottom, other.Bottom);
        // Rectangles that only touch share no pixel, so equal edges count as empty.
        return x1 > x0 && y1 > y0 ? new PixelRect(x0, y0, x1 - x0, y1 - y0) : default;
    }
}
