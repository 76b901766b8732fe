using Xunit.Sdk;

namespace PartyDeck.Tests.Support;

/// <summary>
/// Comparisons of two lists of lines that say which lines differ: a failure reads "missing: 'Finished loading
/// A to Z'" or "extra: 'clear'", never only the two counts.
/// </summary>
public static class ListAssert
{
    /// <summary>
    /// <paramref name="actual"/> holds the lines of <paramref name="expected"/>, each as often, in any order.
    /// <paramref name="what"/> names the list in the message ("the log").
    /// </summary>
    public static void SameLines(IEnumerable<string> expected, IEnumerable<string> actual, string what)
    {
        var (missing, extra) = Difference(expected, actual);
        if (missing.Count > 0 || extra.Count > 0) throw new XunitException(Describe(what, missing, extra));
    }

    /// <summary>As <see cref="SameLines"/>, and in the same order.</summary>
    public static void SameLinesInOrder(IEnumerable<string> expected, IEnumerable<string> actual, string what)
    {
        var want = expected.ToList();
        var got = actual.ToList();
        SameLines(want, got, what);
        int at = want.Zip(got).TakeWhile(p => p.First == p.Second).Count();
        if (at < want.Count)
            throw new XunitException($"{what}: line {at + 1} is '{got[at]}' where '{want[at]}' belongs\n"
                + $"expected order:\n  {string.Join("\n  ", want)}\nactual order:\n  {string.Join("\n  ", got)}");
    }

    /// <summary>The lines <paramref name="actual"/> lacks and the lines it has over, counted as often as they differ.</summary>
    public static (List<string> Missing, List<string> Extra) Difference(IEnumerable<string> expected, IEnumerable<string> actual)
    {
        var left = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (string line in expected) left[line] = left.GetValueOrDefault(line) + 1;
        var extra = new List<string>();
        foreach (string line in actual)
        {
            if (left.GetValueOrDefault(line) > 0) left[line]--;
            else extra.Add(line);
        }
        var missing = left.SelectMany(p => Enumerable.Repeat(p.Key, p.Value)).ToList();
        return (missing, extra);
    }

    private static string Describe(string what, List<string> missing, List<string> extra)
    {
        var parts = new List<string>();
        if (missing.Count > 0) parts.Add("missing: " + string.Join(", ", missing.Select(l => $"'{l}'")));
        if (extra.Count > 0) parts.Add("extra: " + string.Join(", ", extra.Select(l => $"'{l}'")));
        return $"{what}: {string.Join("; ", parts)}";
    }
}
