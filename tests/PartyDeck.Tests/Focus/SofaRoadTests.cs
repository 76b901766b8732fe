/*
 * Plays the game with keys only or pad buttons only, and pins what single keys do on the menus,
 * the roster and the card screens. The helpers Keys and Pad press one input at a time and let
 * frames pass, so each press meets the screen that the one before it opened. The order of presses
 * matters, because Enter and A act on whatever has the focus at that moment. Each test builds its
 * own RoadTable, with named players or with an empty roster.
 */
using PartyDeck.Engine;
using PartyDeck.Layout;
using PartyDeck.Screens;
using PartyDeck.Tests.Road;
using PartyDeck.Tests.Support;

namespace PartyDeck.Tests.Focus;

/// <summary>From the first frame to a dealt card with the keyboard alone, or a gamepad alone, and the keys of the sofa.</summary>
public sealed class SofaRoadTests
{
    private static void Keys(RoadTable t, params Key[] keys)
    {
        foreach (var key in keys)
        {
            t.Host.Press(key);
            // Without these frames the next key could arrive while the screen is still changing.
            t.Host.Step(20);
        }
    }

    /// <summary>
    /// The counterpart of Keys for the gamepad, with the same 20 frames after each button.
    /// </summary>
    private static void Pad(RoadTable t, params PadButton[] buttons)
    {
        foreach (var button in buttons)
        {
            t.Host.Pad(button);
            t.Host.Step(20);
        }
    }

    /// <summary>
    /// Gives a text that is filled once the game's card screen is dealt. For "tod" that is the turn
    /// line, since its card can still be hidden at that point; for "wyr" one of the two options is
    /// enough.
    /// </summary>
    private static string Dealt(RoadTable t, string game) => game switch
    {
        "wyr" => t.Text("wyr/topButton/choice"),
        "az" => t.Text("az/card/category"),
        "tod" => t.Text("tod/turn"),
        _ => t.Text(game + "/card/text"),
    };

    /// <summary>
    /// Starts with no players, so the road includes adding and naming one. Both layouts run inside
    /// the test, each on a new table.
    /// </summary>
    [Theory]
    [MemberData(nameof(Games.Entries), MemberType = typeof(Games))]
    public void The_keyboard_alone_goes_from_the_first_frame_to_a_dealt_card(string game)
    {
        foreach (var orientation in new[] { Orientation.Portrait, Orientation.Landscape })
        {
            var t = new RoadTable();
            t.Scene.RequestOrientation(orientation);
            t.Host.Step();
            // The focus starts on the first tile and Tab follows the list, so the index is the
            // number of Tabs: none for the first game, two for the third.
            int index = Array.IndexOf(Games.All, game);
            // Tab and the arrows reach the game's tile, Enter opens it.
            for (int i = 0; i < index; i++) Keys(t, Key.Tab);
            Keys(t, Key.Enter);
            Assert.Equal(["rules"], t.OnPanels);
            // Kings has no card to deal: its rules screen starts on Back, and Enter there returns
            // to the menu. That ends the road for this layout.
            if (game == "kings")
            {
                Assert.Equal("rules/backButton", t.Scene.Focus.Current!.Path);
                Keys(t, Key.Enter);
                Assert.Equal(["mainMenu"], t.OnPanels);
                continue;
            }
            // Play; the empty roster starts on "+ Add player", whose Enter puts the focus in the new name.
            Keys(t, Key.Enter, Key.Enter);
            t.Host.Type("Ana");
            // The first Enter leaves the name, the second presses Next.
            Keys(t, Key.Enter, Key.Enter);
            // Takes the ordinary category, which has the focus. A to Z has no categories, so Next
            // has already dealt its card.
            if (game != "az") Keys(t, Key.Enter);
            Assert.Equal([game], t.OnPanels);
            Assert.Equal("Ana", t.Store.GetString("PlayerName1"));
            Assert.NotEqual("", Dealt(t, game));
        }
    }

