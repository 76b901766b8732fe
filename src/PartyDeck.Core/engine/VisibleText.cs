using System.Globalization;
using System.Text;

namespace PartyDeck.Engine;

/// <summary>
/// Whether a text shows anything: a name of zero-width characters, direction marks and spaces alone would draw as
/// nothing, and a roster row or a turn line with it would look empty while not being so. Called on any thread.
/// </summary>
public static class VisibleText
{
    /// <summary>Whether <paramref name="text"/> holds at least one character that draws as something.</summary>
    public static bool Any(ReadOnlySpan<char> text)
    {
        foreach (var rune in text.EnumerateRunes())
            if (Shows(rune)) return true;
        return false;
    }

    private static bool Shows(Rune rune)
    {
        // Hangul fillers and the braille blank are letters and symbols that draw nothing.
        if (rune.Value is 0x115F or 0x1160 or 0x3164 or 0xFFA0 or 0x2800) return false;
        return Rune.GetUnicodeCategory(rune) switch
        {
            UnicodeCategory.Control or UnicodeCategory.Format or UnicodeCategory.SpaceSeparator or UnicodeCategory.LineSeparator
                or UnicodeCategory.ParagraphSeparator or UnicodeCategory.NonSpacingMark or UnicodeCategory.EnclosingMark
                or UnicodeCategory.Surrogate => false,
            _ => true,
        };
    }
}
