namespace PartyDeck.Bench;

/// <summary>The five card games, for the deal benchmarks.</summary>
public enum Game
{
    NeverHaveIEver,
    MostLikely,
    WouldYouRather,
    TruthOrDare,
    AtoZ,
}
