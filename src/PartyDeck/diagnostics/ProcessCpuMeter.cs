using System.Diagnostics;
using System.Globalization;
using System.Runtime.Versioning;
using PartyDeck.Desktop.Window;

namespace PartyDeck.Diagnostics;

/// <summary>
/// The whole process's CPU time per second of play, switched on by PARTYDECK_PROCESS_CPU=1: every thread
/// counts, the GL driver's included, so it is what the game costs the machine while it shows a screen. At the
/// end of each frame the process clock, the wall clock and the count of presented frames are kept in a ring
/// made up front (measuring allocates nothing); when the run is over one line gives the share of one core over
/// its last few seconds (the steady part, once a script has set its state up) and over the whole run, both
/// from the start of the first frame.
/// </summary>
[UnsupportedOSPlatform("windows")]
public sealed class ProcessCpuMeter : IFrameObserver
{
    /// <summary>How long the steady part at the end of a run is, unless told otherwise.</summary>
    public const double DefaultSteadySeconds = 5.0;

    private readonly TextWriter _report;
    private readonly Func<long> _cpuNanoseconds;
    private readonly Func<long> _wallNanoseconds;
    private readonly long _steady;
    private readonly long[] _cpuAt;
    private readonly long[] _wallAt;
    private readonly long[] _presentedAt;
    private long _startCpu;
    private long _startWall;
    private bool _started;
    private long _frames;
    private long _presented;

    /// <param name="report">Where <see cref="Report"/> is written when the run is over.</param>
    /// <param name="steadySeconds">The length of the steady part at the end of the run.</param>
    /// <param name="capacity">The most frame ends kept; the steady part must fit in them (the default holds four and a half minutes at 60 frames a second).</param>
    /// <param name="cpuNanoseconds">The process's CPU clock (<see cref="CpuClock.Process"/> unless a test gives another).</param>
    /// <param name="wallNanoseconds">A monotonic wall clock (the stopwatch unless a test gives another).</param>
    public ProcessCpuMeter(TextWriter report, double steadySeconds = DefaultSteadySeconds, int capacity = 16_384,
        Func<long>? cpuNanoseconds = null, Func<long>? wallNanoseconds = null)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(capacity, 2);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(steadySeconds);
        _report = report;
        _steady = (long)(steadySeconds * 1e9);
        _cpuNanoseconds = cpuNanoseconds ?? CpuClock.Process;
        _wallNanoseconds = wallNanoseconds ?? StopwatchNanoseconds;
        _cpuAt = new long[capacity];
        _wallAt = new long[capacity];
        _presentedAt = new long[capacity];
    }

    /// <summary>The run is measured from the start of its first frame.</summary>
    public void FrameStarts(long frame)
    {
        if (_started) return;
        _started = true;
        _startWall = _wallNanoseconds();
        _startCpu = _cpuNanoseconds();
    }

    public void FrameEnds(bool presented)
    {
        if (!_started) FrameStarts(0);
        if (presented) _presented++;
        int slot = (int)(_frames % _cpuAt.Length);
        _cpuAt[slot] = _cpuNanoseconds();
        _wallAt[slot] = _wallNanoseconds();
        _presentedAt[slot] = _presented;
        _frames++;
    }

    public void RunOver() => _report.WriteLine(Report());

    /// <summary>
    /// "process-cpu: P% of one core over the last S s (F frames, N presented); whole run P% over S s (F frames,
    /// N presented)". The steady part starts at the latest frame end that leaves at least the steady length
    /// before the last one; a run shorter than that is measured whole in both parts.
    /// </summary>
    public string Report()
    {
        if (_frames == 0) return "process-cpu: no frames";
        long last = _frames - 1;
        int lastSlot = Slot(last);
        long oldest = Math.Max(0, _frames - _cpuAt.Length);

        // Without a frame end far enough back, the steady part reaches back to the run's start, or to the
        // oldest frame end still kept.
        long fromCpu = _startCpu, fromWall = _startWall, fromPresented = 0, fromFrames = 0;
        if (oldest > 0)
        {
            int o = Slot(oldest);
            (fromCpu, fromWall, fromPresented, fromFrames) = (_cpuAt[o], _wallAt[o], _presentedAt[o], oldest + 1);
        }
        for (long i = last - 1; i >= oldest; i--)
        {
            int s = Slot(i);
            if (_wallAt[lastSlot] - _wallAt[s] < _steady) continue;
            (fromCpu, fromWall, fromPresented, fromFrames) = (_cpuAt[s], _wallAt[s], _presentedAt[s], i + 1);
            break;
        }

        long cpu = _cpuAt[lastSlot], wall = _wallAt[lastSlot];
        return string.Create(CultureInfo.InvariantCulture,
            $"process-cpu: {Percent(cpu - fromCpu, wall - fromWall)} of one core over the last {Seconds(wall - fromWall)} " +
            $"({_frames - fromFrames} frames, {_presented - fromPresented} presented); " +
            $"whole run {Percent(cpu - _startCpu, wall - _startWall)} over {Seconds(wall - _startWall)} ({_frames} frames, {_presented} presented)");
    }

    private int Slot(long frame) => (int)(frame % _cpuAt.Length);

    private static string Percent(long cpu, long wall) =>
        (wall > 0 ? 100.0 * cpu / wall : 0).ToString("0.0", CultureInfo.InvariantCulture) + "%";

    private static string Seconds(long nanoseconds) => (nanoseconds / 1e9).ToString("0.0", CultureInfo.InvariantCulture) + " s";

    private static long StopwatchNanoseconds() => (long)(Stopwatch.GetTimestamp() * (1e9 / Stopwatch.Frequency));
}
