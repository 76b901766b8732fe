namespace PartyDeck.Tests.Support;

/// <summary>
/// The lines the decks log once they are filled, in the order a start logs them (the order the decks are made,
/// which is not the menu's). The five games that came first are written out in that order; the loaded line of
/// any other game of the table follows them in the menu's order, as a deck added later is made after theirs.
/// The tests that compare a start's log with this list still fail for a deck that does not log its line, logs
/// it twice or logs it out of turn. <see cref="HandListTests"/> holds the written lines to the game table.
/// </summary>
public static class DeckLog
{
    public static readonly string[] Written =
    [
        "Finished loading Never Have I Ever", "Finished loading Most likely", "Finished loading Would you rather",
        "Finished loading Truth or dare", "Finished loading A to Z",
    ];

    public static readonly string[] Lines =
        [.. Written, .. Layout.GameTable.All.Select(g => g.LoadedLine).OfType<string>().Where(l => !Written.Contains(l))];
}
