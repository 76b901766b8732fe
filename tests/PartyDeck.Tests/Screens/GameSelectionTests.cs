/*
 * Checks how choosing a game through selGame changes the rules screen and the category buttons.
 * Most tests build a MenuFixture, select a game, run a frame and read the result back from the
 * scene, because the buttons follow the selection only when a frame runs. The expected titles and
 * rules come from RulesTexts, and one test walks the game table so that a game added there is
 * covered too. The test of indices outside the table builds a smaller scene with bare objects for
 * buttons.
 */
using PartyDeck.Doubles;
using PartyDeck.Engine;
using PartyDeck.Layout;
using PartyDeck.Screens;
using PartyDeck.Tests.Players;
using PartyDeck.Tests.Support;

namespace PartyDeck.Tests.Screens;

public sealed class GameSelectionTests
{
    [Fact]
    public void Before_any_game_button_the_first_game_and_all_three_categories_are_offered()
    {
        var f = new MenuFixture();
        f.Host.Step();

        Assert.Equal(0, f.Menu.game);
        Assert.Equal("Never have I ever", f.Title);
        Assert.Equal(RulesTexts.Games[0].Rules, f.Info);
        Assert.Equal([true, true, true], f.CategoryButtons);
        Assert.Empty(f.Errors.Lines);
    }

    /// <summary>
    /// The rows state the expected buttons by hand instead of reading them from the table. Games 4
    /// and 5 both offer no category, yet only game 5 has no play button, so the two must not be
    /// derived from each other.
    /// </summary>
    [Theory]
    [InlineData(0, true, true, true)]
    [InlineData(1, true, true, false)]
    [InlineData(2, true, true, true)]
    [InlineData(3, true, true, false)]
    [InlineData(4, false, false, false)]
    [InlineData(5, false, false, false)]
    public void Each_game_offers_the_categories_it_has_and_shows_its_rules(int game, bool ordinary, bool dirty, bool couples)
    {
        var f = new MenuFixture();
        f.Host.Step();

        f.Menu.selGame(game);
        f.Host.Step();

        Assert.Equal([ordinary, dirty, couples], f.CategoryButtons);
        Assert.Equal(RulesTexts.Games[game].Title, f.Title);
        Assert.Equal(RulesTexts.Games[game].Rules, f.Info);
        Assert.Equal(game != 5, f.Host.Find("rules/playButton").ActiveSelf);
    }

    public static TheoryData<string> TableGames() => new(GameTable.All.Select(g => g.Key));

    [Theory]
    [MemberData(nameof(TableGames))]
    public void Every_game_of_the_table_shows_its_own_rules_and_a_play_control_where_it_has_cards(string key)
    {
        var game = GameTable.Get(key);
        // Comes before the lookups below so that a table entry without texts fails with an
        // instruction, not with an index out of range.
        Assert.True(game.Index < RulesTexts.Games.Length,
            $"RulesTexts.Games has no title and rules for '{key}' (game {game.Index}): write them there as the players must read them");
        var f = new MenuFixture();
        f.Host.Step();

        f.Menu.selGame(game.Index);
        f.Host.Step();

        Assert.Equal(RulesTexts.Games[game.Index].Title, f.Title);
        Assert.Equal(RulesTexts.Games[game.Index].Rules, f.Info);
        // Having a card screen decides the play control here, where the test above names game 5
        // outright.
        Assert.Equal(game.Card is not null, f.Host.Find("rules/playButton").ActiveSelf);
        Assert.Empty(f.Errors.Lines);
    }

    [Fact]
    public void A_change_of_game_shows_in_the_category_buttons_from_the_next_frame()
    {
        var f = new MenuFixture();
        f.Host.Step();

        f.Menu.selGame(1);
        // No frame has run since selGame(1), so the buttons still show game 0's three categories;
        // the couples button goes only after the step.
        Assert.Equal([true, true, true], f.CategoryButtons);
        f.Host.Step();
        Assert.Equal([true, true, false], f.CategoryButtons);

        f.Menu.selGame(2);
        f.Host.Step();
        Assert.Equal([true, true, true], f.CategoryButtons);

        f.Menu.selGame(5);
        f.Host.Step();
        Assert.Equal([false, false, false], f.CategoryButtons);
        Assert.False(f.Host.Find("rules/playButton").ActiveSelf);
        // Going from game 5 back to a game with cards proves that the play button is switched on
        // again, not just off.
        f.Menu.selGame(3);
        f.Host.Step();
        Assert.True(f.Host.Find("rules/playButton").ActiveSelf);
    }

    /// <summary>The first index past the table's games, one below them, and the largest.</summary>
    public static TheoryData<int, int> Outside() => new()
    {
        { 1, GameTable.All.Count },
        { 4, -1 },
        { 0, int.MaxValue },
    };

    [Theory]
    [MemberData(nameof(Outside))]
    public void An_index_outside_the_games_leaves_the_category_buttons_as_they_were(int before, int outside)
    {
        // Guards the data: if the table gained a game with this index, the test would no longer be
        // about an outside index.
        Assert.DoesNotContain(GameTable.All, g => g.Index == outside);
        var errors = new RecordingErrors();
        var scene = new Scene(TestServices.Create(store: new MemoryPreferenceStore(), errors: errors));
        var buttons = new[] { new SceneObject("a"), new SceneObject("b"), new SceneObject("c") };
        foreach (var b in buttons) scene.Add(b);
        // Only categs is wired, so the test rests on the menu and these three objects alone.
        var menu = scene.Add(new SceneObject("menu")).AddComponent(new MainMenu { categs = buttons }, FramePhase.Game);
        var host = new HeadlessHost(scene);
        menu.selGame(before);
        host.Step();
        // The starting games give three different patterns: game 1 hides the last button, game 4
        // hides all three and game 0 shows them all. A fallback to one fixed pattern would
        // therefore fail in at least two of the rows.
        bool[] shown = [.. buttons.Select(b => b.ActiveSelf)];

        menu.selGame(outside);
        host.Step(3);

        // The menu keeps the outside index as given, neither clamped nor refused; only the buttons
        // stay as they were.
        Assert.Equal(outside, menu.game);
        Assert.Equal(shown, buttons.Select(b => b.ActiveSelf));
        Assert.Empty(errors.Lines);
    }

    [Fact]
    public void The_kings_cup_rules_are_thirteen_lines_in_569_characters()
    {
        var f = new MenuFixture();
        f.Menu.selGame(5);
        f.Host.Step();

        string text = f.Info;
        Assert.Equal(569, text.Length);
        Assert.StartsWith("ACE", text);
        Assert.EndsWith("cup", text);
        Assert.Equal(RulesTexts.KingsCupLines, text.Split(" \n "));
        // Thirteen lines joined by a separator hold twelve line breaks, with none after the last.
        Assert.Equal(12, text.Count(ch => ch == '\n'));
    }

    [Fact]
    public void The_only_typographic_apostrophe_is_in_its_of_truth_or_dare()
    {
        var f = new MenuFixture();
        var texts = new List<string>();
        // Each game adds its title and then its rules, so game g fills entries 2g and 2g + 1;
        // entry 7 below is the rules text of game 3.
        for (int g = 0; g < 6; g++)
        {
            f.Menu.selGame(g);
            f.Host.Step();
            texts.Add(f.Title);
            texts.Add(f.Info);
        }

        string all = string.Concat(texts);
        Assert.Equal(1, all.Count(ch => ch == '\u2019'));
        Assert.Contains("it\u2019s", texts[7]);
        Assert.Equal(0, all.Count(ch => ch is '\u2018' or '\u201C' or '\u201D'));
    }
}
