using BenchmarkDotNet.Attributes;

namespace PartyDeck.Bench;

/// <summary>
/// The worst deal of each game: every index of the deck is already in the history, so the draw makes n
/// redraws, clears both histories and keeps the last redraw. The histories are refilled inside each
/// operation (an operation is far too short for a per-invocation setup), and the refill is measured on
/// its own, so the worst deal is the difference of the two.
/// </summary>
[MemoryDiagnoser]
public class WorstDealBenchmarks
{
    private DealTable _table = null!;

    [ParamsSource(nameof(Games))]
    public string Game { get; set; } = "nhie";

    /// <summary>Every game of the table that deals cards.</summary>
    public static IEnumerable<string> Games() => Layout.GameTable.All.Where(g => BenchGames.DealOf(g) is not null).Select(g => g.Key);

    [GlobalSetup]
    public void Setup() => _table = new DealTable(Game);

    [Benchmark]
    public void RefillAndWorstDeal()
    {
        _table.FillHistories();
        _table.Deal();
    }

    [Benchmark]
    public void RefillOnly() => _table.FillHistories();
}
