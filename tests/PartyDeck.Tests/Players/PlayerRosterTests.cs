/*
 * Drives the player roster through a headless host and compares what the rows show with what the
 * preference store holds. RosterFixture builds the menu on an empty store or one seeded by Stored
 * but runs no frame, so each test steps the host before it looks at rows or clicks. Rows count
 * from 1 and share their number with their PlayerName and PlayerPlay keys. A play flag of 1 means
 * "No"; a missing flag shows as "Yes". The count changes as soon as a player is added or deleted,
 * but the add control hides or returns only at a fixed tick, hence StepPastFixedTick.
 */
using PartyDeck.Platform;
using PartyDeck.Players;

namespace PartyDeck.Tests.Players;

public sealed class PlayerRosterTests
{
    /// <summary>
    /// The play caption is white with "Yes" and red with "No".
    /// </summary>
    private static readonly Color32 White = new(255, 255, 255, 255);
    private static readonly Color32 Red = new(255, 0, 0, 255);

    [Fact]
    public void Nothing_stored_shows_only_the_add_control_and_the_first_add_makes_player_one()
    {
        var f = new RosterFixture();
        f.Host.Step();
        Assert.Equal(["addButton"], f.ShownChildren());

        f.Host.Click(RosterFixture.Add);

        Assert.Equal(["player1", "addButton"], f.ShownChildren());
        Assert.Equal(1, f.Store.GetInt("NrPlayers"));
        Assert.Equal("Yes", f.PlayLabel(1).Text);
        Assert.Equal(White, f.PlayLabel(1).Color);
        Assert.True(f.DeleteControl(1).ActiveSelf);
        Assert.Equal("", f.NameInput(1).Text);
        Assert.Equal("Player 1", f.NameInput(1).Placeholder);
        // The key has to exist although the name is empty; comparing the text alone would not
        // prove that anything was stored.
        Assert.True(f.Store.HasKey("PlayerName1"));
        Assert.Equal("", f.Store.GetString("PlayerName1"));
        Assert.Empty(f.Errors.Lines);
    }

    [Fact]
    public void A_restart_rebuilds_the_stored_rows_in_order_with_names_and_flags()
    {
        // Only PlayerPlay2 is set here, so rows 1 and 3 also cover the case of a missing flag.
        var f = new RosterFixture(RosterFixture.Stored(["Ana", "Bo", "Cy"], notPlaying: 2));
        f.Host.Step();

        Assert.Equal(["player1", "player2", "player3", "addButton"], f.ShownChildren());
        Assert.Equal(["Ana", "Bo", "Cy"], [f.NameInput(1).Text, f.NameInput(2).Text, f.NameInput(3).Text]);
        Assert.Equal(("Yes", White), (f.PlayLabel(1).Text, f.PlayLabel(1).Color));
        Assert.Equal(("No", Red), (f.PlayLabel(2).Text, f.PlayLabel(2).Color));
        Assert.Equal(("Yes", White), (f.PlayLabel(3).Text, f.PlayLabel(3).Color));
        // Only the last row offers delete, which keeps the numbers free of gaps.
        Assert.Equal([false, false, true], [f.DeleteControl(1).ActiveSelf, f.DeleteControl(2).ActiveSelf, f.DeleteControl(3).ActiveSelf]);
        // Each row stands below the previous one, and the add control below the last.
        Assert.True(f.Row(1).Y < f.Row(2).Y && f.Row(2).Y < f.Row(3).Y && f.Row(3).Y < f.AddControl.Y);
        Assert.Equal(3, f.Store.GetInt("NrPlayers"));
        Assert.Empty(f.Errors.Lines);
    }

    [Theory]
    [InlineData("", "")]
    [InlineData("  ", "  ")]
    [InlineData("Zoë 'Z' O’Neil", "Zoë 'Z' O’Neil")]
    public void A_stored_name_is_loaded_unless_it_is_empty(string stored, string shown)
    {
        var f = new RosterFixture(RosterFixture.Stored([stored]));
        f.Host.Step();

        Assert.Equal(shown, f.NameInput(1).Text);
        Assert.Equal("Player 1", f.NameInput(1).Placeholder);
        // Loading leaves the stored text as it was: two spaces are neither trimmed nor replaced,
        // and an empty name stays empty behind its placeholder.
        Assert.Equal(stored, f.Store.GetString("PlayerName1"));
    }

