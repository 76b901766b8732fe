using System.Runtime.InteropServices;

namespace PartyDeck.Machine;

/// <summary>
/// The C heap the native libraries allocate from. By default glibc raises its thresholds after a large block
/// is freed: a block that size is then taken from a thread's arena instead of its own mapping, and an arena
/// keeps that much free memory at its top for later. A font's atlas that has to be rasterised is made and
/// packed on a start-up thread that never allocates again, so what it freed would stay resident for the whole
/// run: <see cref="KeepThresholds"/>, called before that, holds both thresholds at glibc's starting values.
/// Only then: a start that reads its atlases from their files keeps glibc's own thresholds, under which the
/// window's libraries (the GL driver above all) take the blocks they free and take again from their arena
/// instead of mapping, faulting in and unmapping each anew, which held up the first frame by milliseconds.
/// </summary>
public static partial class NativeHeap
{
    private const int TrimThreshold = -1;
    private const int MmapThreshold = -3;

    /// <summary>glibc's own starting value of both thresholds.</summary>
    public const int Threshold = 128 * 1024;

    /// <summary>
    /// From now on a block of <see cref="Threshold"/> or more has a mapping of its own, given back when it is
    /// freed, and an arena keeps no more than that free at its top. On other C libraries, nothing. Any thread,
    /// any number of times.
    /// </summary>
    public static void KeepThresholds()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            mallopt(TrimThreshold, Threshold);
            mallopt(MmapThreshold, Threshold);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Not glibc: its heap keeps what it keeps.
        }
    }

    [LibraryImport(Storage.LibC.Library)]
    private static partial int mallopt(int param, int value);
}
