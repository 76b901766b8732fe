/*
 * Tests two pieces of desktop input as plain logic: HeldRepeat is fed a made-up clock at 60 frames
 * a second, and KeyMap is called directly with a key and its modifiers.
 */
using PartyDeck.Desktop.Input;
using PartyDeck.Engine;
using Raylib_cs;

namespace PartyDeck.Tests.Focus;

/// <summary>The desktop's pieces of the sofa that need no window: a held direction's repeat, and the keys read with their modifiers.</summary>
public sealed class PadReaderTests
{
    [Fact]
    public void A_held_direction_presses_once_then_repeats_after_a_pause_and_stops_when_let_go()
    {
        var repeat = new HeldRepeat();
        var presses = new List<double>();
        for (int frame = 0; frame <= 60; frame++)
        {
            double now = frame / 60.0;
            // The direction is held for frames 0 to 49 and released for frames 50 to 60.
            if (repeat.Press(frame < 50, now)) presses.Add(now);
        }
        Assert.Equal(0, presses[0]);
        // A press can only fall on a frame, so it may come up to one frame (1/60 s) after it is
        // due; 1e-9 absorbs floating-point rounding.
        Assert.True(presses[1] >= HeldRepeat.FirstDelay && presses[1] < HeldRepeat.FirstDelay + 1 / 60.0 + 1e-9);
        for (int i = 2; i < presses.Count; i++)
            Assert.InRange(presses[i] - presses[i - 1], HeldRepeat.Interval - 1 / 60.0, HeldRepeat.Interval + 1 / 60.0 + 1e-9);
        // No repeat may come from the released frames, the first of which is at 50/60 s.
        Assert.True(presses[^1] < 50 / 60.0);
        // Down again after letting go: at once.
        Assert.True(repeat.Press(true, 2.0));
    }

    /// <summary>
    /// Shift turns Tab into ShiftTab and Equal into Plus, while Equal or Q without a modifier gives
    /// None. Keypad keys map to the same results as their main-keyboard counterparts.
    /// </summary>
    [Theory]
    [InlineData(KeyboardKey.Tab, true, false, Key.ShiftTab)]
    [InlineData(KeyboardKey.Tab, false, false, Key.Tab)]
    [InlineData(KeyboardKey.Equal, true, false, Key.Plus)]
    [InlineData(KeyboardKey.Equal, false, false, Key.None)]
    [InlineData(KeyboardKey.KpAdd, false, false, Key.Plus)]
    [InlineData(KeyboardKey.Insert, false, false, Key.Insert)]
    [InlineData(KeyboardKey.Q, false, true, Key.CtrlQ)]
    [InlineData(KeyboardKey.Q, false, false, Key.None)]
    [InlineData(KeyboardKey.Six, false, false, Key.Six)]
    [InlineData(KeyboardKey.Kp4, false, false, Key.Four)]
    public void Keys_are_read_with_their_modifiers(KeyboardKey key, bool shift, bool control, Key expected) =>
        Assert.Equal(expected, KeyMap.Map(key, shift, control));
}
