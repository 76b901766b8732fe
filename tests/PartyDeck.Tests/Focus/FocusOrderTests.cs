/*
 * Checks which control has the keyboard focus and where Tab, Enter, the arrows and the pad take
 * it. FocusScreens.Reach brings a fresh scene to a named screen by clicks, and
 * FocusScreens.Controls walks the object tree to list the controls there without asking the focus
 * code. The first three tests hold the focus against that list on each screen in both layouts. The
 * rest pin the starting control, the reading order and the arrow moves on chosen screens. Objects
 * belong to their scene, so tests that compare two scenes do it by path or by text.
 */
using PartyDeck.Automation;
using PartyDeck.Engine;
using PartyDeck.Layout;
using PartyDeck.Tests.Road;

namespace PartyDeck.Tests.Focus;

/// <summary>Tab reaches every control of every screen, in both layouts, and Enter on a control does what a click does.</summary>
public sealed class FocusOrderTests
{
    /// <summary>
    /// Presses Tab once per control, which must visit each one and end at the start. With controls
    /// A, B, C and the focus on A, the visits are B, C, A.
    /// </summary>
    [Theory]
    [MemberData(nameof(FocusScreens.InBothLayouts), MemberType = typeof(FocusScreens))]
    public void Tab_visits_every_shown_control_once_per_cycle(string screen, Orientation orientation)
    {
        var t = FocusScreens.Reach(screen, orientation);
        var controls = FocusScreens.Controls(t.Scene);
        // An empty list would run no loop and leave visited[^1] below without an element.
        Assert.NotEmpty(controls);
        var start = t.Scene.Focus.Current;
        Assert.Contains(start, controls);

        var visited = new List<SceneObject>();
        for (int i = 0; i < controls.Count; i++)
        {
            t.Host.Press(Key.Tab);
            visited.Add(t.Scene.Focus.Current!);
        }

        Assert.Equal(start, visited[^1]);
        // Sorting drops the order, which the tree walk need not share with Tab, but keeps
        // duplicates: a control visited twice in place of another still fails.
        Assert.Equal(controls.Select(c => c.Path).Order(), visited.Select(c => c.Path).Order());

        // Shift+Tab goes the same way back.
        var back = new List<SceneObject>();
        for (int i = 0; i < controls.Count; i++)
        {
            // Here the focus is noted before the press, above it was noted after. Going back from
            // A therefore gives A, C, B, the exact reverse of B, C, A.
            back.Add(t.Scene.Focus.Current!);
            t.Host.Press(Key.ShiftTab);
        }
        Assert.Equal(visited.Select(c => c.Path).Reverse(), back.Select(c => c.Path));
    }

    /// <summary>
    /// Acts on each control in two fresh scenes, once by keys and once by a click, because an
    /// action changes the screen for the controls after it.
    /// </summary>
    [Theory]
    [MemberData(nameof(FocusScreens.InBothLayouts), MemberType = typeof(FocusScreens))]
    public void Enter_on_each_control_does_what_a_click_on_it_does(string screen, Orientation orientation)
    {
        var paths = FocusScreens.Controls(FocusScreens.Reach(screen, orientation).Scene).Select(c => c.Path).ToList();
        foreach (var path in paths)
        {
            var byKeys = FocusScreens.Reach(screen, orientation);
            // Presses nothing if the control already has the focus. The bound of one press more
            // than there are controls ends the loop when Tab cannot reach the path, and the next
            // assert then reports it.
            for (int i = 0; i <= paths.Count && byKeys.Scene.Focus.Current?.Path != path; i++) byKeys.Host.Press(Key.Tab);
            Assert.Equal(path, byKeys.Scene.Focus.Current?.Path);
            bool input = byKeys.Scene.Focus.Current!.Widget is TextInput;
            // Tab into a name input puts the focus there, as a click does; Enter would leave it again.
            if (!input) byKeys.Host.Press(Key.Enter);
            // Both scenes get the same 30 frames, so that they are compared with their transitions
            // over.
            byKeys.Host.Step(30);

            var byClick = FocusScreens.Reach(screen, orientation);
            byClick.Host.Click(path);
            byClick.Host.Step(30);

            // State leaves out the dump's focus line, so a different focus after the action is no
            // failure here. For a name input, where the focus is the whole effect, the next line
            // checks it.
            Assert.Equal(FocusScreens.State(byClick), FocusScreens.State(byKeys));
            if (input) Assert.True(byClick.Host.Find(path).Input!.Focused && byKeys.Host.Find(path).Input!.Focused, path);
        }
    }

