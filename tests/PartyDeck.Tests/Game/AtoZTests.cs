/*
 * Drives the A to Z game through `Gameplay` and reads the outcome from the scene's labels, colours
 * and fills. `Nextaz` deals: it draws a letter and a word, notes both in the histories `checker`
 * and `checker2`, and refills `azTimer`. Frames then run the timer down, either by `Frame` with a
 * chosen length or by the host's steps, about sixty to a second. Random answers must be scripted
 * before the deal that uses them, and the tests that press keys first put the panel in front with
 * `Show`.
 */
using PartyDeck.Engine;
using PartyDeck.Platform;

namespace PartyDeck.Tests.Game;

/// <summary>A to Z: the two draws of a card, the turns and the countdown that runs in every frame.</summary>
public sealed class AtoZTests
{
    /// <summary>
    /// The card wears this colour from the deal until the time-out turns it red, so tests wait for
    /// red to know the time is up.
    /// </summary>
    private static readonly Color32 Running = new(255, 123, 54, 255);

    /// <summary>
    /// Deals letter 3, which is D counting from A as 0, and word 14. No panel is shown and no frame
    /// runs after the deal.
    /// </summary>
    private static CardTable Dealt(params string[] players)
    {
        var t = new CardTable(players);
        t.Random.Script(3, 14);
        t.Gp.Nextaz();
        return t;
    }

    [Fact]
    public void A_card_draws_its_letter_then_its_word_and_gives_player_one_the_full_time()
    {
        var t = Dealt("Ann", "Ben");
        // The list is exact, so neither building the table nor its first frame may draw from the
        // random source.
        Assert.Equal([(0, 26, 3), (0, 20, 14)], t.Random.Calls);
        Assert.Equal(("D", "Part of body"), (t.Text("az/card/letter"), t.Text("az/card/category")));
        Assert.Equal([3], t.Gp.checker);
        Assert.Equal([14], t.Gp.checker2);
        Assert.Equal("Ann's turn", t.Text("az/turn"));
        Assert.Equal(Running, t.ImageColor("az/card"));
        Assert.Equal(10f, t.Gp.azTimer);
    }

    /// <summary>Frames of a quarter second: the label and gauge show the time left before the frame's share.</summary>
    [Theory]
    [InlineData(1, "10", 1.0, false)]
    [InlineData(3, "10", 0.95, false)]
    [InlineData(4, "9", 0.925, false)]
    [InlineData(7, "8", 0.85, false)]
    [InlineData(38, "1", 0.075, false)]
    [InlineData(39, "0", 0.05, false)]
    [InlineData(40, "0", 0.025, false)]
    [InlineData(41, "0", 0.0, true)]
    [InlineData(50, "0", 0.0, true)]
    public void The_clock_counts_down_and_times_out_in_the_frame_after_it_reached_zero(int frames, string seconds, double fill, bool timedOut)
    {
        var t = Dealt("Ann", "Ben");
        // After n frames the display shows 10 - (n - 1) * 0.25 seconds. Frame 40 shows 0.25 left
        // and uses it up; frame 41 finds zero and times out.
        for (int i = 0; i < frames; i++) t.Frame(0.25f);

        // Halves go to the even second: 9.5 reads 10, but 8.5 reads 8 and 0.5 reads 0.
        Assert.Equal(seconds, t.Text("az/time"));
        Assert.Equal(fill, t.Fill("az/gaugeTrack/gauge"), 5);
        Assert.Equal(timedOut ? "Ann drinks!" : "Ann's turn", t.Text("az/turn"));
        Assert.Equal(timedOut ? Color32.Red : Running, t.ImageColor("az/card"));
        Assert.Equal(!timedOut, t.Active("az/nextPlayerButton"));
        // Stays at exactly zero however many frames follow, as the case of 50 frames shows.
        if (timedOut) Assert.Equal(0f, t.Gp.azTimer);
    }

    [Theory]
    [InlineData(3, "Ben|Cat|Ann|Ben")]
    [InlineData(1, "Ann|Ann")]
    [InlineData(0, "|")]
    public void Next_player_passes_the_turn_in_roster_order_with_the_full_time(int players, string expected)
    {
        var t = Dealt(new[] { "Ann", "Ben", "Cat" }[..players]);
        var turns = new List<string>();
        foreach (var _ in expected.Split('|'))
        {
            // Takes some time off first, so the full ten seconds below can only come from the
            // passing of the turn.
            t.Host.Step(45);
            Assert.True(t.Gp.azTimer < 10f);
            t.Gp.azNextPlayer();
            Assert.Equal(10f, t.Gp.azTimer);
            turns.Add(t.Text("az/turn"));
        }
        // With no players, "|" splits into two empty names and the label reads just "'s turn" both
        // times.
        Assert.Equal(expected.Split('|').Select(n => n + "'s turn"), turns);
    }

