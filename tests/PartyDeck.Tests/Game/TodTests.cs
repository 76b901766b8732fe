/*
 * Checks the truth-or-dare rules mostly by calling the game component directly and reading the
 * labels, with scripted random numbers where the drawn card matters. Nexttod passes the turn,
 * hides the card and draws a truth index and a dare index in advance; todChose then only shows one
 * of that pair. Used indexes collect in checker, which both draws share. The last test covers the
 * same path through the screen's buttons and keys.
 */
using PartyDeck.Engine;
using PartyDeck.Platform;

namespace PartyDeck.Tests.Game;

/// <summary>Truth or Dare: the turns, the two draws of a deal and the chosen card.</summary>
public sealed class TodTests
{
    private static readonly Color32 Truth = new(98, 226, 65, 255);
    private static readonly Color32 Dare = new(226, 65, 79, 255);

    /// <summary>
    /// The number of names in the expected text sets the number of deals, so three players dealt
    /// five times wrap round to Ben. With no players, "||" splits into three empty names and each
    /// line reads just "'s turn".
    /// </summary>
    [Theory]
    [InlineData(3, "Ann|Ben|Cat|Ann|Ben")]
    [InlineData(1, "Ann|Ann|Ann")]
    [InlineData(0, "||")]
    public void Deals_name_the_players_in_turn_from_the_first(int players, string expected)
    {
        var t = new CardTable(new[] { "Ann", "Ben", "Cat" }[..players]);
        var names = new List<string>();
        foreach (var _ in expected.Split('|'))
        {
            t.Gp.Nexttod();
            names.Add(t.Text("tod/turn"));
        }
        Assert.Equal(expected.Split('|').Select(n => n + "'s turn"), names);
    }

    /// <summary>
    /// The stored player count is lowered behind the game's back while Cat, the third, has the
    /// turn. The next deal must see the new count and go to Ann, not to a player who has left.
    /// </summary>
    [Fact]
    public void A_roster_that_shrank_below_the_current_player_wraps_to_the_first()
    {
        var t = new CardTable("Ann", "Ben", "Cat");
        for (int i = 0; i < 3; i++) t.Gp.Nexttod();
        Assert.Equal("Cat's turn", t.Text("tod/turn"));
        t.Store.SetInt("NrPlayers", 2);
        t.Gp.Nexttod();
        Assert.Equal("Ann's turn", t.Text("tod/turn"));
    }

    /// <summary>
    /// Truth is drawn from 31 cards and gets 5. Dare is drawn from 35 and gets 5 too, which is
    /// already in checker, so it is drawn again and gets 7. The lists are separate, yet an index
    /// used in one blocks the other.
    /// </summary>
    [Fact]
    public void Both_candidates_come_first_and_a_dare_that_hits_the_truth_is_redrawn()
    {
        var t = new CardTable("Ann");
        t.Random.Script(5, 5, 7);
        t.Gp.Nexttod();
        Assert.Equal([(0, 31, 5), (0, 35, 5), (0, 35, 7)], t.Random.Calls);
        Assert.Equal([5, 7], t.Gp.checker);
        Assert.False(t.Active("tod/card"));

        t.Gp.todChose(0);
        Assert.True(t.Active("tod/card"));
        Assert.Equal(t.Tod.ot[5], t.Text("tod/card/text"));
        Assert.Equal((Truth, Color32.Black), (t.ImageColor("tod/card"), t.LabelColor("tod/card/text")));

        t.Gp.todChose(1);
        Assert.Equal(t.Tod.od[7], t.Text("tod/card/text"));
        Assert.Equal((Dare, Color32.White), (t.ImageColor("tod/card"), t.LabelColor("tod/card/text")));

        // A direction other than 0 or 1 leaves the shown card as it was, both text and colours.
        t.Gp.todChose(2);
        Assert.Equal(t.Tod.od[7], t.Text("tod/card/text"));
        Assert.Equal((Dare, Color32.White), (t.ImageColor("tod/card"), t.LabelColor("tod/card/text")));

        t.Gp.Nexttod();
        Assert.False(t.Active("tod/card"));
    }

