using PartyDeck.Desktop.Window;

namespace PartyDeck.Diagnostics;

/// <summary>
/// Counts the managed bytes the window loop allocates on its thread between two frames, to prove that a
/// steady frame allocates nothing. Switched on by PARTYDECK_ALLOC_PROBE=1: it measures from the start of
/// frame <see cref="StartFrame"/> to the start of frame <see cref="EndFrame"/> and reports when the run is over.
/// </summary>
public sealed class AllocationProbe : IFrameObserver
{
    private readonly TextWriter _report;
    private readonly Func<long> _counter;
    private long _startBytes;

    /// <param name="report">Where <see cref="Report"/> is written when the run is over.</param>
    public AllocationProbe(TextWriter report, long startFrame = 300, long endFrame = 900, Func<long>? counter = null)
    {
        if (endFrame <= startFrame) throw new ArgumentOutOfRangeException(nameof(endFrame), "the probe must end after it starts");
        _report = report;
        StartFrame = startFrame;
        EndFrame = endFrame;
        _counter = counter ?? GC.GetAllocatedBytesForCurrentThread;
    }

    public long StartFrame { get; }
    public long EndFrame { get; }

    /// <summary>The bytes allocated over the measured frames, once they are over.</summary>
    public long? Bytes { get; private set; }

    /// <summary>The window loop calls it first thing in every frame, with the frame's index from 0.</summary>
    public void FrameStarts(long frame)
    {
        if (frame == StartFrame) _startBytes = _counter();
        else if (frame == EndFrame) Bytes = _counter() - _startBytes;
    }

    public void RunOver() => _report.WriteLine(Report());

    public string Report() => Bytes is { } bytes
        ? $"alloc-probe: {bytes} bytes over {EndFrame - StartFrame} frames"
        : $"alloc-probe: not measured (the run ended before frame {EndFrame})";
}