    [Theory]
    [MemberData(nameof(Games.WithCards), MemberType = typeof(Games))]
    public void A_gamepad_alone_goes_from_the_first_frame_to_a_dealt_card(string game)
    {
        var t = new RoadTable();
        t.Host.Step();
        // Down along the tiles' lines to the game's line, then Right along it to the game's tile, as the grid stands.
        var tile = t.Host.Find($"mainMenu/{game}Button");
        // The margin of 1 keeps a tiny difference in height between tiles of one line from causing
        // another Down. The count of games bounds both loops, so a tile out of reach fails an
        // assert instead of hanging.
        for (int i = 0; i < Games.All.Length && t.Scene.Focus.Current!.AbsoluteY < tile.AbsoluteY - 1; i++) Pad(t, PadButton.Down);
        for (int i = 0; i < Games.All.Length && t.Scene.Focus.Current != tile; i++) Pad(t, PadButton.Right);
        // A presses the focused tile, Start is the main action (Play, Next), A adds a player on the empty roster.
        Pad(t, PadButton.A, PadButton.Start, PadButton.A, PadButton.B, PadButton.Start);
        // The B just before only left the new player's name, which stays untyped; it did not leave
        // the roster. This A takes the ordinary category, a step that A to Z lacks.
        if (game != "az") Pad(t, PadButton.A);
        Assert.Equal([game], t.OnPanels);
        Assert.NotEqual("", Dealt(t, game));
        // B is the way back.
        Pad(t, PadButton.B);
        // One B goes from the card straight to the main menu, not back through categories and
        // roster.
        Assert.Equal(["mainMenu"], t.OnPanels);
    }

    /// <summary>
    /// The digits are written out and not derived from the game table, so a changed order of games
    /// shows up here.
    /// </summary>
    [Theory]
    [InlineData(Key.One, "nhie")]
    [InlineData(Key.Two, "wyr")]
    [InlineData(Key.Three, "ml")]
    [InlineData(Key.Four, "tod")]
    [InlineData(Key.Five, "az")]
    [InlineData(Key.Six, "kings")]
    public void A_digit_on_the_main_menu_opens_its_game_as_a_click_on_the_tile_does(Key key, string game)
    {
        var byKey = new RoadTable("Ana");
        Keys(byKey, key);
        var byClick = new RoadTable("Ana");
        byClick.Click($"mainMenu/{game}Button");
        byClick.Host.Step(20);
        Assert.Equal(["rules"], byKey.OnPanels);
        // The rules panel is the same for all six games, so its title and the selected game tell
        // whether the right one opened.
        Assert.Equal(byClick.Text("rules/title"), byKey.Text("rules/title"));
        Assert.Equal(byClick.Mm.game, byKey.Mm.game);
    }

    [Theory]
    [InlineData(Key.Plus)]
    [InlineData(Key.Insert)]
    public void Plus_and_Insert_add_a_player_outside_a_name_and_type_inside_one(Key key)
    {
        var t = new RoadTable("Ana");
        t.Click("mainMenu/nhieButton", "rules/playButton");
        t.Host.Step(20);
        Keys(t, key);
        Assert.Equal(2, t.Store.GetInt("NrPlayers"));
        // Adding a player puts the focus in the new name, which is why the same key counts as
        // typing from here on.
        Assert.Equal("players/list/content/player2/name", t.Scene.Focus.Current!.Path);

        // In the name the same key adds nobody; its character is typed.
        t.Host.Input.PressKey(key);
        // A key press and the character it types reach the game as separate inputs, so the test
        // sends both.
        t.Host.Type("+");
        Assert.Equal(2, t.Store.GetInt("NrPlayers"));
        Assert.Equal("+", t.Text("players/list/content/player2/name"));

        // A row's toggle and delete take Space as they take Enter.
        Keys(t, Key.Enter);
        t.Scene.Focus.Set(t.Host.Find("players/player1/play"));
        Keys(t, Key.Space);
        Assert.Equal("No", t.Text("players/list/content/player1/play/label"));
        t.Scene.Focus.Set(t.Host.Find("players/player2/delete"));
        Keys(t, Key.Space);
        Assert.Equal(1, t.Store.GetInt("NrPlayers"));
        // The deleted row took the focused control with it, and the focus must land on one that
        // still exists.
        Assert.Equal("players/nextButton", t.Scene.Focus.Current!.Path);
    }

