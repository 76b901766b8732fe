/*
 * Keeps the successful reports that have statistics, then chooses by benchmark class and method
 * name which line each one hands to SummaryFile.Add. The refill-only benchmark matches no case and
 * gets no line; its median serves only to be subtracted from the worst deal. Frames alone carry a
 * target, while deals pass a null verdict, written as "-".
 */
using BenchmarkDotNet.Reports;

namespace PartyDeck.Bench;

/// <summary>
/// Turns BenchmarkDotNet's reports into the run's summary lines: the median time and the bytes per
/// operation of every frame and deal, and each worst deal less its refill. Called once the suite has run.
/// </summary>
public static class SuiteFigures
{
    public static void Write(IEnumerable<Summary> summaries)
    {
        // Held as a list because the worst-deal case searches it again inside the loop; the filter
        // is what lets ResultStatistics be dereferenced below.
        var reports = summaries.SelectMany(s => s.Reports).Where(r => r.Success && r.ResultStatistics is not null).ToList();
        foreach (var r in reports)
        {
            string type = r.BenchmarkCase.Descriptor.Type.Name;
            string method = r.BenchmarkCase.Descriptor.WorkloadMethod.Name;
            double median = r.ResultStatistics!.Median;
            // -1 marks an unknown count: it prints as "? B" and, not being 0, gives a frame the
            // verdict MISSED.
            long bytes = r.GcStats.GetBytesAllocatedPerOperation(r.BenchmarkCase) ?? -1;
            switch (type, method)
            {
                case (nameof(FrameBenchmarks), _):
                    SummaryFile.Add($"headless frame: {Param(r, "Screen")} {Param(r, "Layout").ToLowerInvariant()}", $"{Time(median)}, {Bytes(bytes)}", "0 B/frame", bytes == 0);
                    break;
                case (nameof(DealBenchmarks), _):
                    SummaryFile.Add($"deal: {Param(r, "Game")}", $"{Time(median)}, {Bytes(bytes)}", "-", null);
                    break;
                case (nameof(WorstDealBenchmarks), nameof(WorstDealBenchmarks.RefillAndWorstDeal)):
                    // Paired by the Game parameter, so 900 ns with a 600 ns refill gives 300.
                    var refill = reports.FirstOrDefault(o =>
                        o.BenchmarkCase.Descriptor.WorkloadMethod.Name == nameof(WorstDealBenchmarks.RefillOnly)
                        && Param(o, "Game") == Param(r, "Game"));
                    double worst = refill is null ? median : median - refill.ResultStatistics!.Median;
                    SummaryFile.Add($"worst deal: {Param(r, "Game")}", $"{Time(worst)} (refill excluded), {Bytes(bytes)}", "-", null);
                    break;
            }
        }
    }

    private static string Param(BenchmarkReport r, string name) => r.BenchmarkCase.Parameters[name]?.ToString() ?? "?";

    private static string Time(double ns) => ns >= 1000 ? $"{ns / 1000:0.00} us" : $"{ns:0.0} ns";

    private static string Bytes(long b) => b < 0 ? "? B" : $"{b} B";
}
