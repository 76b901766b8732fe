/*
 * Presses keys on a RoadTable and checks which panel and category result, then checks that the key
 * caps drawn on controls name the right keys. The tests that press keys begin at AtPlayers, which
 * clicks through to the player menu, and go on from there by Enter and digits. Most rows are
 * worked out from GameTable, so a game with a card that joins the table is covered by the same
 * tests.
 */
using PartyDeck.Tests.Support;
using PartyDeck.Engine;

namespace PartyDeck.Tests.Road;

/// <summary>The game played from the keyboard alone, and the hints that name the keys on their controls.</summary>
public sealed class KeyboardPlayTests
{
    /// <summary>
    /// Takes a main menu button name such as "nhieButton", not a game key. The panel is checked
    /// here so that a failed approach is not mistaken for a failed key.
    /// </summary>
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
        // The click gives the name input the focus, so the first Enter only ends the editing and
        // the menu stays.
        t.Click("players/list/content/player1/name");
        t.Host.Press(Key.Enter);
        Assert.Equal(["players"], t.OnPanels);
        Assert.False(t.Host.Find("players/list/content/player1/name").Input!.Focused);

        // The same key again, now with no input focused, acts as the next button.
        t.Host.Press(Key.Enter);
        t.Host.Step(30);
        Assert.Equal(["categories"], t.OnPanels);
    }

    /// <summary>
    /// Indexed by category number: 0 is One, 1 is Two, 2 is Three. A game with a higher category
    /// number would make CategoryKeys throw.
    /// </summary>
    private static readonly Key[] CategoryDigits = [Key.One, Key.Two, Key.Three];

    /// <summary>Every category of every game of the table that offers categories, with its digit.</summary>
    public static TheoryData<string, Key, int, string> CategoryKeys()
    {
        // The last value is the game's key, which is also the name of its card panel; category 0
        // of nhie gives "nhieButton", Key.One, 0, "nhie".
        var rows = new TheoryData<string, Key, int, string>();
        foreach (var game in Layout.GameTable.All.Where(g => g.Card is not null))
            foreach (int c in game.Categories) rows.Add(game.ButtonName, CategoryDigits[c], c, game.Key);
        return rows;
    }

    /// <summary>The games of the table whose categories menu shows no Couples.</summary>
    public static TheoryData<string> WithoutCouples() =>
        new(Layout.GameTable.All.Where(g => g.Card is not null && g.Categories.Length > 0 && !g.Categories.Contains(2)).Select(g => g.ButtonName));

    [Theory]
    [MemberData(nameof(CategoryKeys))]
    public void A_digit_picks_a_category_shown_for_the_game(string game, Key key, int category, string screen)
    {
        var t = AtPlayers(game);
        t.Host.Press(Key.Enter);
        t.Host.Step(30);

        t.Host.Press(key);
        t.Host.Step(30);

        Assert.Equal(category, t.Gp.category);
        Assert.Equal([screen], t.OnPanels);
    }

    /// <summary>
    /// The rows leave out games with no categories at all, since the test needs the categories menu
    /// to be on.
    /// </summary>
    [Theory]
    [MemberData(nameof(WithoutCouples))]
    public void Three_does_nothing_where_couples_is_not_offered(string game)
    {
        var t = AtPlayers(game);
        t.Host.Press(Key.Enter);
        t.Host.Step(30);

        t.Host.Press(Key.Three);
        t.Host.Step(30);

        Assert.Equal(["categories"], t.OnPanels);
        // Picking the first category would also give 0, so the panel check above is needed to show
        // that nothing was picked.
        Assert.Equal(0, t.Gp.category);
    }

    /// <summary>
    /// These caps are the ones shown on a new table, before any choice is made.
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
        ("nhie/nextButton", "Space"),
        ("ml/backButton", "Esc"),
        ("wyr/topButton", "1"),
        ("wyr/bottomButton", "2"),
        // Before a choice Enter presses the focused choice, Truth, and its hint names Enter; T shows there once the
        // focus moves on (TodChoiceTests).
        ("tod/truthButton", "Enter"),
        ("tod/dareButton", "D"),
        ("tod/nextButton", "Space"),
        ("az/nextPlayerButton", "Space"),
        ("az/nextButton", "Enter"),
    ];

    /// <summary>
    /// The written caps, and on every card screen of the table the next control's Space (the main action's key) and the back control's
    /// Esc where the written ones do not name them.
    /// </summary>
    public static TheoryData<string, string> Caps()
    {
        // Written pairs go in first and win. The loop adds a pair only for a control not written
        // above, so az/nextButton keeps its Enter and gets no contradicting Space row.
        var rows = new TheoryData<string, string>();
        foreach (var (control, key) in KeyCaps) rows.Add(control, key);
        foreach (var game in Layout.GameTable.All.Where(g => g.Card is not null))
            foreach (var (control, key) in new[] { (game.Key + "/nextButton", "Space"), (game.Key + "/backButton", "Esc") })
                if (!KeyCaps.Any(c => c.Control == control)) rows.Add(control, key);
        return rows;
    }

    [Fact]
    public void Every_control_a_key_presses_on_a_card_screen_names_its_key()
    {
        var t = new RoadTable();
        // Collected over all the card screens before the assertion, so one failure lists every
        // control without a cap.
        var bare = new List<string>();
        foreach (var game in Layout.GameTable.All.Where(g => g.Card is not null))
        {
            var panel = t.Host.Find(game.Key);
            foreach (var (key, control) in panel.Panel!.KeyBindings)
                if (!HasCap(control)) bare.Add($"{control.Path} ({key})");
        }
        Assert.True(bare.Count == 0, "controls a key presses with no key cap: " + string.Join(", ", bare));

        // Searches the object's descendants at any depth but not the object itself; one without
        // children has no cap.
        static bool HasCap(SceneObject o)
        {
            for (int i = 0; i < o.ChildCount; i++)
                if (o.GetChild(i).Name == "keyCap" || HasCap(o.GetChild(i))) return true;
            return false;
        }
    }

    [Theory]
    [MemberData(nameof(Caps))]
    public void A_control_a_key_presses_names_the_key_inside_its_own_rectangle(string control, string key)
    {
        var t = new RoadTable();
        t.Host.Step();
        var button = t.Host.Find(control);
        var cap = t.Host.Find(control + "/keyCap");

        Assert.Equal(key, t.Host.Find(control + "/keyCap/key").Label!.Text);
        // Touching an edge is allowed: on a button at 100 that is 50 wide, a cap 20 wide may start
        // anywhere from 100 to 130.
        Assert.True(cap.AbsoluteX >= button.AbsoluteX && cap.AbsoluteX + cap.Width <= button.AbsoluteX + button.Width
            && cap.AbsoluteY >= button.AbsoluteY && cap.AbsoluteY + cap.Height <= button.AbsoluteY + button.Height,
            $"the hint of {control} leaves it");
    }
}
