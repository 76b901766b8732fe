using PartyDeck.Layout;

namespace PartyDeck.Decks;

/// <summary>Every prompt text the decks hold, for whoever must know their characters before a card is dealt (the window's font).</summary>
internal static class BuiltInTexts
{
    public static IEnumerable<string> All() =>
        from game in GameTable.All
        from deck in game.Decks
        from text in deck
        select text;
}
