using PartyDeck.Platform;

namespace PartyDeck.Layout;

/// <summary>
/// Contrast between colours as the accessibility guidelines measure it: the ratio of the relative
/// luminances (each plus 0.05) of the lighter and the darker colour, from 1 (none) to 21 (black on white).
/// </summary>
public static class Contrast
{
    /// <summary>The contrast ratio of two opaque colours; alpha is ignored.</summary>
    public static double Ratio(Color32 a, Color32 b)
    {
        double la = Luminance(a) + 0.05, lb = Luminance(b) + 0.05;
        return la > lb ? la / lb : lb / la;
    }

    /// <summary>Relative luminance, 0 for black to 1 for white.</summary>
    public static double Luminance(Color32 c) => 0.2126 * Linear(c.r) + 0.7152 * Linear(c.g) + 0.0722 * Linear(c.b);

    /// <summary><paramref name="top"/> drawn with its alpha over the opaque <paramref name="below"/>.</summary>
    public static Color32 Over(Color32 top, Color32 below)
    {
        int a = top.a;
        byte Mix(byte t, byte b) => (byte)((t * a + b * (255 - a) + 127) / 255);
        return new Color32(Mix(top.r, below.r), Mix(top.g, below.g), Mix(top.b, below.b), 255);
    }

    /// <summary>Black or white, whichever reads better on <paramref name="background"/>.</summary>
    public static Color32 TextOn(Color32 background) =>
        Ratio(Color32.Black, background) >= Ratio(Color32.White, background) ? Color32.Black : Color32.White;

    private static double Linear(byte channel)
    {
        double s = channel / 255.0;
        return s <= 0.04045 ? s / 12.92 : Math.Pow((s + 0.055) / 1.055, 2.4);
    }

    /// <summary>
    /// A control's fill while the pointer is over it: lighter by 14 %, or by as little less as keeps its
    /// caption's <paramref name="text"/> at 4.5:1 where it reads at that on the fill at rest (white on slate,
    /// the play switch's red "No" on its near-black track).
    /// </summary>
    public static Color32 Hovered(Color32 fill, Color32 text)
    {
        bool readable = Ratio(text, fill) >= 4.5;
        for (int percent = 14; percent > 0; percent--)
        {
            var lighter = Lighten(fill, percent / 100f);
            if (!readable || Ratio(text, lighter) >= 4.5) return lighter;
        }
        return fill;
    }

    private static Color32 Lighten(Color32 c, float t) =>
        new((byte)(c.r + (255 - c.r) * t), (byte)(c.g + (255 - c.g) * t), (byte)(c.b + (255 - c.b) * t), c.a);
}
