using System.Globalization;
using System.Runtime.Versioning;
using PartyDeck.Desktop.Window;

namespace PartyDeck.Diagnostics;

/// <summary>
/// The window thread's CPU time per frame, switched on by PARTYDECK_FRAME_CPU=1. The window loop marks
/// each frame from the start of input handling to the return of the scene's drawing calls (just before
/// EndDrawing, which swaps the buffers and then waits for the next frame), and EndDrawing apart. Frames
/// are kept in arrays made up front, so measuring allocates nothing; the report is written when the run is over.
/// </summary>
[UnsupportedOSPlatform("windows")]
public sealed class FrameCpuMeter : IFrameObserver
{
    private readonly TextWriter _report;
    private readonly long[] _frames;
    private readonly long[] _endDrawing;
    private long _frameStart;
    private long _endStart;
    private int _count;
    private int _endCount;

    /// <param name="report">Where <see cref="Report"/> is written when the run is over.</param>
    /// <param name="capacity">The most frames kept (an hour at 60 frames a second by default); later ones are not counted.</param>
    public FrameCpuMeter(TextWriter report, int capacity = 216_000)
    {
        _report = report;
        _frames = new long[capacity];
        _endDrawing = new long[capacity];
    }

    /// <summary>The loop calls it first in a frame, before input is read.</summary>
    public void FrameStarts(long frame) => _frameStart = CpuClock.Thread();

    /// <summary>The loop calls it when the scene's drawing calls have returned, just before EndDrawing.</summary>
    public void DrawingDone()
    {
        long now = CpuClock.Thread();
        if (_count < _frames.Length) _frames[_count++] = now - _frameStart;
        _endStart = now;
    }

    /// <summary>The loop calls it when EndDrawing has returned.</summary>
    public void EndDrawingDone()
    {
        long now = CpuClock.Thread();
        if (_endCount < _endDrawing.Length) _endDrawing[_endCount++] = now - _endStart;
    }

    public void RunOver() => _report.WriteLine(Report());

    /// <summary>The frame line, "frame-cpu: median N us, p95 M us over K frames", and the same for EndDrawing.</summary>
    public string Report() =>
        Line("frame-cpu", _frames, _count) + Environment.NewLine + Line("end-drawing-cpu", _endDrawing, _endCount);

    private static string Line(string name, long[] samples, int count)
    {
        if (count == 0) return $"{name}: no frames";
        var sorted = samples.AsSpan(0, count).ToArray();
        Array.Sort(sorted);
        return string.Create(CultureInfo.InvariantCulture,
            $"{name}: median {Micros(Percentile(sorted, 0.50))} us, p95 {Micros(Percentile(sorted, 0.95))} us over {count} frames");
    }

    private static long Percentile(long[] sorted, double p) => sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(p * sorted.Length) - 1)];

    private static string Micros(long nanoseconds) => (nanoseconds / 1000.0).ToString("0", CultureInfo.InvariantCulture);
}
