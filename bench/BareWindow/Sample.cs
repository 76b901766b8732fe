using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;

namespace PartyDeck.BareWindow;

/// <summary>The process's CPU time (every thread of it) and the wall clock at one moment, both in nanoseconds.</summary>
internal readonly partial record struct Sample(long Cpu, long Wall)
{
    private const int CLOCK_PROCESS_CPUTIME_ID = 2;

    public static Sample Now()
    {
        long cpu = clock_gettime(CLOCK_PROCESS_CPUTIME_ID, out var t) == 0 ? t.Seconds * 1_000_000_000L + t.Nanoseconds : 0;
        return new Sample(cpu, (long)(Stopwatch.GetTimestamp() * (1e9 / Stopwatch.Frequency)));
    }

    /// <summary>The CPU used from <paramref name="from"/> to <paramref name="to"/> as a share of one core, "N.N%".</summary>
    public static string Share(Sample from, Sample to) =>
        (to.Wall > from.Wall ? 100.0 * (to.Cpu - from.Cpu) / (to.Wall - from.Wall) : 0).ToString("0.0", CultureInfo.InvariantCulture) + "%";

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    // By its file name, as the game names it: a bare "libc" is looked for under a dozen names first.
    [LibraryImport("libc.so.6", SetLastError = false)]
    private static partial int clock_gettime(int clock, out TimeSpec time);
}
