/*
 * Runs the A to Z screen in the headless host and checks what changes when its countdown ends:
 * places, colours, focus and what the keys do. Tests that deal script the answers 3 and 14 first,
 * then step frames and read the scene by path. TimedOut brings a table to the end of the clock for
 * the tests that start there. Contrast, Luminance and Linear do the arithmetic for the legibility
 * checks, each resting on the next.
 */
using PartyDeck.Engine;
using PartyDeck.Layout;
using PartyDeck.Platform;
using PartyDeck.Screens;

namespace PartyDeck.Tests.Game;

/// <summary>The A to Z countdown's look and the time-out, when the deal takes the place of the next-player control.</summary>
public sealed class AzMomentTests
{
    /// <summary>
    /// The card turning red is the sign of the time-out; one further frame runs, so callers read
    /// the state after that change. The script covers a single deal (3 goes to checker, 14 to
    /// checker2), and a later deal draws from the seeded generator.
    /// </summary>
    private static CardTable TimedOut()
    {
        var t = new CardTable("Ann", "Ben");
        t.Show("az");
        t.Random.Script(3, 14);
        t.Gp.Nextaz();
        t.Host.StepUntil(() => t.ImageColor("az/card") == Color32.Red, 700);
        t.Host.Step();
        return t;
    }

    private static (float X, float Y) Centre(SceneObject o) => (o.X + o.Width / 2, o.Y + o.Height / 2);

    private static (float X, float Y, float W, float H) Rect(SceneObject o) => (o.X, o.Y, o.Width, o.Height);

    [Theory]
    [InlineData(Key.Space)]
    [InlineData(Key.Enter)]
    public void At_the_time_out_the_deal_is_the_main_control_where_next_player_was_and_the_key_deals(Key key)
    {
        var t = TimedOut();
        var next = t.Host.Find("az/nextButton");
        var nextPlayer = t.Host.Find("az/nextPlayerButton");
        var back = t.Host.Find("az/backButton");

        Assert.Equal("Ann drinks!", t.Text("az/turn"));
        Assert.Equal(Color32.Red, t.ImageColor("az/card"));
        // New card takes Next player's place and size, and Back closes up under it: no hole.
        Assert.Equal(Rect(nextPlayer), Rect(next));
        Assert.Equal(Centre(nextPlayer), Centre(next));
        Assert.True(back.Y - (next.Y + next.Height) is > 0 and < 60, $"Back stands {back.Y - (next.Y + next.Height)} units under New card");
        Assert.Equal(Palette.BesideRed, t.ImageColor("az/nextButton"));
        // Focus has moved to New card, so the key pressed next deals instead of passing the turn.
        Assert.Equal(next, t.Scene.Focus.Current);

        t.Host.Press(key);
        t.Host.Step();

        Assert.Equal("Ann's turn", t.Text("az/turn"));
        // Two entries show that the key dealt a second card and no clear came between; the turn
        // line still names Ann, as a deal does not pass the turn.
        Assert.Equal(2, t.Gp.checker.Count);
        // New card goes back under Next player, at its own smaller size, and the focus passes the turn again.
        Assert.True(next.Y >= nextPlayer.Y + nextPlayer.Height && back.Y >= next.Y + next.Height, "the column is out of order");
        Assert.True(next.Height < nextPlayer.Height, "New card is as large as the main action while the clock runs");
        Assert.Equal(Palette.Raised, t.ImageColor("az/nextButton"));
        Assert.True(t.Shown("az/nextPlayerButton"));
        Assert.Equal(nextPlayer, t.Scene.Focus.Current);
        t.Host.Press(Key.Enter);
        Assert.Equal("Ben's turn", t.Text("az/turn"));
    }

    [Fact]
    public void The_last_three_seconds_pulse_the_seconds_and_flare_the_gauge_once_each()
    {
        var t = new CardTable("Ann", "Ben");
        t.Show("az");
        t.Random.Script(3, 14);
        t.Gp.Nextaz();
        var time = t.Host.Find("az/time").Label!;
        var track = t.Host.Find("az/gaugeTrack").Image!;
        var gauge = t.Host.Find("az/gaugeTrack/gauge").Image!;
        t.Host.StepUntil(() => t.Gp.azTimer <= 3.5f, 700);
        // Counting starts at 3.5 seconds, ahead of the last three, so earlier pops are subtracted
        // and a difference of 3 means one pop for each second.
        int timePops = time.Pops, gaugePops = gauge.Pops, trackPops = track.Pops;
        t.Host.StepUntil(() => t.ImageColor("az/card") == Color32.Red, 700);
        t.Host.Step();
        Assert.Equal(3, gauge.Pops - gaugePops);
        Assert.Equal(3, time.Pops - timePops);
        // The gauge runs near the window's edge: its pulse brightens it, never widens it.
        Assert.True(gauge.PopGlows && !time.PopGlows);
        Assert.Equal(0, track.Pops - trackPops);
    }