    [Fact]
    public void Escape_on_the_main_menu_asks_before_quitting_Stay_has_the_focus_and_Ctrl_Q_quits_from_any_screen()
    {
        var t = new RoadTable("Ana");
        // Moves the focus off the starting tile. Otherwise a menu that merely reset its focus
        // would pass the check for "where it was" below.
        t.Host.Press(Key.Tab);
        var before = t.Scene.Focus.Current;
        Keys(t, Key.Escape);
        Assert.True(t.On("quit"));
        Assert.Equal("Quit PartyDeck?", t.Text("quit/question"));
        Assert.Equal("quit/stayButton", t.Scene.Focus.Current!.Path);
        Keys(t, Key.Escape);
        Assert.False(t.On("quit"));
        Assert.False(t.Scene.QuitRequested);
        // Back on the main menu the focus is where it was.
        Assert.Equal(before, t.Scene.Focus.Current);

        // Escape opens the question on Stay, Left moves to Quit and Enter presses it.
        Keys(t, Key.Escape, Key.Left, Key.Enter);
        Assert.True(t.Scene.QuitRequested);

        var card = new RoadTable("Ana");
        card.Click("mainMenu/nhieButton", "rules/playButton", "players/nextButton", "categories/ordinaryButton");
        card.Host.Press(Key.CtrlQ);
        // Ctrl+Q asks no question: the request is set right after the press, in the middle of a
        // game.
        Assert.True(card.Scene.QuitRequested);
    }

    [Fact]
    public void On_the_card_screens_the_keys_keep_their_meaning_wherever_the_focus_is()
    {
        var t = new RoadTable("Ana", "Bo");
        t.Click("mainMenu/wyrButton", "rules/playButton", "players/nextButton", "categories/ordinaryButton");
        t.Host.Step(20);
        t.Scene.Focus.Set(t.Host.Find("wyr/bottomButton"));
        // Up votes top whatever has the focus; Space deals, not the focused control.
        Keys(t, Key.Up);
        Assert.Equal("Bo's turn", t.Text("wyr/turn"));
        Keys(t, Key.Space);
        // Had Space pressed the focused bottom option, it would have been the second vote of two
        // players, and this line would show the round's result instead of a turn.
        Assert.Equal("Ana's turn", t.Text("wyr/turn"));

        var tod = new RoadTable("Ana", "Bo");
        tod.Click("mainMenu/todButton", "rules/playButton", "players/nextButton", "categories/ordinaryButton");
        tod.Host.Step(20);
        tod.Scene.Focus.Set(tod.Host.Find("tod/truthButton"));
        Keys(tod, Key.D);
        // Truth still has the focus, so the dare colour proves that D chose by its own meaning.
        Assert.Equal(PartyDeck.Game.Gameplay.DareColor, tod.Host.Find("tod/card").Image!.Color);
    }

    [Fact]
    public void While_the_last_input_came_from_a_pad_the_key_caps_name_its_buttons()
    {
        var t = new RoadTable("Ana");
        t.Click("mainMenu/nhieButton", "rules/playButton");
        t.Host.Step(20);
        t.Host.Pad(PadButton.Down);
        // The caps are read after a further frame, both here and after the Tab below.
        t.Host.Step();
        Assert.Equal(KeyCapAnchor.PadMain, t.Text("players/nextButton/label/keyCap/key"));
        Assert.Equal(KeyCapAnchor.PadBack, t.Text("players/backButton/label/keyCap/key"));
        // No pad button stands for the phones control, so its cap is emptied and must not keep
        // showing the keyboard's P.
        Assert.Equal("", t.Text("players/phonesButton/label/keyCap/key"));
        t.Host.Press(Key.Tab);
        t.Host.Step();
        Assert.Equal("Enter", t.Text("players/nextButton/label/keyCap/key"));
        Assert.Equal("P", t.Text("players/phonesButton/label/keyCap/key"));
    }
}