    /// <summary>
    /// The ring has two bands with separate duties: the inner one must contrast with the control's
    /// fill, the outer one with what lies behind the control. Either ratio below 3 fails and names
    /// the control.
    /// </summary>
    [Theory]
    [MemberData(nameof(FocusScreens.InBothLayouts), MemberType = typeof(FocusScreens))]
    public void The_focus_ring_stands_out_from_each_control_and_from_what_lies_around_it(string screen, Orientation orientation)
    {
        var t = FocusScreens.Reach(screen, orientation);
        foreach (var control in FocusScreens.Controls(t.Scene))
        {
            var (inner, outer) = FocusRing.Colors(control);
            var around = FocusRing.Backdrop(control);
            Assert.True(Contrast.Ratio(inner, FocusRing.Fill(control, around)) >= 3, $"{control.Path}: the inner band against the control");
            Assert.True(Contrast.Ratio(outer, around) >= 3, $"{control.Path}: the outer band against the page");
        }
    }

    /// <summary>
    /// The start depends on the state as well as the screen: an empty roster starts on the add
    /// button, one with two players on Next, and the Kings rules on Back.
    /// </summary>
    [Theory]
    [InlineData("mainMenu", "mainMenu/list/content/nhieButton")]
    [InlineData("rules nhie", "rules/playButton")]
    [InlineData("rules kings", "rules/backButton")]
    [InlineData("players empty", "players/list/content/addButton")]
    [InlineData("players two", "players/nextButton")]
    [InlineData("categories nhie", "categories/ordinaryButton")]
    [InlineData("card nhie", "nhie/nextButton")]
    [InlineData("card wyr", "wyr/nextButton")]
    [InlineData("card ml", "ml/nextButton")]
    [InlineData("card tod", "tod/truthButton")]
    [InlineData("card az", "az/nextPlayerButton")]
    [InlineData("quit", "quit/stayButton")]
    [InlineData("house nhie", "house/form/input")]
    [InlineData("house tod", "house/form/input")]
    public void Each_screen_starts_with_the_focus_on_its_first_control_and_the_dump_says_where(string screen, string first)
    {
        foreach (var orientation in new[] { Orientation.Portrait, Orientation.Landscape })
        {
            var t = FocusScreens.Reach(screen, orientation);
            Assert.Equal(first, t.Scene.Focus.Current?.Path);
            var output = new StringWriter();
            SceneDumper.Dump(t.Scene, output);
            // EndsWith requires the focus line to be the last of the dump. Line endings are
            // unified first because StringWriter uses the platform's own.
            Assert.EndsWith($"focus: {first}\n", output.ToString().ReplaceLineEndings("\n"));
        }
    }