    /// <summary>
    /// Indexes 0 to 19 are marked used, which blocks all 20 dares but not truth 25. The first dare
    /// draw, 4, fails and twenty redraws follow; then checker is cleared once and the last number
    /// drawn is kept.
    /// </summary>
    [Fact]
    public void In_dirty_a_dare_draw_with_every_dare_taken_redraws_twenty_times_and_clears()
    {
        var t = new CardTable("Ann");
        t.Gp.setCateg(1);
        t.Gp.checker.AddRange(Enumerable.Range(0, 20));
        // Steps of 3 modulo 20 reach each index once and end on 17 (19 * 3 = 57, less 40), so the
        // surviving value can't be confused with the first or the highest.
        var redraws = Enumerable.Range(0, 20).Select(i => (i * 3) % 20).ToArray();
        t.Random.Script([25, 4, .. redraws]);

        t.Gp.Nexttod();

        Assert.Equal([(0, 31), (0, 20), .. Enumerable.Repeat((0, 20), 20)], t.Random.RangesSince(0));
        Assert.Equal(1, t.Clears);
        Assert.Equal(redraws[^1], t.Gp.todRand2);
        // The clear also drops truth 25 from checker, but the pair still holds it, as the next
        // choice shows.
        Assert.Equal([redraws[^1]], t.Gp.checker);
        t.Gp.todChose(0);
        Assert.Equal(t.Tod.dt[25], t.Text("tod/card/text"));
        t.Gp.todChose(1);
        Assert.Equal(t.Tod.dd[redraws[^1]], t.Text("tod/card/text"));
    }

    /// <summary>
    /// Category 2 has nothing to draw, so the random source must not be asked. The pair 2 and 9
    /// from the earlier deal survives, and choosing Dare still shows card 9 of the earlier
    /// category.
    /// </summary>
    [Fact]
    public void A_category_without_cards_hides_the_card_passes_the_turn_and_keeps_the_pair()
    {
        var t = new CardTable("Ann", "Ben");
        t.Random.Script(2, 9);
        t.Gp.Nexttod();
        t.Gp.todChose(0);
        int calls = t.Random.Calls.Count;

        t.Gp.setCateg(2);
        t.Gp.Nexttod();
        Assert.False(t.Active("tod/card"));
        Assert.Equal("Ben's turn", t.Text("tod/turn"));
        Assert.Equal(calls, t.Random.Calls.Count);
        t.Gp.todChose(1);
        Assert.Equal(t.Tod.od[9], t.Text("tod/card/text"));
    }

    /// <summary>
    /// Only the first deal is scripted. A player may switch between the two drawn cards as often as
    /// they like without a new draw; the later deals by Enter and Space are checked by the turn
    /// line alone.
    /// </summary>
    [Fact]
    public void The_controls_and_their_keys_choose_and_deal()
    {
        var t = new CardTable("Ann", "Ben");
        t.Show("tod");
        t.Random.Script(1, 2);
        t.Host.Click("tod/nextButton");
        Assert.Equal("Ann's turn", t.Text("tod/turn"));
        t.Host.Click("tod/dareButton");
        Assert.Equal(t.Tod.od[2], t.Text("tod/card/text"));
        t.Host.Click("tod/truthButton");
        Assert.Equal(t.Tod.ot[1], t.Text("tod/card/text"));
        t.Host.Press(Key.D);
        Assert.Equal(t.Tod.od[2], t.Text("tod/card/text"));
        t.Host.Press(Key.T);
        Assert.Equal(t.Tod.ot[1], t.Text("tod/card/text"));

        t.Host.Press(Key.Enter);
        Assert.Equal("Ben's turn", t.Text("tod/turn"));
        Assert.False(t.Shown("tod/card"));
        t.Host.Press(Key.Space);
        Assert.Equal("Ann's turn", t.Text("tod/turn"));
    }
}