    [Fact]
    public void Ten_players_hide_the_add_control_at_the_next_fixed_tick_and_deleting_the_tenth_brings_it_back()
    {
        var f = new RosterFixture(RosterFixture.Stored(["1", "2", "3", "4", "5", "6", "7", "8", "9"]));
        f.Host.Step();

        // Called directly, without a click, so no frame runs between the add and the two checks
        // below: the count is already 10 while the control still shows.
        f.List.newPlayer();
        Assert.Equal(10, f.Store.GetInt("NrPlayers"));
        Assert.True(f.AddControl.ActiveSelf);
        f.StepPastFixedTick();
        Assert.False(f.AddControl.ActiveSelf);
        f.Host.Step(30);
        Assert.False(f.AddControl.ActiveSelf);

        // The same delay the other way round: the count drops to 9 at once, and the control comes
        // back with the next fixed tick.
        f.Row(10).GetComponent<PlayerManager>()!.DeletePlayer();
        Assert.Equal(9, f.Store.GetInt("NrPlayers"));
        Assert.False(f.AddControl.ActiveSelf);
        f.StepPastFixedTick();
        Assert.True(f.AddControl.ActiveSelf);
    }

    [Fact]
    public void A_second_press_of_the_add_control_before_the_fixed_tick_hides_it_adds_no_eleventh_player()
    {
        var f = new RosterFixture(RosterFixture.Stored(["1", "2", "3", "4", "5", "6", "7", "8", "9"]));
        f.Host.Step();
        // Remembered so the test can prove below that no fixed tick ran between the two presses.
        long ticks = f.Host.Engine.FixedTickCount;

        // Short frames, as a fast window makes them: the two clicks pass through the router before any fixed tick.
        for (int press = 0; press < 2; press++)
        {
            // A click takes two frames, one held and one released. Two clicks make four frames of
            // 0.0005 s, 0.002 s in all.
            f.Host.Input.PressOn(f.AddControl);
            f.Host.Engine.Frame(0.0005f);
            f.Host.Input.Release();
            f.Host.Engine.Frame(0.0005f);
        }

        // These two checks guard the setup: had a tick run, the control would be hidden and the
        // second press would prove nothing about the limit of ten.
        Assert.Equal(ticks, f.Host.Engine.FixedTickCount);
        Assert.True(f.AddControl.ActiveSelf, "the add control was still offered for the second press");
        Assert.Equal(10, f.Store.GetInt("NrPlayers"));
        f.StepPastFixedTick();
        Assert.Equal([.. Enumerable.Range(1, 10).Select(n => "player" + n)], f.ShownChildren());
        Assert.False(f.Store.HasKey("PlayerName11"));
    }

    [Fact]
    public void Ten_players_can_be_added_through_the_screen_and_all_fit_the_list()
    {
        var f = new RosterFixture();
        f.Host.Step();
        for (int i = 0; i < 10; i++)
        {
            // A click that misses the add control (hidden, or out of the viewport) adds nobody.
            f.Host.Click(RosterFixture.Add);
            // Checked after each click, so a miss fails at the very player that could not be
            // added.
            Assert.Equal(i + 1, f.Store.GetInt("NrPlayers"));
        }
        f.StepPastFixedTick();

        Assert.Equal([.. Enumerable.Range(1, 10).Select(n => "player" + n)], f.ShownChildren());
        var viewport = f.Host.Find("players/list");
        var last = f.Row(10);
        // Compares bottom edges in absolute coordinates: the tenth row must end inside the
        // viewport, or it could be seen only by scrolling.
        Assert.True(last.AbsoluteY + last.Height <= viewport.AbsoluteY + viewport.Height);
        Assert.Empty(f.Errors.Lines);
    }

    [Fact]
    public void Deleting_the_last_player_then_adding_gives_a_fresh_player_with_that_number()
    {
        // Player 3 starts as "No", so a flag left behind by the delete would show up on the new
        // player 3.
        var f = new RosterFixture(RosterFixture.Stored(["Ana", "Bo", "Cy"], notPlaying: 3));
        f.Host.Step();

        f.Host.Click(RosterFixture.Content + "/player3/delete");
        Assert.False(f.HasRow(3));
        Assert.Equal(2, f.Store.GetInt("NrPlayers"));
        Assert.False(f.Store.HasKey("PlayerName3"));
        Assert.False(f.Store.HasKey("PlayerPlay3"));
        Assert.True(f.DeleteControl(2).ActiveSelf);
        // Rows store their name each frame; a deleted row that still ran would bring its key back
        // within these five frames.
        f.Host.Step(5);
        Assert.False(f.Store.HasKey("PlayerName3"));

        f.Host.Click(RosterFixture.Add);
        Assert.Equal(["player1", "player2", "player3", "addButton"], f.ShownChildren());
        Assert.Equal("", f.NameInput(3).Text);
        Assert.Equal(("Yes", White), (f.PlayLabel(3).Text, f.PlayLabel(3).Color));
        Assert.Equal(["Ana", "Bo", ""], [f.Store.GetString("PlayerName1"), f.Store.GetString("PlayerName2"), f.Store.GetString("PlayerName3")]);
        Assert.Equal([false, true], [f.DeleteControl(2).ActiveSelf, f.DeleteControl(3).ActiveSelf]);
    }

