namespace PartyDeck.Tests.Support;

/// <summary>
/// The games as the tests know them, in the main menu's order. Kept here rather than read from the game table,
/// so that a game the table loses fails a test instead of dropping out of every table of cases unseen; a game
/// added to the table fails the same test until it is added here. The tables of cases written per game give any
/// other game of the table a case of its own built from its entry, or name the game they lack.
/// </summary>
public static class Games
{
    public static readonly string[] All = ["nhie", "wyr", "ml", "tod", "az", "kings"];

    /// <summary>The games with a card screen.</summary>
    public static readonly string[] CardGames = ["nhie", "wyr", "ml", "tod", "az"];

    public static TheoryData<string> Entries() => new(All);

    public static TheoryData<string> WithCards() => new(CardGames);
}
