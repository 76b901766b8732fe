namespace PartyDeck.Decks;

/// <summary>The fill that every deck component runs at its creation step.</summary>
internal static class DeckFill
{
    /// <summary>
    /// Writes <paramref name="texts"/> into <paramref name="deck"/> through the deck's cursor, one entry
    /// after the other from index 0, then puts the cursor back to 0 for the deck's next array.
    /// The deck was allocated with as many entries as it has texts, so every entry is written once.
    /// </summary>
    internal static void Fill(string[] deck, string[] texts, ref int setter)
    {
        foreach (var text in texts)
        {
            deck[setter] = text;
            setter++;
        }
        setter = 0;
    }
}
