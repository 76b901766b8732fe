using PartyDeck.Layout;
using PartyDeck.Platform;
using PartyDeck.Screens;

namespace PartyDeck.Notifications;

/// <summary>
/// Paints the game's mark (<see cref="TitleMark"/>, the very shapes the main menu's title is built from) on a
/// rounded navy tile, as RGBA rows, for the window's icon, the installed icons and the reminders' icons. The
/// shadows are the window's: black at 30 % under the part's outline, dropped a little and fading out round it.
/// </summary>
public static class MarkPainter
{
    /// <summary>How much of the tile's width the mark spans.</summary>
    public const float MarkShare = 0.74f;

    private const int Samples = 4;
    private const float ShadowDrop = 12f, ShadowBlur = 20f, ShadowAlpha = 0.30f;

    /// <summary>Where a point of the mark, in its own units, falls in an icon of <paramref name="size"/> pixels.</summary>
    public static (float X, float Y) ToIcon(int size, float x, float y)
    {
        var (w, h) = TitleMark.Extent;
        float scale = ScaleFor(size);
        return ((size - w * scale) / 2 + x * scale, (size - h * scale) / 2 + y * scale);
    }

    /// <summary>Pixels of the icon per unit of the mark.</summary>
    public static float ScaleFor(int size) => size * MarkShare / Math.Max(TitleMark.Extent.Width, TitleMark.Extent.Height);

    /// <summary>Paints the icon at <paramref name="size"/> pixels square, smoothed by 4 x 4 samples per pixel.</summary>
    public static byte[] Paint(int size)
    {
        var pixels = new byte[size * size * 4];
        float s = size, scale = ScaleFor(size);
        var (originX, originY) = ToIcon(size, 0, 0);
        // An array, not the list: a foreach over the list would box an enumerator for each of the size x size x 16 samples.
        MarkShape[] parts = [.. TitleMark.Parts];
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float r = 0, g = 0, b = 0, a = 0;
                for (int sy = 0; sy < Samples; sy++)
                {
                    for (int sx = 0; sx < Samples; sx++)
                    {
                        float px = x + (sx + 0.5f) / Samples, py = y + (sy + 0.5f) / Samples;
                        if (Distance(px, py, 0, 0, s, s, s * 0.22f) > 0) continue;
                        // The sample in the mark's units, where the parts are given.
                        float mx = (px - originX) / scale, my = (py - originY) / scale;
                        var (cr, cg, cb) = ((float)Palette.Navy.r, (float)Palette.Navy.g, (float)Palette.Navy.b);
                        foreach (var part in parts)
                        {
                            float radius = part.Ellipse ? Math.Min(part.Width, part.Height) / 2 : part.Radius;
                            if (part.Shadow)
                            {
                                float d = Distance(mx, my - ShadowDrop, part.X, part.Y, part.Width, part.Height, radius);
                                float shade = ShadowAlpha * Math.Clamp(1f - d / ShadowBlur, 0f, 1f);
                                (cr, cg, cb) = (cr * (1 - shade), cg * (1 - shade), cb * (1 - shade));
                            }
                            if (Distance(mx, my, part.X, part.Y, part.Width, part.Height, radius) <= 0)
                                (cr, cg, cb) = (part.Color.r, part.Color.g, part.Color.b);
                        }
                        r += cr;
                        g += cg;
                        b += cb;
                        a += 1;
                    }
                }
                if (a == 0) continue;
                int at = (y * size + x) * 4;
                // Edge pixels keep the full colour of what covers them and take their coverage as alpha.
                pixels[at] = (byte)MathF.Round(r / a);
                pixels[at + 1] = (byte)MathF.Round(g / a);
                pixels[at + 2] = (byte)MathF.Round(b / a);
                pixels[at + 3] = (byte)MathF.Round(255f * a / (Samples * Samples));
            }
        }
        return pixels;
    }

    /// <summary>The signed distance from a point to a rounded rectangle: negative inside, positive outside.</summary>
    private static float Distance(float px, float py, float x, float y, float w, float h, float radius)
    {
        radius = Math.Min(radius, Math.Min(w, h) / 2);
        float qx = MathF.Abs(px - (x + w / 2)) - (w / 2 - radius), qy = MathF.Abs(py - (y + h / 2)) - (h / 2 - radius);
        float outside = MathF.Sqrt(MathF.Max(qx, 0) * MathF.Max(qx, 0) + MathF.Max(qy, 0) * MathF.Max(qy, 0));
        return outside + MathF.Min(MathF.Max(qx, qy), 0) - radius;
    }
}
