namespace PartyDeck.House;

/// <summary>
/// How many lines a card's text takes when the window wraps it to a width, worked out here without the
/// window's font, so that a house card's row can be made tall enough before it is drawn. Each character
/// counts at a width a little over what the game's typeface gives it, so the count never falls short for
/// text in that face; the row's label still shrinks what a wider fallback face would push past its height.
/// </summary>
public static class CardLines
{
    /// <summary>Line height as a share of the text size, as the window lays lines out.</summary>
    public const float LineSpacing = 1.18f;

    /// <summary>
    /// The lines <paramref name="text"/> takes at <paramref name="size"/> in <paramref name="width"/> (both in
    /// reference units), wrapped at spaces as the window does; at least 1. Allocates nothing.
    /// </summary>
    public static int Count(string text, float size, float width)
    {
        if (width <= 0 || size <= 0) return 1;
        float room = width / size, line = 0, space = Em(' ');
        int lines = 1;
        int i = 0;
        while (i < text.Length)
        {
            if (text[i] == '\n')
            {
                lines++;
                line = 0;
                i++;
                continue;
            }
            if (text[i] == ' ')
            {
                i++;
                continue;
            }
            float word = 0;
            while (i < text.Length && text[i] is not ' ' and not '\n') word += Em(text[i++]);
            if (line == 0) line = word;
            else if (line + space + word <= room) line += space + word;
            else
            {
                lines++;
                line = word;
            }
            // A word wider than the line is counted over as many lines as it fills.
            while (line > room)
            {
                lines++;
                line -= room;
            }
        }
        return lines;
    }

    /// <summary>The height of <paramref name="lines"/> lines at <paramref name="size"/>: one size for the first, a line height for each further one.</summary>
    public static float Height(int lines, float size) => lines <= 0 ? 0 : size + (lines - 1) * size * LineSpacing;

    // The game's regular face, a-z and A-Z, in ems, each rounded up by 3 %.
    private static readonly float[] Lower =
    [
        0.52f, 0.58f, 0.50f, 0.58f, 0.55f, 0.37f, 0.54f, 0.58f, 0.25f, 0.25f, 0.53f, 0.25f, 0.85f, 0.58f, 0.59f, 0.58f,
        0.58f, 0.38f, 0.45f, 0.37f, 0.58f, 0.54f, 0.81f, 0.52f, 0.54f, 0.47f,
    ];

    private static readonly float[] Upper =
    [
        0.70f, 0.67f, 0.69f, 0.79f, 0.60f, 0.59f, 0.76f, 0.79f, 0.29f, 0.44f, 0.69f, 0.53f, 0.96f, 0.79f, 0.83f, 0.62f,
        0.83f, 0.65f, 0.56f, 0.61f, 0.76f, 0.70f, 1.07f, 0.67f, 0.65f, 0.63f,
    ];

    /// <summary>A character's width in ems, rounded up from the typeface's; wider than any letter for what the table does not hold.</summary>
    private static float Em(char c) => c switch
    {
        >= 'a' and <= 'z' => Lower[c - 'a'],
        >= 'A' and <= 'Z' => Upper[c - 'A'],
        >= '0' and <= '9' => 0.6f,
        ' ' => 0.27f,
        '.' or ',' or '\'' or '’' or ':' or ';' or '!' or '(' or ')' => 0.28f,
        '-' or '"' => 0.39f,
        '?' or '/' => 0.47f,
        _ => 1.08f,
    };
}
