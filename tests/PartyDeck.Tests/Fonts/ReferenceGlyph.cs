namespace PartyDeck.Tests.Fonts;

/// <summary>
/// A glyph rasterised straight from the font file by stb_truetype (through raylib's font data), at
/// <see cref="Supersample"/> times the size it is judged at, with its corner's offset from the pen in those
/// finer pixels, as raylib gives it (from the top of the line). Box-filtered down at a chosen shift of whole
/// finer pixels it gives the ink each page pixel holds, to a quarter pixel of placement.
/// </summary>
public sealed class ReferenceGlyph(byte[] coverage, int width, int height, int offsetX, int offsetY, int supersample)
{
    public int Supersample { get; } = supersample;

    /// <summary>The page rectangle the glyph covers for a pen at (<paramref name="penX"/>, <paramref name="penY"/>), grown by <paramref name="margin"/>.</summary>
    public (int Left, int Top, int Width, int Height) Around(int penX, int penY, int margin)
    {
        int left = penX + FloorDiv(offsetX, Supersample) - margin, top = penY + FloorDiv(offsetY, Supersample) - margin;
        int right = penX + FloorDiv(offsetX + width + Supersample - 1, Supersample) + margin;
        int bottom = penY + FloorDiv(offsetY + height + Supersample - 1, Supersample) + margin;
        return (left, top, right - left, bottom - top);
    }

    /// <summary>The ink of each pixel of <paramref name="mask"/>'s rectangle with the pen there, moved by (<paramref name="dx"/>, <paramref name="dy"/>) finer pixels.</summary>
    public GlyphMask Draw(int penX, int penY, int dx, int dy, GlyphMask mask)
    {
        var into = new GlyphMask(mask.Left, mask.Top, mask.Width, mask.Height);
        float share = 1f / (Supersample * Supersample * 255f);
        for (int j = 0; j < height; j++)
        {
            int y = penY + FloorDiv(offsetY + j + dy, Supersample) - mask.Top;
            if (y < 0 || y >= mask.Height) continue;
            for (int i = 0; i < width; i++)
            {
                byte c = coverage[j * width + i];
                if (c == 0) continue;
                int x = penX + FloorDiv(offsetX + i + dx, Supersample) - mask.Left;
                if (x < 0 || x >= mask.Width) continue;
                into[x, y] += c * share;
            }
        }
        return into;
    }

    private static int FloorDiv(int a, int b) => (int)Math.Floor(a / (double)b);
}
