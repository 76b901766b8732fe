using PartyDeck.Layout;

namespace PartyDeck.Bench;

/// <summary>
/// What the benchmarks measure of each card game of <see cref="GameTable"/>: the states of its card screen whose
/// frames are timed, and its deal. A card game not listed here is measured on its first card, and has no deal
/// benchmark until its deal is added.
/// </summary>
public static class BenchGames
{
    private static readonly string[] ToCard = ["players/nextButton", "categories/ordinaryButton"];

    private static readonly Dictionary<string, BenchScreen[]> States = new()
    {
        ["nhie"] = [new("NeverHaveIEver", ToCard, [])],
        ["wyr"] = [new("WouldYouRatherVoting", [.. ToCard, "wyr/topButton", "wyr/bottomButton"], ["wyr/turn"])],
        ["ml"] = [new("MostLikely", ToCard, [])],
        ["tod"] = [new("TruthOrDareRevealed", [.. ToCard, "tod/truthButton"], ["tod/card/text"])],
        ["az"] =
        [
            // The clock would reach zero after ten seconds; held above it, every frame is a counting one.
            new("AtoZCountdown", ["players/nextButton"], ["az/time", "az/turn"], EveryFrame: gp =>
            {
                if (gp.azTimer < 1f) gp.azTimer = 10f;
            }),
            new("AtoZTimeUp", ["players/nextButton"], ["az/time", "az/turn"], Until: gp => gp.azTimer <= 0f),
        ],
    };

    private static readonly Dictionary<string, BenchDeal> Deals = new()
    {
        ["nhie"] = new(gp => gp.Nextnhie(), gp => gp.nhie.o.Length, _ => 0),
        ["wyr"] = new(gp => gp.Nextwyr(), gp => gp.wyr.o1.Length, _ => 0),
        ["ml"] = new(gp => gp.Nextml(), gp => gp.ml.o.Length, _ => 0),
        ["tod"] = new(gp => gp.Nexttod(), gp => gp.tod.ot.Length, _ => 0),
        // The letter is drawn from the 26 of the alphabet, the category word from the deck.
        ["az"] = new(gp => gp.Nextaz(), _ => 26, gp => gp.az.o.Length),
    };

    /// <summary>The measured states of <paramref name="game"/>'s card screen; none for a game without one.</summary>
    public static BenchScreen[] StatesOf(GameEntry game) =>
        game.Card is null ? [] : States.TryGetValue(game.Key, out var states) ? states : [new(game.Key, ToCard, [])];

    /// <summary>The deal of <paramref name="game"/>, or null where none is listed.</summary>
    public static BenchDeal? DealOf(GameEntry game) => Deals.GetValueOrDefault(game.Key);
}
