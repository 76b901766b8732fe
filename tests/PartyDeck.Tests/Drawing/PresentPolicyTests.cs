/*
 * Tests the decision whether a frame has to be presented, given a changed flag, the time, the
 * window's size and its focus. The policy remembers earlier calls, so the order of calls matters:
 * Settled brings it to a still state first, and each test goes on from there with later times.
 */
using PartyDeck.Desktop.Window;
using Xunit;

namespace PartyDeck.Tests.Drawing;

public class PresentPolicyTests
{
    /// <summary>A window of 960×540, focused, whose frames never change after the first.</summary>
    private static PresentPolicy Settled(out double now)
    {
        var policy = new PresentPolicy();
        Assert.True(policy.ShouldPresent(false, 0, 960, 540, true));
        Assert.False(policy.ShouldPresent(false, 1.0 / 60, 960, 540, true));
        now = 2.0 / 60;
        return policy;
    }

    [Fact]
    public void The_first_frame_is_presented_and_a_still_screen_is_not()
    {
        var policy = Settled(out double now);
        // These calls run from 2/60 to 101/60 of a second, about 1.7 s, so the refresh time must
        // be longer than that.
        for (int i = 0; i < 100; i++) Assert.False(policy.ShouldPresent(false, now + i / 60.0, 960, 540, true));
    }

    [Theory]
    [InlineData(true, 960, 540, true, "a changed drawing")]
    [InlineData(false, 961, 540, true, "a wider window")]
    [InlineData(false, 960, 600, true, "a taller window")]
    [InlineData(false, 960, 540, false, "focus lost")]
    public void A_change_of_the_drawing_or_the_window_presents_once(bool changed, int width, int height, bool focused, string what)
    {
        var policy = Settled(out double now);
        Assert.True(policy.ShouldPresent(changed, now, width, height, focused), what);
        // Passes the new size and focus again: they must have become the remembered state, or the
        // window would be presented forever.
        Assert.False(policy.ShouldPresent(false, now + 1.0 / 60, width, height, focused), what + ", then still");
    }

    [Fact]
    public void A_still_window_is_presented_again_after_the_refresh_time()
    {
        var policy = Settled(out _);
        // The only present so far was at time 0, so the wait is measured from there.
        Assert.False(policy.ShouldPresent(false, PresentPolicy.RefreshSeconds - 0.01, 960, 540, true));
        Assert.True(policy.ShouldPresent(false, PresentPolicy.RefreshSeconds, 960, 540, true));
        // The refresh restarts the wait; counted from time 0, this call would present again.
        Assert.False(policy.ShouldPresent(false, PresentPolicy.RefreshSeconds + 0.5, 960, 540, true));
    }
}
