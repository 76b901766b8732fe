using System.Runtime.InteropServices;

namespace PartyDeck.Diagnostics;

/// <summary>
/// The CPU time the whole process has used, every thread of it: the window thread, the .NET runtime's own
/// threads and the threads the GL driver renders on (Mesa's llvmpipe draws on a pool of its own). Read from
/// the C library's per-process clock; reading it allocates nothing.
/// </summary>
public static partial class ProcessCpuClock
{
    private const int CLOCK_PROCESS_CPUTIME_ID = 2;

    /// <summary>The process's CPU time in nanoseconds; 0 when the clock cannot be read.</summary>
    public static long Nanoseconds()
    {
        TimeSpec now;
        return clock_gettime(CLOCK_PROCESS_CPUTIME_ID, out now) == 0 ? now.Seconds * 1_000_000_000L + now.Nanoseconds : 0;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [LibraryImport("libc", SetLastError = false)]
    private static partial int clock_gettime(int clock, out TimeSpec time);
}
