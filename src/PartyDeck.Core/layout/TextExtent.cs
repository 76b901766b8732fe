using PartyDeck.Engine;

namespace PartyDeck.Layout;

/// <summary>
/// How much room a text takes, estimated without the font: the core has no font metrics, so each character
/// is given the advance of its kind in the game's typeface (a little on the wide side), and the text is wrapped
/// at spaces and line breaks as the window wraps it. Screens size a frame round a text with it, and overlays
/// keep clear of what a label draws. Allocates nothing.
/// </summary>
public static class TextExtent
{
    /// <summary>The distance from one line's top to the next one's, as a share of the size: the window's own.</summary>
    public const float LineSpacing = 1.18f;

    /// <summary>The width of a character, as a share of the size.</summary>
    public static float Advance(char c, bool bold)
    {
        float a = c switch
        {
            ' ' => 0.26f,
            'i' or 'l' or 'j' or 'I' or '.' or ',' or '\'' or '\u2019' or ':' or ';' or '!' or '|' => 0.25f,
            'f' or 't' or 'r' => 0.34f,
            'm' or 'w' => 0.78f,
            'M' or 'W' => 0.9f,
            >= 'A' and <= 'Z' => 0.66f,
            >= '0' and <= '9' => 0.56f,
            _ => 0.5f,
        };
        return bold ? a * 1.06f : a;
    }

    /// <summary>The width of <paramref name="text"/> on one line, in the units of <paramref name="size"/>.</summary>
    public static float Width(ReadOnlySpan<char> text, float size, bool bold)
    {
        float w = 0;
        foreach (char c in text) w += Advance(c, bold);
        return w * size;
    }

    /// <summary>
    /// The lines <paramref name="text"/> takes at <paramref name="size"/> in <paramref name="width"/> units
    /// (one line per line break when it does not wrap), and the widest of them.
    /// </summary>
    public static (int Lines, float Widest) Wrap(ReadOnlySpan<char> text, float size, bool bold, float width, bool wrap = true)
    {
        if (text.IsEmpty) return (0, 0);
        int lines = 0;
        float widest = 0;
        while (true)
        {
            int end = text.IndexOf('\n');
            var paragraph = end < 0 ? text : text[..end];
            var (n, w) = WrapParagraph(paragraph, size, bold, wrap ? width : float.MaxValue);
            lines += n;
            widest = Math.Max(widest, w);
            if (end < 0) return (lines, widest);
            text = text[(end + 1)..];
        }
    }

    /// <summary>The height of a block of <paramref name="lines"/> lines: one size for the first, a line height for each further one.</summary>
    public static float BlockHeight(int lines, float size) => lines == 0 ? 0 : size + (lines - 1) * size * LineSpacing;

    /// <summary>
    /// Where the label of <paramref name="o"/> draws its text, in canvas units, as its alignment places the
    /// estimated block inside its shown rectangle (never outside it); empty for a label that draws nothing.
    /// </summary>
    public static (float X, float Y, float W, float H) Drawn(SceneObject o)
    {
        if (o.Widget is not Label label || !VisibleText.Any(label.Text)) return (o.AbsoluteX, o.AbsoluteY, 0, 0);
        float boxW = o.ShownWidth, boxH = o.ShownHeight;
        var (lines, widest) = Wrap(label.Text, label.FontSize, label.Bold, boxW, label.Wrap && !label.SingleLine);
        if (label.SingleLine) lines = 1;
        float w = Math.Min(widest, boxW), h = Math.Min(BlockHeight(lines, label.FontSize), boxH);
        float x = label.Align switch
        {
            TextAlign.Left => 0,
            TextAlign.Right => boxW - w,
            _ => (boxW - w) / 2,
        };
        float y = label.MiddleVertically ? (boxH - h) / 2 : 0;
        return (o.AbsoluteX + x, o.AbsoluteY + y, w, h);
    }

    private static (int Lines, float Widest) WrapParagraph(ReadOnlySpan<char> text, float size, bool bold, float width)
    {
        int lines = 1;
        float line = 0, widest = 0, space = Advance(' ', bold) * size;
        while (!text.IsEmpty)
        {
            int cut = text.IndexOf(' ');
            var word = cut < 0 ? text : text[..cut];
            text = cut < 0 ? ReadOnlySpan<char>.Empty : text[(cut + 1)..];
            float w = Width(word, size, bold);
            if (line > 0 && line + space + w > width)
            {
                widest = Math.Max(widest, line);
                lines++;
                line = w;
            }
            else line += (line > 0 ? space : 0) + w;
        }
        return (lines, Math.Max(widest, line));
    }
}
