/*
 * Drives the truth-or-dare screen through its host with simulated keys and pad buttons, and checks
 * which control has the focus, what the key caps say and which card comes up. Each test starts
 * from Turn, which leaves Ann's turn dealt but no side chosen, and most input then goes through
 * Press, which also runs a step. The expectations fall in two phases: before the choice the focus
 * sits on the two choices, and once a card shows it moves to Next player, where Enter passes the
 * turn.
 */
using PartyDeck.Engine;
using PartyDeck.Layout;
using PartyDeck.Platform;

namespace PartyDeck.Tests.Game;

/// <summary>Truth or Dare's choice by keyboard and pad: until the player chooses, what presses goes to the choices, not to the next turn.</summary>
public sealed class TodChoiceTests
{
    /// <summary>
    /// The drawn card is not scripted here, so the tests tell the chosen side by comparing the
    /// card's image colour with these two values.
    /// </summary>
    private static readonly Color32 Truth = new(98, 226, 65, 255);
    private static readonly Color32 Dare = new(226, 65, 79, 255);

    /// <summary>
    /// Show comes before the deal and the step after it, so that a test begins with the screen
    /// open, Ann named and the focus already on Truth.
    /// </summary>
    private static CardTable Turn()
    {
        var t = new CardTable("Ann", "Ben");
        t.Show("tod");
        t.Gp.Nexttod();
        t.Host.Step();
        return t;
    }

    /// <summary>
    /// The input is an enum name, with "pad " in front for a pad button: "pad X" is cut to "X" and
    /// parsed as a PadButton, while "T" is parsed as a Key. A misspelt name throws in Enum.Parse
    /// instead of passing as an input that does nothing.
    /// </summary>
    private static void Press(CardTable t, string input)
    {
        if (input.StartsWith("pad ", StringComparison.Ordinal)) t.Host.Pad(Enum.Parse<PadButton>(input[4..]));
        else t.Host.Press(Enum.Parse<Key>(input));
        t.Host.Step();
    }

    /// <summary>
    /// Enter, A and Start choose Truth because the focus starts there, as the first assertion makes
    /// sure. X, Y, T and D name a side whatever has the focus.
    /// </summary>
    [Theory]
    [InlineData("Enter", "Truth")]
    [InlineData("pad A", "Truth")]
    [InlineData("pad Start", "Truth")]
    [InlineData("pad X", "Truth")]
    [InlineData("pad Y", "Dare")]
    [InlineData("T", "Truth")]
    [InlineData("D", "Dare")]
    public void Before_a_choice_each_input_chooses_and_the_turn_stays_then_Enter_passes_it(string input, string chosen)
    {
        var t = Turn();
        Assert.Equal("tod/truthButton", t.Scene.Focus.Current?.Path);

        Press(t, input);

        Assert.Equal("Ann's turn", t.Text("tod/turn"));
        Assert.True(t.Shown("tod/card"), "no card shows after " + input);
        Assert.Equal(chosen == "Truth" ? Truth : Dare, t.ImageColor("tod/card"));
        Assert.Equal("tod/nextButton", t.Scene.Focus.Current?.Path);

        // Chosen: Enter passes the turn, and the next player starts on Truth again.
        Press(t, "Enter");
        Assert.Equal("Ben's turn", t.Text("tod/turn"));
        Assert.False(t.Shown("tod/card"));
        Assert.Equal("tod/truthButton", t.Scene.Focus.Current?.Path);
    }

    /// <summary>
    /// The focus is moved to Dare first, so a Start that always meant Truth would fail here. Space
    /// differs from Enter: with no card chosen it goes straight to Ben.
    /// </summary>
    [Fact]
    public void Enter_and_Start_press_the_focused_choice_and_Space_still_passes_the_turn()
    {
        var t = Turn();
        t.Host.Press(Key.Right);
        Assert.Equal("tod/dareButton", t.Scene.Focus.Current?.Path);
        Press(t, "pad Start");
        Assert.Equal(Dare, t.ImageColor("tod/card"));

        var spaced = Turn();
        Press(spaced, "Space");
        Assert.Equal("Ben's turn", spaced.Text("tod/turn"));
    }

    /// <summary>
    /// The caps follow the device used last. Truth reads Enter at first because it has the focus;
    /// after the choice the keyboard caps are T and D, since Enter no longer belongs to either
    /// side.
    /// </summary>
    [Fact]
    public void While_the_pad_is_in_use_the_choices_show_X_and_Y_and_the_keys_come_back_with_the_keyboard()
    {
        var t = Turn();
        Assert.Equal(("Enter", "D"), (t.Text("tod/truthButton/label/keyCap/key"), t.Text("tod/dareButton/label/keyCap/key")));

        t.Host.Pad(PadButton.Down);
        t.Host.Step();
        Assert.Equal(("X", "Y"), (t.Text("tod/truthButton/label/keyCap/key"), t.Text("tod/dareButton/label/keyCap/key")));
        // Before a choice Start chooses, so no cap names it on Next player (its cap is not even shown); after one it does.
        Assert.False(t.Shown("tod/nextButton/label/keyCap"));
        Press(t, "pad X");
        t.Host.Step();
        Assert.Equal("Start", t.Text("tod/nextButton/label/keyCap/key"));

        Press(t, "Tab");
        Assert.Equal(("T", "D"), (t.Text("tod/truthButton/label/keyCap/key"), t.Text("tod/dareButton/label/keyCap/key")));
    }

    /// <summary>
    /// Checks the look in three states: focus on Truth, focus on Dare, and card shown. The caps,
    /// the colour and the height of Next player must change together.
    /// </summary>
    [Fact]
    public void Until_the_choice_Enter_shows_on_the_focused_choice_and_Next_player_stands_back_then_it_leads()
    {
        var t = Turn();
        // Both objects are held for the whole test and their Height is read again after the
        // choice, so the two comparisons look at the same controls.
        var next = t.Host.Find("tod/nextButton");
        var truth = t.Host.Find("tod/truthButton");
        Color32 main = PartyDeck.Layout.Palette.Accent, quiet = PartyDeck.Layout.Palette.Raised;

        Assert.Equal(("Enter", "D"), (t.Text("tod/truthButton/label/keyCap/key"), t.Text("tod/dareButton/label/keyCap/key")));
        Assert.False(t.Shown("tod/nextButton/label/keyCap"));
        Assert.Equal(quiet, t.ImageColor("tod/nextButton"));
        Assert.True(next.Height < truth.Height, $"Next player ({next.Height}) is as tall as Truth ({truth.Height}) before the choice");

        // The hint follows the focus to Dare, which Enter then presses.
        Press(t, "Right");
        Assert.Equal(("T", "Enter"), (t.Text("tod/truthButton/label/keyCap/key"), t.Text("tod/dareButton/label/keyCap/key")));

        Press(t, "Enter");
        t.Host.Step();
        Assert.Equal(("T", "D"), (t.Text("tod/truthButton/label/keyCap/key"), t.Text("tod/dareButton/label/keyCap/key")));
        Assert.True(t.Shown("tod/nextButton/label/keyCap"));
        Assert.Equal(main, t.ImageColor("tod/nextButton"));
        Assert.True(next.Height > truth.Height, "Next player is not the largest control once the card shows");
        Assert.Equal(Contrast.TextOn(main), t.LabelColor("tod/nextButton/label"));
    }
}
