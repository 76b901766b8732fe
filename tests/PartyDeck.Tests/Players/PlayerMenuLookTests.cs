/*
 * Checks how the player menu looks and which control Enter acts on, mostly with an empty roster.
 * The role of main action moves: an empty roster gives it to the add control, a first row hands it
 * to Next, and the phones card takes it for its done button until it is put away. The tests read
 * this from fill colours, key caps, focus and the panel's MainAction, and measure places after
 * stepping the host.
 */
using PartyDeck.Engine;
using PartyDeck.Layout;
using PartyDeck.Platform;
using PartyDeck.Tests.Road;

namespace PartyDeck.Tests.Players;

/// <summary>The player menu with no one on the roster: one group in the middle, adding a player as the main action.</summary>
public sealed class PlayerMenuLookTests
{
    private const string Add = "players/addButton";
    private const string Next = "players/nextButton";

    [Theory]
    [InlineData(Orientation.Portrait)]
    [InlineData(Orientation.Landscape)]
    public void Empty_the_add_control_is_the_filled_main_action_with_the_enter_cap_and_the_switch_hint_is_hidden(Orientation orientation)
    {
        var t = Open(orientation);

        Assert.Equal(Palette.Accent, t.Host.Find(Add).Image!.Color);
        Assert.Equal(Palette.Raised, t.Host.Find(Next).Image!.Color);
        Assert.True(Cap(t, Add));
        Assert.False(Cap(t, Next));
        Assert.False(t.Host.Find("players/playHint").ActiveSelf);
        // Colour and cap only show the role; focus and MainAction must point to the same control,
        // or Enter would do something other than what the screen promises.
        Assert.Same(t.Host.Find(Add), t.Scene.Focus.Current);
        Assert.Same(t.Host.Find(Add), t.Scene.Find("players")!.Panel!.MainAction());

        // Once a row is there, the switch it carries is explained and Next is the main action again.
        t.Click(Add);
        Assert.Equal(Palette.Go, t.Host.Find(Add).Image!.Color);
        Assert.Equal(Palette.Accent, t.Host.Find(Next).Image!.Color);
        Assert.False(Cap(t, Add));
        Assert.True(Cap(t, Next));
        Assert.True(t.Host.Find("players/playHint").ActiveSelf);
        Assert.Same(t.Host.Find(Next), t.Scene.Find("players")!.Panel!.MainAction());
    }

    [Theory]
    [InlineData(Orientation.Portrait)]
    [InlineData(Orientation.Landscape)]
    public void Empty_the_heading_add_control_and_note_stand_centred_as_one_group_and_the_heading_goes_back_with_a_row(Orientation orientation)
    {
        var t = Open(orientation);
        var (heading, list, add, note, next) = (t.Host.Find("players/heading"), t.Host.Find("players/list"),
            t.Host.Find(Add), t.Host.Find("players/list/content/emptyNote"), t.Host.Find(Next));
        // The add control and the note are placed within the list, so the list's own offset is
        // added to theirs; heading, list and Next are compared as they are.
        float addTop = list.ShownY + add.ShownY;
        float top = heading.ShownY, bottom = list.ShownY + note.ShownY + note.ShownHeight;

        Assert.True(heading.ShownY + heading.ShownHeight <= addTop, "the heading stands above the add control");
        Assert.True(addTop + add.ShownHeight <= list.ShownY + note.ShownY, "the note stands under the add control");
        // The middle of the group may lie up to 40 units from the middle of the space above Next:
        // with Next at 1000 it must fall between 460 and 540.
        Assert.InRange((top + bottom) / 2, next.ShownY / 2 - 40, next.ShownY / 2 + 40);
        float middle = list.ShownX + list.ShownWidth / 2;
        Assert.Equal(middle, heading.ShownX + heading.ShownWidth / 2, 1f);
        Assert.Equal(middle, list.ShownX + add.ShownX + add.ShownWidth / 2, 1f);
        Assert.Equal(TextAlign.Center, heading.Label!.Align);

        t.Click(Add);
        // Centring moved the heading, so with a row its current numbers must again equal the
        // placement it has for this orientation.
        Assert.Equal(heading.PlacementFor(orientation), new Placement(heading.X, heading.Y, heading.Width, heading.Height));
        Assert.Equal(TextAlign.Left, heading.Label.Align);
        // The roster's stack takes the first row to the list's top-left corner again.
        var row = t.Host.Find("players/player1");
        Assert.Equal((0f, 0f), (row.X, row.Y));
    }

