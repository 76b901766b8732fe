using PartyDeck.Engine;

namespace PartyDeck.House;

/// <summary>The rule for a house card's text, whether it was typed on the screen, sent from a phone or read from a file.</summary>
public static class HouseText
{
    /// <summary>The most characters (UTF-16 units) one text of a card may have.</summary>
    public const int MaxLength = 175;

    /// <summary>
    /// <paramref name="text"/> cleaned as if typed into the house screen's input: control characters and broken
    /// surrogates dropped, cut at <see cref="MaxLength"/> without splitting a pair, and trimmed. Empty when nothing
    /// visible is left. Called on any thread.
    /// </summary>
    public static string Clean(string text)
    {
        string cleaned = TextInput.AsTyped(text, MaxLength).Trim();
        return HasVisible(cleaned) ? cleaned : "";
    }

    /// <summary>Whether <paramref name="text"/> cleans to itself unchanged, as every text a card keeps does.</summary>
    public static bool IsClean(string text) => text.Length > 0 && string.Equals(Clean(text), text, StringComparison.Ordinal);

    /// <summary>Whether any character would show: not white space and not an invisible format character.</summary>
    private static bool HasVisible(string text)
    {
        foreach (char ch in text)
        {
            if (char.IsWhiteSpace(ch)) continue;
            if (char.GetUnicodeCategory(ch) == System.Globalization.UnicodeCategory.Format) continue;
            return true;
        }
        return false;
    }
}
