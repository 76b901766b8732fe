/*
 * Checks the would-you-rather rules: one random index picks a pair of options, players vote in
 * roster order, and the last vote turns the option labels into counts and the turn line into the
 * verdict. Most tests start from Dealt and call VoteWYR directly, with 0 for top and 1 for bottom;
 * the last one goes through the buttons and keys. Nextwyr starts a fresh round at any point, even
 * in the middle of a vote.
 */
using PartyDeck.Engine;

namespace PartyDeck.Tests.Game;

/// <summary>Would You Rather: the deal, the vote round and the verdict.</summary>
public sealed class WyrTests
{
    private static readonly string[] Names = ["Ann", "Ben", "Cat"];

    /// <summary>
    /// Takes the first names of the roster, from none to three, and scripts index 12 so that tests
    /// can look up the expected texts.
    /// </summary>
    private static CardTable Dealt(int players)
    {
        var t = new CardTable(Names[..players]);
        t.Random.Script(12);
        t.Gp.Nextwyr();
        return t;
    }

    /// <summary>
    /// A single recorded draw proves that both options come from the same index; two draws could
    /// pair halves of different questions. The range follows the category: 86 pairs in category 0,
    /// 33 in category 1.
    /// </summary>
    [Fact]
    public void A_deal_reads_both_choices_at_one_index_and_names_player_one()
    {
        var t = Dealt(3);
        Assert.Equal([(0, 86, 12)], t.Random.Calls);
        Assert.Equal(t.Wyr.o1[12], t.Text("wyr/topButton/choice"));
        Assert.Equal(t.Wyr.o2[12], t.Text("wyr/bottomButton/choice"));
        Assert.Equal("Ann's turn", t.Text("wyr/turn"));
        Assert.Equal([12], t.Gp.checker);

        t.Gp.setCateg(1);
        t.Random.Script(30);
        t.Gp.Nextwyr();
        Assert.Equal((0, 33, 30), t.Random.Calls[^1]);
        Assert.Equal(t.Wyr.d1[30], t.Text("wyr/topButton/choice"));
        Assert.Equal(t.Wyr.d2[30], t.Text("wyr/bottomButton/choice"));
    }

    /// <summary>Votes in roster order; the turn lines after each vote, the last being the verdict, and the two labels.</summary>
    [Theory]
    [InlineData(0, new[] { 0 }, "Draw! All drink.", "1", "0")]
    [InlineData(1, new[] { 1 }, "Draw! All drink.", "0", "1")]
    [InlineData(1, new[] { 7 }, "Draw! All drink.", "0", "0")]
    [InlineData(2, new[] { 0, 1 }, "Ben's turn|Draw! All drink.", "1", "1")]
    [InlineData(2, new[] { 1, 1 }, "Ben's turn|Draw! All drink.", "0", "2")]
    [InlineData(3, new[] { 0, 0, 1 }, "Ben's turn|Cat's turn|Bottom, drink!", "2", "1")]
    [InlineData(3, new[] { 1, 1, 0 }, "Ben's turn|Cat's turn|Top, drink!", "1", "2")]
    [InlineData(3, new[] { 0, 0, 0 }, "Ben's turn|Cat's turn|Draw! All drink.", "3", "0")]
    [InlineData(3, new[] { 5, 0, 1 }, "Ben's turn|Cat's turn|Draw! All drink.", "1", "1")]
    [InlineData(3, new[] { 0, -1, 0 }, "Ben's turn|Cat's turn|Draw! All drink.", "2", "0")]
    public void A_vote_round_ends_in_its_verdict(int players, int[] votes, string lines, string top, string bottom)
    {
        var t = Dealt(players);
        var seen = new List<string>();
        foreach (var dir in votes)
        {
            t.Gp.VoteWYR(dir);
            seen.Add(t.Text("wyr/turn"));
        }
        Assert.Equal(lines.Split('|'), seen);
        Assert.Equal(top, t.Text("wyr/topButton/choice"));
        Assert.Equal(bottom, t.Text("wyr/bottomButton/choice"));
    }

