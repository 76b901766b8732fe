using System.Numerics;
using PartyDeck.Desktop.Text;
using Raylib_cs;

namespace PartyDeck.Desktop.Drawing;

/// <summary>
/// Draws a line of small text from a weight's coverage bitmaps (<see cref="GlyphStrikes"/>), through the text
/// shader's coverage mode. The pen moves as raylib's own text moves it, by the distance field's advances at
/// the asked size, so the line takes exactly the room it was measured to take; each glyph is the strike of
/// the nearest whole size, copied pixel for pixel with its pen rounded to a whole pixel, so no stroke is
/// resampled between pixels.
/// </summary>
public static unsafe class CoverageText
{
    /// <summary>
    /// Draws the NUL-terminated UTF-8 <paramref name="text"/> with its line's top left at
    /// (<paramref name="x"/>, <paramref name="y"/>), at <paramref name="size"/> pixels from strike
    /// <paramref name="strike"/> of <paramref name="strikes"/>; <paramref name="metrics"/> is the weight's
    /// distance-field font, whose advances the pen follows.
    /// </summary>
    public static void Draw(GlyphStrikes strikes, int strike, Font metrics, byte* text, float x, float y, float size, float spacing, Color color)
    {
        var texture = strikes.Texture;
        float scale = size / metrics.BaseSize;
        float penX = 0, penY = 0;
        int i = 0;
        while (text[i] != 0)
        {
            int length = 0;
            int letter = Raylib.GetCodepointNext((sbyte*)(text + i), &length);
            i += Math.Max(1, length);
            if (letter == '\n')
            {
                penX = 0;
                penY += size;
                continue;
            }
            int index = Raylib.GetGlyphIndex(metrics, letter);
            if (letter != ' ' && letter != '\t')
            {
                ref readonly var g = ref strikes.Glyph(strike, index);
                if (g.Width > 0)
                {
                    float left = MathF.Floor(x + penX + 0.5f) + g.OffsetX, top = MathF.Floor(y + penY + 0.5f) + g.OffsetY;
                    Raylib.DrawTexturePro(texture, new Rectangle(g.X, g.Y, g.Width, g.Height), new Rectangle(left, top, g.Width, g.Height),
                        Vector2.Zero, 0, color);
                }
            }
            int advance = metrics.Glyphs[index].AdvanceX;
            penX += (advance == 0 ? metrics.Recs[index].Width : advance) * scale + spacing;
        }
    }
}
