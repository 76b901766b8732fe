/*
 * Covers what the player sees as the A to Z time runs out. `TimedOut` plays a card to its end, and
 * an undealt second table supplies the deal control's ordinary place and colour to compare with.
 * The colour tests sample `AzMoment.Warmth` over the whole range of time left, then check that the
 * screen uses it. The helpers at the end work out contrast from relative luminance, as WCAG
 * defines it.
 */
using PartyDeck.Engine;
using PartyDeck.Layout;
using PartyDeck.Platform;
using PartyDeck.Screens;

namespace PartyDeck.Tests.Game;

/// <summary>The A to Z countdown's look and the time-out, when the deal takes the place of the next-player control.</summary>
public sealed class AzMomentTests
{
    private static CardTable TimedOut()
    {
        var t = new CardTable("Ann", "Ben");
        t.Show("az");
        t.Random.Script(3, 14);
        t.Gp.Nextaz();
        t.Host.StepUntil(() => t.ImageColor("az/card") == Color32.Red, 700);
        // Leaves one more frame after the card turns red for the controls to settle into the
        // time-out's layout.
        t.Host.Step();
        return t;
    }

    /// <summary>
    /// Middles are compared so that controls of different sizes can still count as in the same
    /// place. Positions are relative to the parent, which both buttons share.
    /// </summary>
    private static (float X, float Y) Centre(SceneObject o) => (o.X + o.Width / 2, o.Y + o.Height / 2);

    [Theory]
    [InlineData(Key.Space)]
    [InlineData(Key.Enter)]
    public void At_the_time_out_the_deal_is_the_main_control_where_next_player_was_and_the_key_deals(Key key)
    {
        var fresh = new CardTable("Ann", "Ben");
        var home = fresh.Host.Find("az/nextButton");
        var t = TimedOut();
        // A live object, not a snapshot: the same `next` is read at the time-out and again after
        // the deal, when it must be home.
        var next = t.Host.Find("az/nextButton");
        var nextPlayer = t.Host.Find("az/nextPlayerButton");

        Assert.Equal("Ann drinks!", t.Text("az/turn"));
        Assert.Equal(Color32.Red, t.ImageColor("az/card"));
        Assert.Equal(Centre(nextPlayer), Centre(next));
        Assert.Equal(Palette.Accent, t.ImageColor("az/nextButton"));

        t.Host.Press(key);
        t.Host.Step();

        Assert.Equal("Ann's turn", t.Text("az/turn"));
        // A second letter in the history shows that the key dealt a card and did not merely pass
        // the turn.
        Assert.Equal(2, t.Gp.checker.Count);
        Assert.Equal((home.X, home.Y), (next.X, next.Y));
        Assert.Equal(fresh.ImageColor("az/nextButton"), t.ImageColor("az/nextButton"));
        Assert.True(t.Shown("az/nextPlayerButton"));
    }

    [Fact]
    public void Space_passes_the_turn_while_the_clock_runs()
    {
        var t = new CardTable("Ann", "Ben");
        t.Show("az");
        t.Random.Script(3, 14);
        t.Gp.Nextaz();
        // The next-player control returns with this first countdown step; Space passes the turn
        // only while it is there.
        t.Host.Step();

        t.Host.Press(Key.Space);

        Assert.Equal("Ben's turn", t.Text("az/turn"));
        Assert.Equal([3], t.Gp.checker);
    }

    [Fact]
    public void The_seconds_warm_as_time_runs_out_and_always_read_on_the_page()
    {
        var page = Palette.Page;
        Color32? before = null;
        for (int step = 20; step >= 0; step--)
        {
            var c = AzMoment.Warmth(step / 20f);
            // 4.5 to 1 is the least contrast WCAG level AA asks for ordinary text.
            Assert.True(Contrast(c, page) >= 4.5, $"{c} on the page at {step / 20f}: {Contrast(c, page):F2}");
            // Warming: red only grows, green and blue only fade.
            if (before is { } b) Assert.True(c.r >= b.r && c.g <= b.g && c.b <= b.b, $"{c} after {b}");
            before = c;
        }
        // One unchanging colour would satisfy the loop, so the two ends must differ.
        Assert.NotEqual(AzMoment.Warmth(1f), AzMoment.Warmth(0f));
    }

    [Fact]
    public void The_clock_and_the_gauge_wear_the_warmth_of_the_time_left()
    {
        var t = new CardTable("Ann");
        t.Show("az");
        t.Random.Script(3, 14);
        t.Gp.Nextaz();
        // The thirtieth frame shows 10 - 29 * 0.25 = 2.75 seconds, a fill of 0.275.
        for (int i = 0; i < 30; i++) t.Frame(0.25f);

        var warmth = AzMoment.Warmth(t.Fill("az/gaugeTrack/gauge"));
        Assert.Equal(warmth, t.LabelColor("az/time"));
        Assert.Equal(warmth, t.ImageColor("az/gaugeTrack/gauge"));
    }

    private static double Contrast(Color32 a, Color32 b)
    {
        double la = Luminance(a), lb = Luminance(b);
        // The order of the colours does not matter: equal ones give 1, black and white 21. The
        // 0.05 keeps the divisor above zero.
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }

    private static double Luminance(Color32 c) => 0.2126 * Linear(c.r) + 0.7152 * Linear(c.g) + 0.0722 * Linear(c.b);

    /// <summary>
    /// Undoes the sRGB curve, since luminance weights apply to linear light. Bytes up to 10 fall on
    /// the straight part, 11 (0.043) and above on the power curve.
    /// </summary>
    private static double Linear(byte v)
    {
        double s = v / 255.0;
        return s <= 0.04045 ? s / 12.92 : Math.Pow((s + 0.055) / 1.055, 2.4);
    }
}
