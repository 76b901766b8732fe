/*
 * Follows the ways through the menus and card screens and checks which panels are on, what they
 * say and what state each way leaves behind. The tests click and press keys as a player would, or
 * call the FadeManager phase methods directly to reach a transition from a chosen state.
 * Gameplay's checker is the recurring evidence: dealing fills it, switching the main menu empties
 * it, and starting again without the main menu keeps it.
 */
using PartyDeck.Engine;

namespace PartyDeck.Tests.Road;

public sealed class RoadTests
{
    [Fact]
    public void At_start_only_the_main_menu_is_on()
    {
        var t = new RoadTable();

        Assert.Equal(["mainMenu"], t.OnPanels);
        Assert.Empty(t.Errors.Lines);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_step_to_the_categories_starts_a_to_z_at_once_and_leaves_the_categories_menu_alone(bool ok)
    {
        var t = new RoadTable("Ana", "Bo");
        t.Click("mainMenu/azButton", "rules/playButton");
        Assert.Equal(["players"], t.OnPanels);

        // The flag must make no difference here: with A to Z selected, the phase starts the game
        // whether it is told to switch the categories on or off.
        t.Fm.categPhase(ok);
        t.Host.Step();

        Assert.Equal(["az"], t.OnPanels);
        Assert.Single(t.Gp.checker);
        Assert.Single(t.Gp.checker2);
        Assert.Matches("^[A-Z]$", t.Text("az/card/letter"));
        Assert.Equal("Ana's turn", t.Text("az/turn"));
        Assert.Equal("10", t.Text("az/time"));
    }

    [Fact]
    public void Kings_cup_shows_the_categories_menu_with_no_category_and_starting_it_changes_nothing()
    {
        var t = new RoadTable();
        t.Click("mainMenu/kingsButton");
        Assert.False(t.Scene.Find("rules/playButton")!.ActiveSelf);

        // The play button is hidden for this game, so the phase is called directly to bring up the
        // categories menu.
        t.Fm.categPhase(true);
        t.Host.Step();
        Assert.Contains("categories", t.OnPanels);
        Assert.All(new[] { "ordinaryButton", "dirtyButton", "couplesButton" }, b => Assert.False(t.Scene.Find("categories/" + b)!.ActiveSelf));

        var before = t.OnPanels;
        t.Gp.StartGame();
        t.Host.Step();
        Assert.Equal(before, t.OnPanels);
        Assert.Empty(t.Gp.checker);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Switching_the_main_menu_either_way_clears_the_draw_and_resets_the_category(bool ok)
    {
        var t = new RoadTable("Ana");
        // A category and a draw are set first, so that the reset below has something to undo.
        t.Gp.setCateg(2);
        t.Gp.Nextnhie();
        // The count is taken after the setup, so that clears logged earlier do not matter and the
        // phase must add just one.
        int clears = t.Clears;

        t.Fm.menuPhase(ok);

        Assert.Equal(clears + 1, t.Clears);
        Assert.Equal("clear", t.Log.Lines[^1]);
        Assert.Empty(t.Gp.checker);
        Assert.Equal(0, t.Gp.category);
        Assert.Equal(ok, t.On("mainMenu"));
    }

    [Fact]
    public void Starting_again_without_the_main_menu_keeps_the_histories_and_truth_or_dare_names_player_one_again()
    {
        var t = new RoadTable("Ana", "Bo", "Cy");
        t.Click("mainMenu/todButton", "rules/playButton", "players/nextButton", "categories/ordinaryButton");
        Assert.Equal("Ana's turn", t.Text("tod/turn"));
        t.Click("tod/nextButton");
        Assert.Equal("Bo's turn", t.Text("tod/turn"));
        // ToArray takes a copy, so the entries dealt so far can be compared after checker has
        // grown.
        var dealt = t.Gp.checker.ToArray();

        // These two calls go from the card back to the categories without menuPhase, which would
        // have emptied checker.
        t.Fm.todPhase(false);
        t.Fm.categPhase(true);
        t.Click("categories/dirtyButton");

        Assert.Equal("Ana's turn", t.Text("tod/turn"));
        Assert.Equal(dealt, t.Gp.checker.Take(dealt.Length));
        // The new start appends two entries behind the kept ones: with n dealt before, the count
        // is now n + 2.
        Assert.Equal(dealt.Length + 2, t.Gp.checker.Count);
    }

    [Fact]
    public void The_a_to_z_clock_runs_down_behind_the_main_menu()
    {
        var t = new RoadTable("Ana");
        t.Click("mainMenu/azButton", "rules/playButton", "players/nextButton");
        t.Click("az/backButton");
        Assert.Equal(["mainMenu"], t.OnPanels);

        // These 660 frames take the clock past its ten while the main menu is in front, so leaving
        // the card screen does not pause it.
        t.Host.Step(11 * 60);

        Assert.Equal("0", t.Text("az/time"));
        Assert.Equal("Ana drinks!", t.Text("az/turn"));
        Assert.False(t.Scene.Find("az/nextPlayerButton")!.ActiveSelf);
    }

    [Fact]
    public void Each_sound_operation_plays_its_own_source_only()
    {
        var t = new RoadTable();

        t.Fm.playWhs();
        t.Fm.playPop();
        t.Fm.playPop();
        t.Fm.playCards();
        t.Fm.playCards();
        t.Fm.playCards();

        // The three counts differ, so two sources swapped by mistake would show. The tuple order
        // is whoosh, cards, pop, not the order of the calls above.
        Assert.Equal((1, 3, 2), (t.Plays(a => a.Whoosh), t.Plays(a => a.Cards), t.Plays(a => a.Pop)));
    }

    [Theory]
    [InlineData("nhieButton", "ordinaryButton", "nhie")]
    [InlineData("wyrButton", "dirtyButton", "wyr")]
    [InlineData("mlButton", "couplesButton", "ml")]
    [InlineData("todButton", "ordinaryButton", "tod")]
    public void Each_card_game_goes_from_the_main_menu_to_its_card_and_back(string game, string category, string panel)
    {
        var t = new RoadTable("Ana", "Bo");

        t.Click("mainMenu/" + game);
        Assert.Equal(["rules"], t.OnPanels);
        t.Click("rules/playButton");
        Assert.Equal(["players"], t.OnPanels);
        t.Click("players/nextButton");
        Assert.Equal(["categories"], t.OnPanels);
        t.Click("categories/" + category);
        Assert.Equal([panel], t.OnPanels);
        Assert.NotEmpty(t.Gp.checker);

        t.Click(panel + "/nextButton");
        t.Host.Press(Key.Escape);

        Assert.Equal(["mainMenu"], t.OnPanels);
        Assert.Empty(t.Gp.checker);
        Assert.Equal(0, t.Gp.category);
        // The count covers the whole trip, start and next included, so one extra or missing card
        // sound on the way fails.
        Assert.Equal(2, t.Plays(a => a.Cards));
        Assert.Empty(t.Errors.Lines);
    }

    [Fact]
    public void The_keyboard_walks_back_from_every_menu()
    {
        // The table has no players, and the next button still leads on to the categories, from
        // which the first Escape returns.
        var t = new RoadTable();
        t.Click("mainMenu/wyrButton", "rules/playButton", "players/nextButton");

        t.Host.Press(Key.Escape);
        Assert.Equal(["players"], t.OnPanels);
        t.Host.Press(Key.Escape);
        Assert.Equal(["rules"], t.OnPanels);
        t.Host.Press(Key.Enter);
        Assert.Equal(["players"], t.OnPanels);
        // The two presses have no step between them in the test, so each must act on the panel the
        // one before it left on.
        t.Host.Press(Key.Escape);
        t.Host.Press(Key.Escape);
        Assert.Equal(["mainMenu"], t.OnPanels);
    }
}
