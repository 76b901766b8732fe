using BenchmarkDotNet.Attributes;

namespace PartyDeck.Bench;

/// <summary>
/// A deal of each game from an empty draw history: the first draw is free, so this is the common deal.
/// Emptying the history is part of each operation; it is two clears of one-item lists.
/// </summary>
[MemoryDiagnoser]
public class DealBenchmarks
{
    private DealTable _table = null!;

    [ParamsSource(nameof(Games))]
    public string Game { get; set; } = "nhie";

    /// <summary>Every game of the table that deals cards.</summary>
    public static IEnumerable<string> Games() => Layout.GameTable.All.Where(g => BenchGames.DealOf(g) is not null).Select(g => g.Key);

    [GlobalSetup]
    public void Setup() => _table = new DealTable(Game);

    [Benchmark]
    public void Deal()
    {
        _table.Empty();
        _table.Deal();
    }
}
