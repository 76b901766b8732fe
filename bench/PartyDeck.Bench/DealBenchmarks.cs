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

    [ParamsAllValues]
    public Game Game { get; set; }

    [GlobalSetup]
    public void Setup() => _table = new DealTable(Game);

    [Benchmark]
    public void Deal()
    {
        _table.Empty();
        _table.Deal();
    }
}
