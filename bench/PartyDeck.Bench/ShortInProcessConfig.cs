using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Diagnosers;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Toolchains.InProcess.Emit;

namespace PartyDeck.Bench;

/// <summary>
/// The configuration of the suite: BenchmarkDotNet's short run (one launch, three warm-up and three
/// measured iterations) inside this process, so the whole suite takes a few minutes and needs no
/// generated project, plus the memory diagnoser for bytes per operation. Medians are shown, since the
/// figures are reported as medians.
/// </summary>
public sealed class ShortInProcessConfig : ManualConfig
{
    public ShortInProcessConfig()
    {
        // The default loggers, exporters and columns; the job below replaces the default one.
        Add(DefaultConfig.Instance);
        AddJob(Job.ShortRun.WithToolchain(InProcessEmitToolchain.Instance).WithId("ShortInProcess"));
        AddDiagnoser(MemoryDiagnoser.Default);
        AddColumn(StatisticColumn.Median);
        UnionRule = ConfigUnionRule.AlwaysUseLocal;
    }
}