    [Fact]
    public void When_time_runs_out_the_player_drinks_and_the_next_card_starts_with_player_one()
    {
        var t = Dealt("Ann", "Ben", "Cat");
        t.Show("az");
        // The next-player control comes back with the first countdown step after the deal.
        Assert.False(t.Active("az/nextPlayerButton"));
        // This step has to come before the key: until the next-player control is back, Space would
        // deal instead of passing the turn.
        t.Host.Step();
        t.Host.Press(Key.Space);
        Assert.Equal("Ben's turn", t.Text("az/turn"));

        // Ten seconds take about 600 steps, so the limit of 700 leaves room.
        t.Host.StepUntil(() => t.ImageColor("az/card") == Color32.Red, 700);
        Assert.Equal("Ben drinks!", t.Text("az/turn"));
        Assert.False(t.Shown("az/nextPlayerButton"));

        // The name is read again in every frame while the time is up.
        t.Store.SetString("PlayerName2", "Bea");
        t.Host.Step();
        Assert.Equal("Bea drinks!", t.Text("az/turn"));

        // With the next-player control gone, Space no longer passes the turn: it deals, as Enter does.
        t.Host.Press(Key.Space);
        // Ben, the second player, drank, yet the new card begins with Ann.
        Assert.Equal("Ann's turn", t.Text("az/turn"));
        Assert.Equal(Running, t.ImageColor("az/card"));
        Assert.True(t.Shown("az/nextPlayerButton"));
        // About one second of the ten is gone, which leaves 0.9 of the gauge to two decimals.
        t.Host.Step(60);
        Assert.Equal(0.9, t.Fill("az/gaugeTrack/gauge"), 2);
    }

    [Fact]
    public void Outside_the_ordinary_category_a_deal_only_sets_the_running_colour()
    {
        var t = Dealt("Ann", "Ben");
        t.Host.StepUntil(() => t.Gp.azTimer == 0f, 700);
        // The time-out shows one frame after the timer reaches zero.
        t.Host.Step();
        int calls = t.Random.Calls.Count;

        t.Gp.setCateg(1);
        t.Gp.Nextaz();
        Assert.Equal(Running, t.ImageColor("az/card"));
        Assert.Equal(calls, t.Random.Calls.Count);
        Assert.Equal(("D", "Part of body", "Ann drinks!"), (t.Text("az/card/letter"), t.Text("az/card/category"), t.Text("az/turn")));
        Assert.Equal(0f, t.Gp.azTimer);

        // The timer was not refilled, so the next frame finds it at zero and turns the card red
        // again.
        t.Host.Step();
        Assert.Equal(Color32.Red, t.ImageColor("az/card"));
    }

    [Fact]
    public void After_twenty_cards_the_word_draw_redraws_twenty_times_and_clears_both_histories()
    {
        var t = new CardTable("Ann");
        for (int i = 0; i < 20; i++)
        {
            // 7 and 20 share no factor, so the words run 0, 7, 14, 1, 8 and so on through all
            // twenty without a repeat.
            t.Random.Script(i, (i * 7) % 20);
            t.Gp.Nextaz();
        }
        Assert.Equal(20, t.Gp.checker2.Count);
        Assert.Equal(0, t.Clears);

        int from = t.Random.Calls.Count;
        // Only the letter is scripted (20 is U); the word draws come from the seeded generator,
        // and each one hits a word already used.
        t.Random.Script(20);
        t.Gp.Nextaz();

        // One letter draw, the first word draw, then twenty redraws before the game gives up and
        // clears.
        Assert.Equal([(0, 26), (0, 20), .. Enumerable.Repeat((0, 20), 20)], t.Random.RangesSince(from));
        Assert.Equal(1, t.Clears);
        int kept = t.Random.Calls[^1].Value;
        // The clearing also takes this card's letter, while its word is noted afterwards and so
        // stays.
        Assert.Empty(t.Gp.checker);
        Assert.Equal([kept], t.Gp.checker2);
        Assert.Equal(("U", t.Az.o[kept]), (t.Text("az/card/letter"), t.Text("az/card/category")));
    }

    [Fact]
    public void The_clock_runs_down_behind_another_panel()
    {
        var t = Dealt("Ann");
        t.Show("az");
        t.Host.Step(30);
        t.Show("nhie");

        int frames = t.Host.StepUntil(() => t.ImageColor("az/card") == Color32.Red, 700);
        // About 600 steps less the 30 already run; the range allows for rounding in the summed
        // frame times.
        Assert.InRange(frames, 560, 575);
        Assert.Equal("0", t.Text("az/time"));
        Assert.Equal("Ann drinks!", t.Text("az/turn"));
        Assert.Equal(0f, t.Fill("az/gaugeTrack/gauge"));
    }
}
