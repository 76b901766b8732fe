/*
 * Pins down how a deal picks its card: it draws an index, redraws while that index is in checker,
 * and on the n-th redraw, n being the deck's size, clears both histories and keeps that draw. One
 * more draw, from 0 to 3, picks the colour and is not recorded. The tests script the answers, deal
 * through the helpers, then compare the recorded ranges, the shown text and the histories. Games
 * and categories share checker, so a card dealt in one affects the next.
 */
namespace PartyDeck.Tests.Game;

/// <summary>The draw without repetition, seen through the deals of the single-prompt games.</summary>
public sealed class DrawRuleTests
{
    private static void Deal(CardTable t, string game)
    {
        if (game == "nhie") t.Gp.Nextnhie();
        else t.Gp.Nextml();
    }

    private static string Shown(CardTable t, string game) => t.Text(game + "/card/text");

    private static int Drawn(CardTable t, string game) => game == "nhie" ? t.Gp.nhieRand : t.Gp.mlRand;

    /// <summary>
    /// Categories other than 0 and 1 fall to the c deck, which is why the tests expect 7 to behave
    /// like 2.
    /// </summary>
    private static string[] Deck(CardTable t, string game, int category) => (game, category) switch
    {
        ("nhie", 0) => t.Nhie.o,
        ("nhie", 1) => t.Nhie.d,
        ("nhie", _) => t.Nhie.c,
        ("ml", 0) => t.Ml.o,
        ("ml", 1) => t.Ml.d,
        _ => t.Ml.c,
    };

    [Theory]
    [InlineData("nhie")]
    [InlineData("ml")]
    public void The_first_deal_takes_its_first_draw(string game)
    {
        var t = new CardTable();
        t.Random.Script(5, 2);
        Deal(t, game);
        Assert.Equal([(0, game == "nhie" ? 34 : 43, 5), (0, 4, 2)], t.Random.Calls);
        Assert.Equal([5], t.Gp.checker);
        Assert.Equal(Deck(t, game, 0)[5], Shown(t, game));
        Assert.Equal(0, t.Clears);
    }

    [Theory]
    [InlineData("nhie", 0, 34)]
    [InlineData("nhie", 1, 55)]
    [InlineData("nhie", 2, 20)]
    [InlineData("nhie", 7, 20)]
    [InlineData("ml", 0, 43)]
    [InlineData("ml", 1, 61)]
    [InlineData("ml", 2, 40)]
    [InlineData("ml", 7, 40)]
    public void A_deck_deals_each_card_once_then_its_nth_redraw_clears(string game, int category, int n)
    {
        var t = new CardTable();
        t.Gp.checker2.Add(4);
        t.Gp.setCateg(category);

        // A deal that keeps hitting the history may clear early, so the script answers each index once.
        var order = Enumerable.Range(0, n).OrderBy(i => (i * 7919) % n).ToArray();
        var shown = new HashSet<string>();
        for (int i = 0; i < n; i++)
        {
            // One index and one colour per deal: no index repeats, so a deal that redrew would
            // take the colour as an index and upset the ranges checked below.
            t.Random.Script(order[i], i % 4);
            Deal(t, game);
            shown.Add(Shown(t, game));
        }
        Assert.Equal(Deck(t, game, category).ToHashSet(), shown);
        Assert.Equal(0, t.Clears);
        Assert.Equal(Enumerable.Range(0, n).SelectMany(_ => new[] { (0, n), (0, 4) }), t.Random.RangesSince(0));

        // Every index is in the history now: the next deal redraws n times and keeps the n-th redraw.
        int from = t.Random.Calls.Count;
        Deal(t, game);
        Assert.Equal(Enumerable.Repeat((0, n), n + 1).Append((0, 4)), t.Random.RangesSince(from));
        Assert.Equal(1, t.Clears);
        // The deal makes n + 1 index draws: the first candidate at from, then n redraws, the last
        // at from + n. For n = 20 that is 21 draws, with the kept one at from + 20. The script is
        // used up, but the generator's answers do not matter, as every index is taken.
        int kept = t.Random.Calls[from + n].Value;
        Assert.Equal(kept, Drawn(t, game));
        Assert.Equal(Deck(t, game, category)[kept], Shown(t, game));
        Assert.Equal([kept], t.Gp.checker);
        Assert.Empty(t.Gp.checker2);
    }