    [Theory]
    [InlineData(9, true)]
    [InlineData(10, false)]
    public void The_switch_hint_leaves_when_ten_rows_fill_the_list(int players, bool shown)
    {
        var t = new RoadTable(Enumerable.Range(1, players).Select(i => "P" + i).ToArray());
        t.Click("mainMenu/wyrButton", "rules/playButton");
        Assert.Equal(shown, t.Host.Find("players/playHint").ActiveSelf);
    }

    [Fact]
    public void Enter_from_the_empty_roster_adds_a_player()
    {
        var t = Open(Orientation.Landscape);
        t.Host.Press(Key.Enter);
        t.Host.Step(2);
        Assert.True(t.Scene.Find("players/player1") is { ActiveSelf: true });
        // The player menu is still the one panel open: Enter added a row and did not go on as Next
        // would.
        Assert.Equal(["players"], t.OnPanels);
    }

    [Theory]
    [InlineData(Orientation.Portrait)]
    [InlineData(Orientation.Landscape)]
    public void While_the_phones_code_shows_done_is_the_only_main_action_and_the_card_keeps_clear_of_the_button_bar(Orientation orientation)
    {
        // With two players on the roster Next is the main action before the card opens, so it has
        // the role to give up and to get back.
        var t = new RoadTable("Ann", "Ben");
        t.Click("mainMenu/wyrButton", "rules/playButton");
        t.Scene.RequestOrientation(orientation);
        t.Host.Step(2);
        t.Click("players/phonesButton");
        t.Host.Step(2);
        Assert.True(t.On("phones"));

        Assert.Equal(Palette.Accent, t.Host.Find("phones/doneButton").Image!.Color);
        Assert.Equal(Palette.Raised, t.Host.Find(Next).Image!.Color);
        Assert.False(Cap(t, Next));
        // The card stands clear of Back and Next, and the hint it no longer covers leaves with it.
        var (card, next) = (t.Host.Find("phones"), t.Host.Find(Next));
        // Y grows downward, so the gap is Next's top less the card's bottom: a card from 200 to
        // 800 needs Next at 840 or lower.
        Assert.True(next.ShownY - (card.ShownY + card.ShownHeight) >= 40, $"the card ends at {card.ShownY + card.ShownHeight}, Next starts at {next.ShownY}");
        Assert.False(t.Host.Find("players/playHint").ActiveSelf);
        // Done's caption keeps clear of its two caps.
        var done = t.Host.Find("phones/doneButton");
        var caption = done.Find("label")!;
        Assert.True(caption.Width >= 200, $"Done's caption has {caption.Width} units beside its caps");

        t.Click("phones/doneButton");
        t.Host.Step(2);
        Assert.Equal(Palette.Accent, next.Image!.Color);
        Assert.True(Cap(t, Next));
        Assert.True(t.Host.Find("players/playHint").ActiveSelf);
    }

    /// <summary>
    /// Opens the player menu of wyr with no one on the roster; wyr is one of the games that show
    /// the empty note, which the centring test measures.
    /// </summary>
    private static RoadTable Open(Orientation orientation)
    {
        var t = new RoadTable();
        t.Click("mainMenu/wyrButton", "rules/playButton");
        t.Scene.RequestOrientation(orientation);
        t.Host.Step(2);
        return t;
    }

    /// <summary>
    /// The cap hangs under the control's label; its own flag is read, not whether the panel around
    /// it shows.
    /// </summary>
    private static bool Cap(RoadTable t, string control) => t.Host.Find(control + "/label/keyCap").ActiveSelf;
}