    [Fact]
    public void Only_the_last_row_can_be_deleted_through_the_screen()
    {
        var f = new RosterFixture(RosterFixture.Stored(["Ana", "Bo", "Cy"]));
        f.Host.Step();

        // Row 2 exists but its delete control is inactive, so this click must change nothing.
        f.Host.Click(RosterFixture.Content + "/player2/delete");

        Assert.Equal(3, f.Store.GetInt("NrPlayers"));
        Assert.True(f.HasRow(2));
    }

    /// <summary>
    /// Starting from "Yes" with no key stored, one press stores 1, a second stores 0 instead of
    /// removing the key, and a third stores 1 again.
    /// </summary>
    [Theory]
    [InlineData(1, "No", 1)]
    [InlineData(2, "Yes", 0)]
    [InlineData(3, "No", 1)]
    public void The_play_toggle_flips_its_own_row_only(int toggles, string shown, int stored)
    {
        var f = new RosterFixture(RosterFixture.Stored(["Ana", "Bo", "Cy"]));
        f.Host.Step();

        for (int i = 0; i < toggles; i++) f.Host.Click(RosterFixture.Content + "/player2/play");

        Assert.Equal(shown, f.PlayLabel(2).Text);
        Assert.Equal(shown == "No" ? Red : White, f.PlayLabel(2).Color);
        Assert.Equal(stored, f.Store.GetInt("PlayerPlay2"));
        Assert.Equal(("Yes", "Yes"), (f.PlayLabel(1).Text, f.PlayLabel(3).Text));
        // Rows that were not pressed get no key at all, not even a 0.
        Assert.False(f.Store.HasKey("PlayerPlay1") || f.Store.HasKey("PlayerPlay3"));

        // The switch's knob stands at the right end for "Yes", at the left for "No", beside its caption.
        f.Host.Step();
        foreach (int n in new[] { 1, 2 })
        {
            var toggle = f.Row(n).Find("play")!;
            var knob = toggle.Find("knob")!;
            var caption = toggle.Find("label")!;
            // The side is judged by the knob's centre against the middle of the toggle. Row 1 is
            // untouched and always covers "Yes"; row 2 covers the state under test.
            bool right = knob.X + knob.Width / 2 > toggle.Width / 2;
            Assert.Equal(f.PlayLabel(n).Text == "Yes", right);
            Assert.True(right ? caption.X + caption.Width <= knob.X : knob.X + knob.Width <= caption.X, $"row {n}'s knob lies over its caption");
            Assert.True(knob.X >= 0 && knob.X + knob.Width <= toggle.Width);
        }
    }

    [Fact]
    public void A_typed_name_is_stored_within_the_frame_and_kept_to_twenty_characters()
    {
        var f = new RosterFixture(RosterFixture.Stored(["Ana", "Bo"]));
        f.Host.Step();

        f.Host.Click(RosterFixture.Content + "/player2/name");
        // Typing goes on after the loaded "Bo", which gives "Boris".
        f.Host.Type("ris");
        Assert.Equal("Boris", f.Store.GetString("PlayerName2"));

        // Five characters and thirty more would make 35; the field stops at 20, and the store must
        // hold the same cut text.
        f.Host.Type(new string('x', 30));
        Assert.Equal(20, f.NameInput(2).Text.Length);
        Assert.Equal(f.NameInput(2).Text, f.Store.GetString("PlayerName2"));
        Assert.Equal("Ana", f.Store.GetString("PlayerName1"));
    }

    [Fact]
    public void A_row_writes_its_name_every_frame_without_allocating()
    {
        var f = new RosterFixture(RosterFixture.Stored(["Ana", "Bo", "Cy"]));
        f.Host.Step(2);
        // The rows are collected before the first reading because the query and the array allocate
        // themselves.
        var rows = new[] { 1, 2, 3 }.Select(n => f.Row(n).GetComponent<PlayerManager>()!).ToArray();

        // This counter covers the current thread only, so tests running on other threads do not
        // disturb it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
            foreach (var row in rows) row.OnFrame();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }
}