    [Fact]
    public void Reading_order_goes_line_by_line_and_the_arrows_go_where_the_controls_stand()
    {
        var t = FocusScreens.Reach("mainMenu", Orientation.Landscape);
        var order = t.Scene.Focus.Order().ToList();
        // The games in the list's order, then the settings beside the title, the last child of the list.
        Assert.Equal([.. GameTable.All.Select(g => g.ButtonName), "settingsButton"], order.Select(o => o.Name));
        // The lines of tiles as the layout placed them.
        var lines = order.SkipLast(1).GroupBy(o => MathF.Round(o.AbsoluteY)).Select(l => l.Select(o => o.Name).ToList()).ToList();
        // A line is a group of tiles with the same rounded AbsoluteY; the settings button was
        // skipped as it is no tile. The guard comes first because lines[1][1] is read further
        // down.
        Assert.True(lines.Count >= 2 && lines[1].Count >= 2, "the tiles stand on fewer than two lines of two: " + string.Join(" | ", lines.Select(l => string.Join(' ', l))));

        // Right along the first line of tiles, on to the next line at its end; Down keeps scrolling the menu.
        t.Host.Press(Key.Right);
        Assert.Equal(lines[0][1], t.Scene.Focus.Current!.Name);
        // Starts at 1 because one Right was already pressed. On a line of three tiles, two more
        // presses go to the third tile and then to the first of the next line.
        for (int i = 1; i < lines[0].Count; i++) t.Host.Press(Key.Right);
        Assert.Equal(lines[1][0], t.Scene.Focus.Current!.Name);
        t.Host.Pad(PadButton.Up);
        Assert.Equal(lines[0][0], t.Scene.Focus.Current!.Name);
        // The pad's Down moves the focus to the line below, where the Down key would scroll, so
        // Right then ends on that line's second tile.
        t.Host.Pad(PadButton.Down);
        t.Host.Pad(PadButton.Right);
        Assert.Equal(lines[1][1], t.Scene.Focus.Current!.Name);

        // The roster's two columns: a row's name, its toggle and its delete read before the next row.
        var players = FocusScreens.Reach("players two", Orientation.Landscape);
        // Name, play and delete controls are called the same in each row, so the row's name is put
        // in front. The first player's row has no delete in this order.
        Assert.Equal(
            ["phonesButton", "player1/name", "player1/play", "player2/name", "player2/play", "player2/delete", "addButton", "backButton", "nextButton"],
            players.Scene.Focus.Order().Select(o => o.Name is "name" or "play" or "delete" ? o.ParentObject!.Name + "/" + o.Name : o.Name));
        players.Scene.Focus.Set(players.Host.Find("players/player1/play"));
        players.Host.Press(Key.Right);
        Assert.Equal("players/list/content/player2/name", players.Scene.Focus.Current!.Path);
        // In a name input Left moves the caret; the pad's Left moves the focus back across the columns.
        players.Host.Press(Key.Left);
        Assert.Equal("players/list/content/player2/name", players.Scene.Focus.Current!.Path);
        players.Host.Pad(PadButton.Left);
        Assert.Equal("players/list/content/player1/play", players.Scene.Focus.Current!.Path);
    }

    [Fact]
    public void Up_and_Down_move_the_focus_where_they_did_nothing_and_keep_scrolling_the_menu_with_the_focus_following()
    {
        var categories = FocusScreens.Reach("categories nhie", Orientation.Portrait);
        categories.Host.Press(Key.Down);
        Assert.Equal("categories/dirtyButton", categories.Scene.Focus.Current!.Path);
        categories.Host.Press(Key.Up);
        Assert.Equal("categories/ordinaryButton", categories.Scene.Focus.Current!.Path);

        // The question opens with the focus on Stay, so a single Up has to reach Quit.
        var quit = FocusScreens.Reach("quit", Orientation.Portrait);
        quit.Host.Press(Key.Up);
        Assert.Equal("quit/quitButton", quit.Scene.Focus.Current!.Path);

        var menu = FocusScreens.Reach("mainMenu", Orientation.Portrait);
        var list = menu.Host.Find("mainMenu/list").Scroll!;
        // Down scrolls until the first line of tiles has left the list, and the focus follows to a tile still in view.
        var firstTile = menu.Host.Find("mainMenu/nhieButton");
        // The tile's lower edge measured from the list's top, taken before any scrolling. An edge
        // at 120 means that an offset above 120 has moved the whole tile out of view.
        float firstBottom = firstTile.AbsoluteY - list.Owner.AbsoluteY + firstTile.Height;
        // At most 12 presses, so a list that does not scroll ends in the assert below and not in
        // an endless loop.
        for (int i = 0; i < 12 && list.Offset <= firstBottom; i++) menu.Host.Press(Key.Down);
        Assert.True(list.Offset > firstBottom, "Down scrolls the menu");
        var focused = menu.Scene.Focus.Current!;
        Assert.NotEqual("nhieButton", focused.Name);
        float top = focused.AbsoluteY - list.Owner.AbsoluteY;
        // Both edges count: a tile cut off at the top or at the bottom of the list is not in view.
        Assert.True(top >= 0 && top + focused.Height <= list.Owner.Height, $"{focused.Name} is in view");

        // The focus brings a control out of view back into it.
        menu.Host.Press(Key.End);
        // The offset after End is the reference: setting the focus on the first tile must lower it
        // without any scroll key.
        float end = list.Offset;
        var first = menu.Host.Find("mainMenu/nhieButton");
        menu.Scene.Focus.Set(first);
        Assert.True(list.Offset < end, "the list scrolls back to the first tile");
        float firstTop = first.AbsoluteY - list.Owner.AbsoluteY;
        Assert.True(firstTop >= 0 && firstTop + first.Height <= list.Owner.ShownHeight, "the first tile is in view");
    }
}