    /// <summary>
    /// Two late votes for bottom would make it 2 to 3 and turn the verdict round if they were
    /// counted. After the next deal a vote must count again, and it is Ann's, so the line moves on
    /// to Ben.
    /// </summary>
    [Fact]
    public void Votes_after_the_verdict_change_nothing_and_the_next_card_starts_over()
    {
        var t = Dealt(3);
        foreach (var dir in new[] { 0, 0, 1 }) t.Gp.VoteWYR(dir);
        t.Gp.VoteWYR(1);
        t.Gp.VoteWYR(1);
        Assert.Equal("Bottom, drink!", t.Text("wyr/turn"));
        Assert.Equal(("2", "1"), (t.Text("wyr/topButton/choice"), t.Text("wyr/bottomButton/choice")));

        t.Random.Script(40);
        t.Gp.Nextwyr();
        Assert.Equal("Ann's turn", t.Text("wyr/turn"));
        Assert.Equal(t.Wyr.o1[40], t.Text("wyr/topButton/choice"));
        t.Gp.VoteWYR(1);
        Assert.Equal("Ben's turn", t.Text("wyr/turn"));
    }

    /// <summary>
    /// With no cards there is no draw and no new text, so the old counts 1 and 0 stay in the
    /// labels. The vote for bottom then gives 0 and 1, not 1 and 1, which shows that the counts
    /// behind the labels were cleared.
    /// </summary>
    [Fact]
    public void A_category_without_cards_resets_the_vote_but_leaves_the_labels()
    {
        var t = Dealt(1);
        t.Gp.VoteWYR(0);
        int calls = t.Random.Calls.Count;

        t.Gp.setCateg(2);
        t.Gp.Nextwyr();
        Assert.Equal(calls, t.Random.Calls.Count);
        Assert.Equal("Ann's turn", t.Text("wyr/turn"));
        Assert.Equal(("1", "0"), (t.Text("wyr/topButton/choice"), t.Text("wyr/bottomButton/choice")));

        t.Gp.VoteWYR(1);
        Assert.Equal(("0", "1"), (t.Text("wyr/topButton/choice"), t.Text("wyr/bottomButton/choice")));
    }

    /// <summary>
    /// Five voters leave room to try each way of voting in one round: a click, Up and One for top,
    /// then a click and Down for bottom, 3 to 2.
    /// </summary>
    [Fact]
    public void The_choices_and_their_keys_vote_and_next_deals()
    {
        var t = new CardTable("Ann", "Ben", "Cat", "Dan", "Eve");
        t.Show("wyr");
        Assert.Equal("Would you rather...", t.Text("wyr/heading"));
        Assert.Equal("or", t.Text("wyr/or"));
        t.Random.Script(2);
        t.Host.Click("wyr/nextButton");
        Assert.Equal(t.Wyr.o1[2], t.Text("wyr/topButton/choice"));

        t.Host.Click("wyr/topButton");
        t.Host.Press(Key.Up);
        t.Host.Press(Key.One);
        t.Host.Click("wyr/bottomButton");
        Assert.Equal("Eve's turn", t.Text("wyr/turn"));
        t.Host.Press(Key.Down);
        Assert.Equal("Bottom, drink!", t.Text("wyr/turn"));
        Assert.Equal(("3", "2"), (t.Text("wyr/topButton/choice"), t.Text("wyr/bottomButton/choice")));

        t.Random.Script(3);
        t.Host.Press(Key.Enter);
        t.Host.Press(Key.Two);
        Assert.Equal("Ben's turn", t.Text("wyr/turn"));
        // This deal comes after only one vote of the round. It drops that vote and goes back to
        // Ann, and checker holds each dealt index in order.
        t.Random.Script(4);
        t.Host.Press(Key.Space);
        Assert.Equal("Ann's turn", t.Text("wyr/turn"));
        Assert.Equal([2, 3, 4], t.Gp.checker);
    }
}
