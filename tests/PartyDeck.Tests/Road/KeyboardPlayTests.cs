/*
 * Drives the game scene by key presses and checks both what the keys do and that the hint drawn on
 * a control names its key. The key tests start from AtPlayers, which clicks through to the player
 * menu, and then press Enter and step thirty frames to reach the categories. KeyCaps pairs control
 * paths with hint texts and feeds two checks: Caps turns each pair into a test case, and
 * Games.Unnamed must return nothing for the paths.
 */
using PartyDeck.Tests.Support;
using PartyDeck.Engine;

namespace PartyDeck.Tests.Road;

/// <summary>The game played from the keyboard alone, and the hints that name the keys on their controls.</summary>
public sealed class KeyboardPlayTests
{
    private static RoadTable AtPlayers(string game)
    {
        var t = new RoadTable("Ana", "Bo");
        t.Click("mainMenu/" + game, "rules/playButton");
        Assert.Equal(["players"], t.OnPanels);
        return t;
    }

    [Fact]
    public void Enter_is_next_on_the_player_menu_unless_a_name_input_has_it()
    {
        var t = AtPlayers("nhieButton");
        t.Click("players/list/content/player1/name");
        // The focused name input uses up this Enter: it loses the focus and the player menu stays,
        // so the second press below is the one that acts as next.
        t.Host.Press(Key.Enter);
        Assert.Equal(["players"], t.OnPanels);
        Assert.False(t.Host.Find("players/list/content/player1/name").Input!.Focused);

        t.Host.Press(Key.Enter);
        t.Host.Step(30);
        Assert.Equal(["categories"], t.OnPanels);
    }

    [Theory]
    [InlineData("nhieButton", Key.One, 0, "nhie")]
    [InlineData("nhieButton", Key.Two, 1, "nhie")]
    [InlineData("nhieButton", Key.Three, 2, "nhie")]
    [InlineData("wyrButton", Key.Two, 1, "wyr")]
    [InlineData("mlButton", Key.Three, 2, "ml")]
    public void A_digit_picks_a_category_shown_for_the_game(string game, Key key, int category, string screen)
    {
        var t = AtPlayers(game);
        t.Host.Press(Key.Enter);
        t.Host.Step(30);

        t.Host.Press(key);
        t.Host.Step(30);

        // The digits count from one and the categories from zero, so Key.Three must give category
        // 2.
        Assert.Equal(category, t.Gp.category);
        Assert.Equal([screen], t.OnPanels);
    }

    [Theory]
    [InlineData("wyrButton")]
    [InlineData("todButton")]
    public void Three_does_nothing_where_couples_is_not_offered(string game)
    {
        var t = AtPlayers(game);
        t.Host.Press(Key.Enter);
        t.Host.Step(30);

        t.Host.Press(Key.Three);
        t.Host.Step(30);

        Assert.Equal(["categories"], t.OnPanels);
        Assert.Equal(0, t.Gp.category);
    }

    /// <summary>
    /// The key text must equal the hint's label exactly, so a renamed hint or control path has to
    /// be changed here too.
    /// </summary>
    private static readonly (string Control, string Key)[] KeyCaps =
    [
        ("rules/backButton", "Esc"),
        ("rules/playButton", "Enter"),
        ("players/backButton", "Esc"),
        ("players/nextButton", "Enter"),
        ("categories/ordinaryButton", "1"),
        ("categories/dirtyButton", "2"),
        ("categories/couplesButton", "3"),
        ("categories/backButton", "Esc"),
        ("nhie/nextButton", "Enter"),
        ("ml/backButton", "Esc"),
        ("wyr/topButton", "1"),
        ("wyr/bottomButton", "2"),
        ("tod/truthButton", "T"),
        ("tod/dareButton", "D"),
        ("tod/nextButton", "Enter"),
        ("az/nextPlayerButton", "Space"),
        ("az/nextButton", "Enter"),
    ];

    public static TheoryData<string, string> Caps()
    {
        var rows = new TheoryData<string, string>();
        foreach (var (control, key) in KeyCaps) rows.Add(control, key);
        return rows;
    }

    [Fact]
    public void Every_card_game_has_its_keys_in_the_table() => Assert.Empty(Games.Unnamed(KeyCaps.Select(c => c.Control)));

    [Theory]
    [MemberData(nameof(Caps))]
    public void A_control_a_key_presses_names_the_key_inside_its_own_rectangle(string control, string key)
    {
        // No panel is opened: the controls are found and measured while their panels are off,
        // since only text and layout are read.
        var t = new RoadTable();
        t.Host.Step();
        var button = t.Host.Find(control);
        var cap = t.Host.Find(control + "/keyCap");

        Assert.Equal(key, t.Host.Find(control + "/keyCap/key").Label!.Text);
        // Edges may touch: a button at X 100 with width 200 holds a cap that starts at 100 or ends
        // at 300, but not one that ends at 301.
        Assert.True(cap.AbsoluteX >= button.AbsoluteX && cap.AbsoluteX + cap.Width <= button.AbsoluteX + button.Width
            && cap.AbsoluteY >= button.AbsoluteY && cap.AbsoluteY + cap.Height <= button.AbsoluteY + button.Height,
            $"the hint of {control} leaves it");
    }
}
