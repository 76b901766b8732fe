/*
 * Clicks from the main menu through a game's rules to the player menu and checks the note that
 * stands there while the roster is empty. Each test builds its own table and repeats that path,
 * since the note depends on the game chosen as well as on the number of players. One helper tells
 * whether the note can be seen, the other compares its place with the add control's.
 */
using PartyDeck.Engine;
using PartyDeck.Players;
using PartyDeck.Tests.Road;

namespace PartyDeck.Tests.Players;

/// <summary>The line under an empty roster in the games whose cards name whose turn it is.</summary>
public sealed class EmptyRosterNoteTests
{
    private const string Note = "players/list/content/emptyNote";

    [Theory]
    [InlineData("nhie", false)]
    [InlineData("wyr", true)]
    [InlineData("ml", false)]
    [InlineData("tod", true)]
    [InlineData("az", true)]
    public void An_empty_roster_notes_that_cards_name_turns_once_players_are_added_in_the_games_with_turns_only(string game, bool noted)
    {
        var t = new RoadTable();
        t.Click($"mainMenu/{game}Button", "rules/playButton");

        // For nhie and ml the absence of the note is the whole test; the steps below read its text
        // and place, so they need a game that shows it.
        Assert.Equal(noted, Shown(t));
        if (!noted) return;
        // Portrait breaks the line where the sentence turns.
        Assert.Equal(EmptyRosterNote.Text.Replace(": ", ":\n", StringComparison.Ordinal), t.Text(Note));
        AssertUnderTheAddControl(t);

        t.Click("players/addButton");
        Assert.False(Shown(t));

        // Back to no one: the note comes back, under the add control again.
        t.Click("players/player1/delete");
        Assert.True(Shown(t));
        AssertUnderTheAddControl(t);
        Assert.Empty(t.Errors.Lines);
    }

    [Fact]
    public void A_roster_that_starts_with_players_shows_no_note_and_the_note_leaves_with_the_player_menu_for_another_game()
    {
        var t = new RoadTable("Ana");
        t.Click("mainMenu/wyrButton", "rules/playButton");
        Assert.False(Shown(t));

        // Deleting Ana leaves the roster empty for the menus that follow: ml must still hide the
        // note, and tod, opened on the same empty roster, must show it.
        t.Click("players/player1/delete", "players/backButton", "rules/backButton", "mainMenu/mlButton", "rules/playButton");
        Assert.False(Shown(t));
        t.Click("players/backButton", "rules/backButton", "mainMenu/todButton", "rules/playButton");
        Assert.True(Shown(t));
    }

    [Theory]
    [InlineData("wyr", "wyr/turn")]
    [InlineData("tod", "tod/turn")]
    [InlineData("az", "az/turn")]
    public void Next_still_starts_the_game_from_an_empty_roster_and_the_turn_line_names_no_one(string game, string turn)
    {
        var t = new RoadTable();
        t.Click($"mainMenu/{game}Button", "rules/playButton");
        Assert.True(Shown(t));

        t.Click("players/nextButton");
        // az opens straight from the player menu, while the other two ask for a category first.
        if (game != "az") t.Click("categories/ordinaryButton");

        Assert.Equal([game], t.OnPanels);
        Assert.Equal("'s turn", t.Text(turn));
    }

    [Fact]
    public void In_landscape_the_note_takes_a_line_of_its_own_under_the_add_control_not_the_second_column()
    {
        var t = new RoadTable();
        t.Click("mainMenu/azButton", "rules/playButton");
        t.Scene.RequestOrientation(Orientation.Landscape);
        t.Host.Step(2);

        var (add, note) = (t.Host.Find("players/addButton"), t.Host.Find(Note));
        Assert.Equal(EmptyRosterNote.Text, note.Label!.Text);
        // In the second column the note would start at 920, as player2 does below.
        Assert.Equal(0f, note.X);
        Assert.True(note.Width > 2 * add.Width, "the note spans the list");
        AssertUnderTheAddControl(t);

        // Rows added after it still fill both columns.
        t.Click("players/addButton", "players/addButton");
        Assert.Equal((0f, 920f), (t.Host.Find("players/player1").X, t.Host.Find("players/player2").X));
        Assert.Equal(t.Host.Find("players/player1").Y, t.Host.Find("players/player2").Y);
    }

    /// <summary>
    /// ActiveSelf is the note's own flag, so the player menu must be showing as well; a note that
    /// is not found counts as not shown.
    /// </summary>
    private static bool Shown(RoadTable t) => t.Scene.Find(Note) is { ActiveSelf: true } && t.On("players");

    private static void AssertUnderTheAddControl(RoadTable t)
    {
        // Both positions count from the list's corner, so they compare without an offset.
        var (add, note) = (t.Host.Find("players/addButton"), t.Host.Find(Note));
        // Centred under it, as one group with the heading.
        Assert.Equal(add.X + add.Width / 2, note.X + note.Width / 2, 0.5f);
        Assert.True(note.Y >= add.Y + add.Height, $"the note (y {note.Y}) stands under the add control (y {add.Y} to {add.Y + add.Height})");
    }
}
