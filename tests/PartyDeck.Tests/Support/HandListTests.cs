using PartyDeck.Layout;
using PartyDeck.Tests.Window;

namespace PartyDeck.Tests.Support;

/// <summary>
/// The lists of per-game things that the tests keep written out, each against the game table: a game added to
/// the table, or one it loses, fails here with the line or the game named.
/// </summary>
public sealed class HandListTests
{
    [Fact]
    public void The_deck_log_holds_the_loaded_line_of_every_game_with_a_deck()
    {
        // A written line the table no longer has is a game lost or renamed; the others follow the table by themselves.
        var loaded = GameTable.All.Select(g => g.LoadedLine).OfType<string>().ToList();
        Assert.All(DeckLog.Written, line => Assert.True(loaded.Contains(line), $"the deck log writes '{line}', which no game of the table logs"));
        ListAssert.SameLines(loaded, DeckLog.Lines, "the deck log against the game table");
        Assert.All(GameTable.All.Where(g => g.Decks.Length > 0), g => Assert.True(g.LoadedLine is not null, $"{g.Key} has decks but no loaded line"));
    }

    [Fact]
    public void Every_game_has_an_end_to_end_route_that_shows_only_known_screens()
    {
        string shots = Path.Combine(Path.GetTempPath(), "unused");
        var missing = new List<string>();
        foreach (var game in GameTable.All)
        {
            EndToEndRoute route;
            try
            {
                route = EndToEndRoute.For(game.Key, shots);
            }
            catch (ArgumentException)
            {
                missing.Add(game.Key);
                continue;
            }
            Assert.All(route.Screens, s => Assert.Contains(s, DumpReader.Screens));
            if (game.Card is not null) Assert.Contains(game.Key, route.Screens);
        }
        Assert.True(missing.Count == 0, "no end-to-end route for: " + string.Join(", ", missing));
    }
}
