namespace PartyDeck.Tests.Support;

/// <summary>
/// The games as the tests know them, in the main menu's order. Kept here rather than read from the game table,
/// so that a game the table loses fails a test instead of dropping out of every table of cases unseen; a game
/// added to the table fails the same test until it is added here and to the tables that name games.
/// </summary>
public static class Games
{
    public static readonly string[] All = ["nhie", "wyr", "ml", "tod", "az", "kings"];

    /// <summary>The games with a card screen.</summary>
    public static readonly string[] CardGames = ["nhie", "wyr", "ml", "tod", "az"];

    public static TheoryData<string> Entries() => new(All);

    /// <summary>
    /// The card games of the game table that no case of a hand-written table of cases names, by its tile
    /// (`nhieButton`) or a control of its screen (`nhie/...`): a table that answers any is missing the game.
    /// Read from the table itself, so that a game just added is named here before this list knows it.
    /// </summary>
    public static string[] Unnamed(IEnumerable<string> cases)
    {
        var text = string.Join("\n", cases);
        return [.. Layout.GameTable.All.Where(e => e.Card is not null).Select(e => e.Key).Where(g => !text.Contains(g + "Button", StringComparison.Ordinal) && !text.Contains(g + "/", StringComparison.Ordinal))];
    }

    public static TheoryData<string> WithCards() => new(CardGames);
}
