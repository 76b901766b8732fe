using PartyDeck.Engine;
using PartyDeck.Layout;
using PartyDeck.Screens;
using PartyDeck.Tests.Road;
using PartyDeck.Tests.Support;

namespace PartyDeck.Tests.Screens;

/// <summary>The game table against the tests' own list of games and against the scene it builds.</summary>
public sealed class GameTableTests
{
    [Fact]
    public void The_table_holds_the_games_the_tests_know_in_menu_order_with_their_indices()
    {
        ListAssert.SameLinesInOrder(Games.All, GameTable.All.Select(g => g.Key), "the game table's keys against the tests' games");
        Assert.Equal(Enumerable.Range(0, Games.All.Length), GameTable.All.Select(g => g.Index));
        ListAssert.SameLinesInOrder(Games.CardGames, GameTable.All.Where(g => g.Card is not null).Select(g => g.Key),
            "the game table's card games against the tests' card games");
        // Every card game plays from phones, shows deck texts and says when its deck has loaded.
        Assert.All(GameTable.All.Where(g => g.Card is not null), g =>
        {
            Assert.NotNull(g.Phone);
            Assert.NotNull(g.LoadedLine);
            Assert.NotEmpty(g.Decks);
            Assert.NotEmpty(g.Slots);
        });
        // Each tile has its own digit key.
        var digits = GameTable.All.Where(g => g.Digit is not null).Select(g => g.Digit).ToList();
        Assert.Equal(digits.Count, digits.Distinct().Count());
    }

    [Fact]
    public void Each_entry_offers_the_categories_the_main_menu_shows_and_its_slots_show_its_decks()
    {
        var t = new RoadTable("Ana");
        foreach (var game in GameTable.All)
        {
            t.Mm.selGame(game.Index);
            t.Host.Step();
            bool[] shown = [.. t.Mm.categs.Select(c => ((SceneObject)c).ActiveSelf)];
            // Position c tells whether the game has category c: an entry with categories 0 and 1
            // expects true, true, false.
            Assert.Equal([.. Enumerable.Range(0, 3).Select(c => game.Categories.Contains(c))], shown);

            // A slot's texts come from the game's own decks, and every deck text has a slot.
            var decked = game.Decks.SelectMany(d => d).ToHashSet(StringComparer.Ordinal);
            var slotted = game.Slots.SelectMany(s => s.Texts).ToHashSet(StringComparer.Ordinal);
            // SetEquals fails on a text missing from either side. Being sets, they count a text
            // that occurs in several decks once.
            Assert.True(decked.SetEquals(slotted), $"{game.Key}: its slots and its decks differ");
            foreach (var slot in game.Slots) Assert.NotNull(t.Scene.Find(slot.Label)?.Label);
        }
    }

    [Theory]
    [MemberData(nameof(Games.WithCards), MemberType = typeof(Games))]
    public void A_card_game_tile_leads_to_its_own_card_screen(string key)
    {
        var t = new RoadTable("Ana", "Bo");
        var game = GameTable.Get(key);
        t.Click("mainMenu/" + game.ButtonName, "rules/playButton", "players/nextButton");
        // A game without categories goes straight from the player menu to its card, so there is no
        // category to click.
        if (game.Categories.Length > 0) t.Click("categories/ordinaryButton");
        t.Host.Step(30);

        Assert.Equal([key], t.OnPanels);
        Assert.Empty(t.Errors.Lines);
    }
}