    [Theory]
    [InlineData(18, false)]
    [InlineData(19, true)]
    public void The_nth_redraw_clears_even_when_it_finds_a_free_index(int hits, bool clears)
    {
        var t = new CardTable();
        t.Gp.setCateg(2);
        t.Gp.checker.AddRange(Enumerable.Range(0, 19));
        // The first candidate and `hits` redraws are taken; the redraw after them finds the free 19.
        t.Random.Script([0, .. Enumerable.Range(1, hits).Select(i => i % 19), 19, 0]);

        // The deck has 20 cards and only 19 is free. With 18 hits, redraws 1 to 18 are taken and
        // the 19th finds 19, so the history just grows. With 19 hits, the free 19 arrives on the
        // 20th redraw, which clears first, leaving 19 alone.
        t.Gp.Nextnhie();

        Assert.Equal(0, t.Random.Pending);
        Assert.Equal(t.Nhie.c[19], Shown(t, "nhie"));
        Assert.Equal(clears ? 1 : 0, t.Clears);
        Assert.Equal(clears ? [19] : [.. Enumerable.Range(0, 20)], t.Gp.checker);
    }

    [Theory]
    [InlineData("nhie", 0, "nhie", 1)]
    [InlineData("ml", 2, "nhie", 0)]
    [InlineData("nhie", 1, "ml", 1)]
    public void An_index_dealt_from_one_deck_blocks_the_same_number_in_the_next(string firstGame, int firstCategory, string nextGame, int nextCategory)
    {
        var t = new CardTable();
        t.Gp.setCateg(firstCategory);
        t.Random.Script(5);
        Deal(t, firstGame);

        t.Gp.setCateg(nextCategory);
        int from = t.Random.Calls.Count;
        t.Random.Script(5, 9);
        Deal(t, nextGame);

        int n = Deck(t, nextGame, nextCategory).Length;
        // The scripted 5 is refused because the first deck put it in checker, so 9 is drawn; the
        // colour comes from the generator.
        Assert.Equal([(0, n), (0, n), (0, 4)], t.Random.RangesSince(from));
        Assert.Equal(Deck(t, nextGame, nextCategory)[9], Shown(t, nextGame));
        Assert.Equal([5, 9], t.Gp.checker);
        Assert.Equal(0, t.Clears);
    }

    [Fact]
    public void A_clear_in_one_game_empties_the_other_games_history_too()
    {
        var t = new CardTable();
        t.Random.Script(3, 14);
        t.Gp.Nextaz();
        Assert.Equal([14], t.Gp.checker2);

        t.Gp.setCateg(2);
        t.Gp.checker.AddRange(Enumerable.Range(0, 20));
        // All 20 indexes of the deck are in checker, so this deal must run to its clear, which
        // also empties the 14 left by A to Z.
        t.Gp.Nextnhie();

        Assert.Equal(1, t.Clears);
        Assert.Single(t.Gp.checker);
        Assert.Empty(t.Gp.checker2);
    }

    [Fact]
    public void Clear_empties_both_histories_and_logs_once()
    {
        var t = new CardTable();
        t.Gp.checker.AddRange([1, 2]);
        t.Gp.checker2.Add(3);
        t.Gp.clearChecker();
        Assert.Empty(t.Gp.checker);
        Assert.Empty(t.Gp.checker2);
        Assert.Equal("clear", t.Log.Lines[^1]);
        Assert.Equal(1, t.Clears);
    }
}