    [Fact]
    public void At_the_time_out_the_spent_clock_and_gauge_leave_the_picture_and_come_back_with_a_new_card()
    {
        var t = TimedOut();
        Assert.Equal("0", t.Text("az/time"));
        // The label still holds its "0" here: the clock is hidden by zero alpha, so a new card has
        // to restore the alpha as well as the text.
        Assert.Equal(0, t.LabelColor("az/time").a);
        Assert.Equal(0, t.ImageColor("az/gaugeTrack").a);
        Assert.Equal(0, t.ImageColor("az/gaugeTrack/gauge").a);

        t.Host.Press(Key.Enter);
        t.Host.Step();
        Assert.Equal("10", t.Text("az/time"));
        Assert.Equal(255, t.LabelColor("az/time").a);
        Assert.Equal(Palette.Raised, t.ImageColor("az/gaugeTrack"));
        Assert.Equal(255, t.ImageColor("az/gaugeTrack/gauge").a);
    }

    [Fact]
    public void New_card_beside_the_red_card_stands_off_the_page_and_red_and_its_caption_reads()
    {
        var fill = Palette.BesideRed;
        Assert.True(Contrast(fill, Palette.Page) >= 3, "New card on the page");
        // The full name is needed because plain Contrast means this class's own method here. 4.5
        // is the usual minimum ratio for text, 3 the one for large shapes and controls.
        Assert.True(Contrast(PartyDeck.Layout.Contrast.TextOn(fill), fill) >= 4.5, "New card's caption");
        // Not a second red beside the red card: its hue must differ, and it must stand off the red by lightness.
        Assert.True(Contrast(fill, Color32.Red) >= 3, "New card against the red card");
    }

    [Fact]
    public void Space_passes_the_turn_while_the_clock_runs()
    {
        var t = new CardTable("Ann", "Ben");
        t.Show("az");
        t.Random.Script(3, 14);
        t.Gp.Nextaz();
        t.Host.Step();

        t.Host.Press(Key.Space);

        Assert.Equal("Ben's turn", t.Text("az/turn"));
        // The single entry shows that Space dealt nothing while the clock ran.
        Assert.Equal([3], t.Gp.checker);
    }

    [Fact]
    public void The_seconds_warm_as_time_runs_out_and_always_read_on_the_page()
    {
        var page = Palette.Page;
        Color32? before = null;
        // Walks from full time (1) down to none (0) in steps of 0.05; the order matters, since
        // each colour is compared with the one before it.
        for (int step = 20; step >= 0; step--)
        {
            var c = AzMoment.Warmth(step / 20f);
            Assert.True(Contrast(c, page) >= 4.5, $"{c} on the page at {step / 20f}: {Contrast(c, page):F2}");
            // Warming: red only grows, green and blue only fade.
            if (before is { } b) Assert.True(c.r >= b.r && c.g <= b.g && c.b <= b.b, $"{c} after {b}");
            before = c;
        }
        // A constant colour would pass the comparisons above, so the two ends must differ.
        Assert.NotEqual(AzMoment.Warmth(1f), AzMoment.Warmth(0f));
    }

    [Fact]
    public void The_clock_and_the_gauge_wear_the_warmth_of_the_time_left()
    {
        var t = new CardTable("Ann");
        t.Show("az");
        t.Random.Script(3, 14);
        t.Gp.Nextaz();
        // 30 frames of 0.25 s make 7.5 s, short of the ten the clock starts from, so it is still
        // running when the colours are read.
        for (int i = 0; i < 30; i++) t.Frame(0.25f);

        var warmth = AzMoment.Warmth(t.Fill("az/gaugeTrack/gauge"));
        Assert.Equal(warmth, t.LabelColor("az/time"));
        Assert.Equal(warmth, t.ImageColor("az/gaugeTrack/gauge"));
    }

    /// <summary>
    /// The lighter colour goes on top, so argument order does not matter. Equal colours give 1, and
    /// black with white gives 1.05 / 0.05 = 21.
    /// </summary>
    private static double Contrast(Color32 a, Color32 b)
    {
        double la = Luminance(a), lb = Luminance(b);
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }

    /// <summary>
    /// The weights add up to 1, so the result runs from 0 (black) to 1 (white). Alpha is ignored.
    /// </summary>
    private static double Luminance(Color32 c) => 0.2126 * Linear(c.r) + 0.7152 * Linear(c.g) + 0.0722 * Linear(c.b);

    /// <summary>
    /// Undoes the sRGB curve, as luminance must be summed from linear light. Values up to 10 take
    /// the straight part (10 / 255 = 0.039), 11 and above the power.
    /// </summary>
    private static double Linear(byte v)
    {
        double s = v / 255.0;
        return s <= 0.04045 ? s / 12.92 : Math.Pow((s + 0.055) / 1.055, 2.4);
    }
}
