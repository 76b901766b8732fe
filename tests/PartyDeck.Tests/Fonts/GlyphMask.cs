namespace PartyDeck.Tests.Fonts;

/// <summary>
/// How much ink each pixel of a rectangle of a page holds, 0 to 1, with the rectangle's place on the page;
/// and the shape's topology at a threshold: its strokes (pieces of ink, 8-connected) and its counters (pieces
/// of paper enclosed by ink, 4-connected), so a broken stroke or a closed-up counter shows as a count.
/// </summary>
public sealed class GlyphMask(int left, int top, int width, int height)
{
    public int Left { get; } = left;
    public int Top { get; } = top;
    public int Width { get; } = width;
    public int Height { get; } = height;
    public float[] Ink { get; } = new float[width * height];

    public float this[int x, int y]
    {
        get => Ink[y * Width + x];
        set => Ink[y * Width + x] = value;
    }

    public float Total => Ink.Sum();

    /// <summary>The centre of the ink, in page pixels.</summary>
    public (double X, double Y) Centre()
    {
        double sum = 0, x = 0, y = 0;
        for (int j = 0; j < Height; j++)
            for (int i = 0; i < Width; i++)
            {
                float v = this[i, j];
                sum += v;
                x += v * (i + 0.5);
                y += v * (j + 0.5);
            }
        return sum == 0 ? (Left + Width / 2.0, Top + Height / 2.0) : (Left + x / sum, Top + y / sum);
    }

    /// <summary>Σ min over Σ max of the two masks' ink, pixel by pixel: 1 for the same shape, 0 for shapes apart. Same rectangle.</summary>
    public static double Overlap(GlyphMask a, GlyphMask b)
    {
        double min = 0, max = 0;
        for (int k = 0; k < a.Ink.Length; k++)
        {
            min += Math.Min(a.Ink[k], b.Ink[k]);
            max += Math.Max(a.Ink[k], b.Ink[k]);
        }
        return max == 0 ? 1 : min / max;
    }

    /// <summary>The pieces of ink at or above <paramref name="threshold"/>, 8-connected, of at least <paramref name="least"/> pixels.</summary>
    public int Strokes(float threshold, int least) => Pieces(k => Ink[k] >= threshold, diagonal: true, countBorder: true, least);

    /// <summary>The pieces of paper below <paramref name="threshold"/> that the ink closes in, 4-connected, of at least <paramref name="least"/> pixels.</summary>
    public int Counters(float threshold, int least) => Pieces(k => Ink[k] < threshold, diagonal: false, countBorder: false, least);

    /// <summary>The ink's area, and the length of its outline (pixel edges between ink and paper) at <paramref name="threshold"/>.</summary>
    public (double Area, int Outline) Extent(float threshold)
    {
        int outline = 0;
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
            {
                bool ink = this[x, y] >= threshold;
                if (x + 1 < Width && ink != this[x + 1, y] >= threshold) outline++;
                if (y + 1 < Height && ink != this[x, y + 1] >= threshold) outline++;
            }
        return (Total, outline);
    }

    private int Pieces(Func<int, bool> member, bool diagonal, bool countBorder, int least)
    {
        var seen = new bool[Ink.Length];
        var stack = new Stack<int>();
        int pieces = 0;
        for (int start = 0; start < Ink.Length; start++)
        {
            if (seen[start] || !member(start)) continue;
            bool border = false;
            int size = 0;
            seen[start] = true;
            stack.Push(start);
            while (stack.Count > 0)
            {
                int k = stack.Pop(), x = k % Width, y = k / Width;
                size++;
                if (x == 0 || y == 0 || x == Width - 1 || y == Height - 1) border = true;
                for (int dy = -1; dy <= 1; dy++)
                    for (int dx = -1; dx <= 1; dx++)
                    {
                        if ((dx == 0 && dy == 0) || (!diagonal && dx != 0 && dy != 0)) continue;
                        int nx = x + dx, ny = y + dy;
                        if (nx < 0 || ny < 0 || nx >= Width || ny >= Height) continue;
                        int n = ny * Width + nx;
                        if (seen[n] || !member(n)) continue;
                        seen[n] = true;
                        stack.Push(n);
                    }
            }
            if ((countBorder || !border) && size >= least) pieces++;
        }
        return pieces;
    }
}
