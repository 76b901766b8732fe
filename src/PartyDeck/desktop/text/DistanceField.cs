namespace PartyDeck.Desktop.Text;

/// <summary>
/// Turns a glyph's coverage bitmap, rasterised <see cref="Factor"/> times larger than the atlas, into a
/// signed distance field at the atlas's size: the exact Euclidean distance from each pixel to the nearest
/// pixel on the other side of the outline (Felzenszwalb and Huttenlocher's two-pass transform), averaged
/// over each block of Factor by Factor pixels, where the pixels the outline crosses take their distance
/// from their own coverage instead, which keeps curves free of the steps of the pixel grid. 128 is the outline, inside is above it, and
/// <see cref="Range"/> atlas pixels of distance span the rest. Ours rather than stb_truetype's own, which
/// skips the cubic curves of OpenType outlines and is many times slower.
/// </summary>
public static class DistanceField
{
    /// <summary>How much larger than the atlas the coverage is rasterised.</summary>
    public const int Factor = 2;

    /// <summary>Atlas pixels of distance each side of the outline the field holds, and the margin it adds around a glyph.</summary>
    public const int Range = 4;

    private const float Far = 1e12f;

    /// <summary>
    /// The field of one glyph. <paramref name="coverage"/> is <paramref name="width"/> by <paramref name="height"/>
    /// bytes whose top-left corner lies at (<paramref name="left"/>, <paramref name="top"/>) of the large glyph's
    /// origin. Answers the field's bytes, size and its own top-left corner at the atlas's size.
    /// </summary>
    public static byte[] Make(ReadOnlySpan<byte> coverage, int width, int height, int left, int top,
        out int fieldWidth, out int fieldHeight, out int fieldLeft, out int fieldTop) =>
        Make(coverage, width, height, left, top, new Scratch(), out fieldWidth, out fieldHeight, out fieldLeft, out fieldTop);

    /// <summary>
    /// Working memory for <see cref="Make"/>, grown to the largest glyph and kept: one per thread, so that a
    /// whole font's fields leave no large arrays behind for the collector.
    /// </summary>
    public sealed class Scratch
    {
        internal float[] ToInk = [], ToPaper = [], F = [], D = [], Z = [];
        internal int[] V = [];

        internal void Ensure(int cells, int line)
        {
            if (ToInk.Length < cells)
            {
                ToInk = new float[cells];
                ToPaper = new float[cells];
            }
            if (F.Length < line)
            {
                F = new float[line];
                D = new float[line];
                V = new int[line];
                Z = new float[line + 1];
            }
        }
    }

    /// <inheritdoc cref="Make(ReadOnlySpan{byte}, int, int, int, int, out int, out int, out int, out int)"/>
    public static byte[] Make(ReadOnlySpan<byte> coverage, int width, int height, int left, int top, Scratch scratch,
        out int fieldWidth, out int fieldHeight, out int fieldLeft, out int fieldTop)
    {
        // The large grid starts on a multiple of Factor, with the margin before it, so blocks line up with atlas pixels.
        fieldLeft = FloorDiv(left, Factor) - Range;
        fieldTop = FloorDiv(top, Factor) - Range;
        int dx = left - fieldLeft * Factor, dy = top - fieldTop * Factor;
        fieldWidth = (dx + width + Factor - 1) / Factor + Range;
        fieldHeight = (dy + height + Factor - 1) / Factor + Range;
        int w = fieldWidth * Factor, h = fieldHeight * Factor;

        scratch.Ensure(w * h, Math.Max(w, h));
        var toInk = scratch.ToInk;
        var toPaper = scratch.ToPaper;
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                int sx = x - dx, sy = y - dy;
                bool ink = sx >= 0 && sy >= 0 && sx < width && sy < height && coverage[sy * width + sx] >= 128;
                toInk[y * w + x] = ink ? 0 : Far;
                toPaper[y * w + x] = ink ? Far : 0;
            }
        }
        Transform(toInk, w, h, scratch);
        Transform(toPaper, w, h, scratch);

        var field = new byte[fieldWidth * fieldHeight];
        float scale = 127f / (Range * Factor);
        for (int fy = 0; fy < fieldHeight; fy++)
        {
            for (int fx = 0; fx < fieldWidth; fx++)
            {
                float sum = 0;
                for (int by = 0; by < Factor; by++)
                {
                    for (int bx = 0; bx < Factor; bx++)
                    {
                        int x = fx * Factor + bx, y = fy * Factor + by, i = y * w + x;
                        int sx = x - dx, sy = y - dy;
                        int c = sx >= 0 && sy >= 0 && sx < width && sy < height ? coverage[sy * width + sx] : 0;
                        // A pixel the outline crosses knows from its coverage where in it the outline lies; the
                        // others are half a pixel past the last ink pixel or the first paper one.
                        if (c is > 0 and < 255) sum += c / 255f - 0.5f;
                        else sum += toPaper[i] > 0 ? MathF.Sqrt(toPaper[i]) - 0.5f : 0.5f - MathF.Sqrt(toInk[i]);
                    }
                }
                float d = sum / (Factor * Factor);
                field[fy * fieldWidth + fx] = (byte)Math.Clamp((int)MathF.Round(128 + d * scale), 0, 255);
            }
        }
        return field;
    }

    private static int FloorDiv(int a, int b) => a >= 0 ? a / b : -((-a + b - 1) / b);

    /// <summary>Squared distances to the nearest zero, in place: every column, then every row.</summary>
    private static void Transform(float[] grid, int w, int h, Scratch scratch)
    {
        var (f, d, v, z) = (scratch.F, scratch.D, scratch.V, scratch.Z);
        for (int x = 0; x < w; x++)
        {
            for (int y = 0; y < h; y++) f[y] = grid[y * w + x];
            OneLine(f, d, v, z, h);
            for (int y = 0; y < h; y++) grid[y * w + x] = d[y];
        }
        for (int y = 0; y < h; y++)
        {
            Array.Copy(grid, y * w, f, 0, w);
            OneLine(f, d, v, z, w);
            Array.Copy(d, 0, grid, y * w, w);
        }
    }

    /// <summary>Where the parabolas rooted at <paramref name="q"/> and <paramref name="p"/> cross.</summary>
    private static float Meet(float[] f, int q, int p) => (f[q] + q * q - (f[p] + p * p)) / (2f * (q - p));

    /// <summary>The lower envelope of the parabolas rooted at each sample of <paramref name="f"/>.</summary>
    private static void OneLine(float[] f, float[] d, int[] v, float[] z, int n)
    {
        int k = 0;
        v[0] = 0;
        z[0] = float.NegativeInfinity;
        z[1] = float.PositiveInfinity;
        for (int q = 1; q < n; q++)
        {
            float s = Meet(f, q, v[k]);
            while (s <= z[k])
            {
                k--;
                s = Meet(f, q, v[k]);
            }
            k++;
            v[k] = q;
            z[k] = s;
            z[k + 1] = float.PositiveInfinity;
        }
        k = 0;
        for (int q = 0; q < n; q++)
        {
            while (z[k + 1] < q) k++;
            int p = v[k];
            d[q] = (q - p) * (q - p) + f[p];
        }
    }
}
