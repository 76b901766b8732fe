using CsCheck;

namespace PartyDeck.Tests.Game;

public sealed class DrawPropertyTests
{
    /// <summary>
    /// Whatever the games, categories and random answers: a history never holds an index twice, and a
    /// deal that logs no "clear" only appends to the histories; a deal asks for at most n + 1 draws per index.
    /// </summary>
    [Fact]
    public void Histories_stay_free_of_repeats_and_only_grow_between_clears()
    {
        var deals = Gen.Select(Gen.Int[0, 4], Gen.Int[0, 2]).List[1, 150];
        Gen.Select(Gen.Int, deals).Sample((seed, list) =>
        {
            var t = CardTable.Seeded(seed);
            foreach (var (game, category) in list)
            {
                t.Gp.setCateg(category);
                var before = t.Gp.checker.ToArray();
                var before2 = t.Gp.checker2.ToArray();
                int clears = t.Clears, calls = t.Random.Calls.Count;
                int bound = Bound(t, game, category);
                Deal(t, game);

                Assert.Equal(t.Gp.checker.Count, t.Gp.checker.Distinct().Count());
                Assert.Equal(t.Gp.checker2.Count, t.Gp.checker2.Distinct().Count());
                Assert.True(t.Random.Calls.Count - calls <= bound);
                if (t.Clears == clears)
                {
                    Assert.Equal(before, t.Gp.checker.Take(before.Length));
                    Assert.Equal(before2, t.Gp.checker2.Take(before2.Length));
                }
            }
        }, iter: 60);
    }

    /// <summary>The most draws one deal may ask for: n + 1 per index drawn, and one for a card colour.</summary>
    private static int Bound(CardTable t, int game, int category) => (game, category) switch
    {
        (0, 0) => 34 + 2,
        (0, 1) => 55 + 2,
        (0, _) => 20 + 2,
        (1, 0) => 43 + 2,
        (1, 1) => 61 + 2,
        (1, _) => 40 + 2,
        (2, 0) => t.Wyr.o1.Length + 1,
        (2, 1) => t.Wyr.d1.Length + 1,
        (3, 0) => t.Tod.ot.Length + 1 + t.Tod.od.Length + 1,
        (3, 1) => t.Tod.dt.Length + 1 + t.Tod.dd.Length + 1,
        (4, 0) => 26 + 1 + t.Az.o.Length + 1,
        _ => 0,
    };

    private static void Deal(CardTable t, int game)
    {
        switch (game)
        {
            case 0: t.Gp.Nextnhie(); break;
            case 1: t.Gp.Nextml(); break;
            case 2: t.Gp.Nextwyr(); break;
            case 3: t.Gp.Nexttod(); break;
            default: t.Gp.Nextaz(); break;
        }
    }
}
