using PartyDeck.Desktop.Window;
using PartyDeck.Engine;
using PartyDeck.PhoneHosting;

namespace PartyDeck.Diagnostics;

/// <summary>
/// The figures a run of the window is asked for in its environment, by the bench scripts and the window
/// tests; each variable switches its meter on with the value 1. The window run reads them once, before the
/// loop starts, and writes every report on standard error.
/// </summary>
public sealed class WindowMeters
{
    /// <summary>"first-frame: N ms" once the first frame is shown (<see cref="FirstFrameReport"/>).</summary>
    public const string FirstFrameVariable = "PARTYDECK_FIRST_FRAME";

    /// <summary>The CPU time per frame at exit (<see cref="FrameCpuMeter"/>).</summary>
    public const string FrameCpuVariable = "PARTYDECK_FRAME_CPU";

    /// <summary>The whole process's share of one core, steady and over the run, at exit (<see cref="ProcessCpuMeter"/>).</summary>
    public const string ProcessCpuVariable = "PARTYDECK_PROCESS_CPU";

    /// <summary>How soon phones' taps show, at exit (<see cref="PhoneLatencyMeter"/>).</summary>
    public const string PhoneLatencyVariable = "PARTYDECK_PHONE_LATENCY";

    /// <summary>The bytes allocated over 600 steady frames at exit (<see cref="AllocationProbe"/>).</summary>
    public const string AllocationProbeVariable = "PARTYDECK_ALLOC_PROBE";

    /// <summary>One line per sound at exit: loaded, played, mixed frames.</summary>
    public const string SoundReportVariable = "PARTYDECK_SOUND_REPORT";

    /// <summary>"present: FRAME WxH" for every presented frame (<see cref="PresentLog"/>).</summary>
    public const string PresentLogVariable = "PARTYDECK_PRESENT_LOG";

    private readonly bool _firstFrame;
    private readonly bool _presents;
    private readonly bool _frameCpu;
    private readonly bool _processCpu;
    private readonly bool _allocations;
    private readonly bool _phoneLatency;

    private WindowMeters(Func<string, string?> env)
    {
        _firstFrame = env(FirstFrameVariable) == "1";
        _presents = env(PresentLogVariable) == "1";
        _frameCpu = env(FrameCpuVariable) == "1";
        _processCpu = env(ProcessCpuVariable) == "1";
        _allocations = env(AllocationProbeVariable) == "1";
        _phoneLatency = env(PhoneLatencyVariable) == "1";
        ReportsSounds = env(SoundReportVariable) == "1";
    }

    /// <summary>Whether the sounds are reported at exit; the window run writes that report itself, however the run ends.</summary>
    public bool ReportsSounds { get; }

    /// <param name="env">Reads one environment variable; null when it is not set.</param>
    public static WindowMeters FromEnvironment(Func<string, string?> env) => new(env);

    /// <summary>The frame observers switched on, in the order the loop must call them, reporting on <paramref name="report"/>.</summary>
    public IReadOnlyList<IFrameObserver> Observers(Scene scene, TextWriter report)
    {
        var observers = new List<IFrameObserver>();
        // The probe reads its counter before anything else of the frame runs, the panel switch included; the
        // CPU meter starts after both, so neither weighs on the frame it measures.
        if (_allocations)
        {
            observers.Add(new AllocationProbe(report));
            observers.Add(new ProbePanels(scene));
        }
        // The CPU meters read Linux's CPU clocks; the benchmarks that ask for them run on Linux alone.
        if (_frameCpu && !OperatingSystem.IsWindows()) observers.Add(new FrameCpuMeter(report));
        if (_processCpu && !OperatingSystem.IsWindows()) observers.Add(new ProcessCpuMeter(report));
        if (_firstFrame) observers.Add(new FirstFrameReport(report));
        if (_presents) observers.Add(new PresentLog(report));
        if (_phoneLatency && scene.Services.Phones is PhoneServerProcess link) observers.Add(new PhoneLatencyMeter(link, report));
        return observers;
    }
}
