using System.Runtime.Versioning;
using System.Runtime.InteropServices;

namespace PartyDeck.Diagnostics;

/// <summary>
/// CPU time from the C library's clocks, in nanoseconds; reading them allocates nothing, and 0 means the
/// clock could not be read. <see cref="Thread"/> counts the calling thread alone (time it spends asleep, such
/// as raylib's wait for the next frame, does not count); <see cref="Process"/> counts every thread of the
/// process: the window thread, the .NET runtime's own and the threads the GL driver renders on (Mesa's
/// llvmpipe draws on a pool of its own).
/// </summary>
[UnsupportedOSPlatform("windows")]
public static partial class CpuClock
{
    private const int CLOCK_PROCESS_CPUTIME_ID = 2;
    private const int CLOCK_THREAD_CPUTIME_ID = 3;

    public static long Thread() => Read(CLOCK_THREAD_CPUTIME_ID);

    public static long Process() => Read(CLOCK_PROCESS_CPUTIME_ID);

    private static long Read(int clock) =>
        clock_gettime(clock, out var now) == 0 ? now.Seconds * 1_000_000_000L + now.Nanoseconds : 0;

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [LibraryImport(Storage.LibC.Library, SetLastError = false)]
    private static partial int clock_gettime(int clock, out TimeSpec time);
}
