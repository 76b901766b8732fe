using System.Runtime.InteropServices;

namespace PartyDeck.Diagnostics;

/// <summary>
/// The CPU time the calling thread has used, from the C library's per-thread clock: time the thread spends
/// asleep (raylib's wait for the next frame) does not count. Reading it allocates nothing.
/// </summary>
public static partial class ThreadCpuClock
{
    private const int CLOCK_THREAD_CPUTIME_ID = 3;

    /// <summary>The calling thread's CPU time in nanoseconds; 0 when the clock cannot be read.</summary>
    public static long Nanoseconds()
    {
        TimeSpec now;
        return clock_gettime(CLOCK_THREAD_CPUTIME_ID, out now) == 0 ? now.Seconds * 1_000_000_000L + now.Nanoseconds : 0;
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
