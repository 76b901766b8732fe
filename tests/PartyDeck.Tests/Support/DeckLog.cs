namespace PartyDeck.Tests.Support;

/// <summary>
/// The lines the decks log once they are filled, in the order a start logs them (the order the decks are made,
/// which is not the menu's). Written out for that order; <see cref="HandListTests"/> holds it to the game
/// table's <see cref="Layout.GameEntry.LoadedLine"/>s and names the line it lacks or has over.
/// </summary>
public static class DeckLog
{
    public static readonly string[] Lines =
    [
        "Finished loading Never Have I Ever", "Finished loading Most likely", "Finished loading Would you rather",
        "Finished loading Truth or dare", "Finished loading A to Z",
    ];
}
