using PartyDeck.Desktop.Drawing;
using PartyDeck.Engine;

namespace PartyDeck.Tests.Drawing;

/// <summary>
/// The window's motions, each read as its distance from rest at times since it began: with reduced motion
/// none of them leaves its rest at any time; without, each moves and then settles.
/// </summary>
public sealed class MotionTests
{
    private static readonly double[] Times = [0, 0.01, 0.03, 0.06, 0.1, 0.15, 0.2, 0.25, 0.29];

    // A to Z's pulse of its last seconds, a verdict's and a time-out's swell are all pops.
    public static TheoryData<string> Kinds() => ["panel slide", "deal slide", "deal fade", "pop"];

    /// <summary>A panel that has just been switched on, whose transition has not run yet: the engine would slide it all the way.</summary>
    private static float StartingSlide()
    {
        var panel = new SceneObject("panel", 0, 0, 100, 100) { Panel = new Panel() };
        panel.Panel!.SetBool("on", true);
        return panel.PanelSlide;
    }

    private static float FromRest(Motion motion, string kind, double seconds)
    {
        switch (kind)
        {
            case "panel slide":
                return motion.Slide(seconds >= Motion.DealSeconds ? 0f : StartingSlide());
            case "deal slide":
                return motion.Deal(seconds, out _);
            case "deal fade":
                motion.Deal(seconds, out float share);
                return 1f - share;
            default:
                return Math.Abs(motion.Pop(seconds) - 1f);
        }
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Reduced_motion_holds_every_motion_at_rest_and_without_it_each_moves_then_settles(string kind)
    {
        var still = new Motion(reduced: true);
        var moving = new Motion(reduced: false);

        Assert.All(Times, t => Assert.Equal(0f, FromRest(still, kind, t)));
        Assert.Contains(Times, t => FromRest(moving, kind, t) > 0.05f);
        Assert.Equal(0f, FromRest(moving, kind, 1.0));
    }

    [Fact]
    public void A_deal_lasts_a_quarter_to_two_fifths_of_a_second_and_is_seen_in_shots_five_frames_apart_and_a_pop_within_a_third()
    {
        var moving = new Motion(reduced: false);
        Assert.InRange(Motion.DealSeconds, 0.25f, 0.4f);
        Assert.Equal(0f, moving.Deal(0.4, out float share, out float scale));
        Assert.Equal((1f, 1f), (share, scale));
        // Two shots 5 frames apart (at 60 frames a second) both catch the card on its way, well apart.
        float first = moving.Deal(5 / 60.0, out _, out float smaller), second = moving.Deal(10 / 60.0, out _);
        Assert.True(second > 50f && first - second > 50f, $"the card stands {first} and {second} units from rest");
        Assert.True(smaller < 1f, "a dealt card does not come in from smaller");
        Assert.Equal(1f, moving.Pop(Motion.PopSeconds));
    }
}
