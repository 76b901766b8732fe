namespace PartyDeck.Bench;

/// <summary>
/// The figures of one bench run as lines of "figure, value, target, verdict" separated by tabs, appended
/// to the file named by BENCH_SUMMARY (bench/run.sh sets it and prints the table at the end); without it,
/// nothing is kept. Every part of the suite writes its own lines when it has its figures.
/// </summary>
public static class SummaryFile
{
    public const string Variable = "BENCH_SUMMARY";

    public static void Add(string figure, string value, string target, bool? met)
    {
        if (Environment.GetEnvironmentVariable(Variable) is not { Length: > 0 } path) return;
        string verdict = met switch { true => "met", false => "MISSED", null => "-" };
        File.AppendAllText(path, $"{figure}\t{value}\t{target}\t{verdict}\n");
    }
}
