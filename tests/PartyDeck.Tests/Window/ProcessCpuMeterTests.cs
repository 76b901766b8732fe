using PartyDeck.Diagnostics;

namespace PartyDeck.Tests.Window;

/// <summary>The whole-process CPU meter's figures, on clocks the test moves by hand.</summary>
public sealed class ProcessCpuMeterTests
{
    /// <summary>
    /// Frames of 1/10 s of wall time each, in two stretches: the first <paramref name="busyFrames"/> cost 45 ms
    /// of CPU apiece (the script setting its state up), the rest 5 ms; every third quiet frame is presented.
    /// The steady part is 1 s long.
    /// </summary>
    [Theory]
    // A steady part of ten quiet frames after a busy start.
    [InlineData(10, 30, 16, "process-cpu: 5.0% of one core over the last 1.0 s (10 frames, 3 presented); whole run 15.0% over 4.0 s (40 frames, 20 presented)")]
    // The steady part reaches one frame into the busy start.
    [InlineData(10, 9, 16, "process-cpu: 9.0% of one core over the last 1.0 s (10 frames, 4 presented); whole run 26.1% over 1.9 s (19 frames, 13 presented)")]
    // A run shorter than the steady part is measured whole in both.
    [InlineData(3, 4, 16, "process-cpu: 22.1% of one core over the last 0.7 s (7 frames, 5 presented); whole run 22.1% over 0.7 s (7 frames, 5 presented)")]
    // The ring holds fewer frame ends than the steady part needs: it reaches back to the oldest one kept.
    [InlineData(0, 30, 4, "process-cpu: 5.0% of one core over the last 0.3 s (3 frames, 1 presented); whole run 5.0% over 3.0 s (30 frames, 10 presented)")]
    public void Reports_the_steady_part_and_the_whole_run(int busyFrames, int quietFrames, int capacity, string expected)
    {
        long cpu = 0, wall = 0;
        var meter = new ProcessCpuMeter(TextWriter.Null, steadySeconds: 1.0, capacity: capacity,
            cpuNanoseconds: () => cpu, wallNanoseconds: () => wall);

        for (int frame = 0; frame < busyFrames + quietFrames; frame++)
        {
            meter.FrameStarts(frame);
            bool busy = frame < busyFrames;
            cpu += busy ? 45_000_000 : 5_000_000;
            wall += 100_000_000;
            meter.FrameEnds(presented: busy || (frame - busyFrames) % 3 == 0);
        }

        Assert.Equal(expected, meter.Report());
    }

    [Fact]
    public void A_run_without_frames_says_so_and_the_line_is_written_when_the_run_is_over()
    {
        var report = new StringWriter();
        var meter = new ProcessCpuMeter(report);

        meter.RunOver();

        Assert.Equal("process-cpu: no frames" + Environment.NewLine, report.ToString());
    }

    [Fact]
    public void Measuring_a_frame_allocates_nothing()
    {
        var meter = new ProcessCpuMeter(TextWriter.Null, capacity: 64);
        for (int frame = 0; frame < 100; frame++) Frame(meter, frame);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int frame = 100; frame < 1000; frame++) Frame(meter, frame);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void The_process_clock_counts_the_cpu_time_of_other_threads()
    {
        const long Burn = 50_000_000;
        long processBefore = CpuClock.Process(), threadBefore = CpuClock.Thread();

        // Another thread spins until it has used 50 ms of CPU of its own, while this one waits for it asleep.
        var worker = new Thread(() =>
        {
            long start = CpuClock.Thread();
            while (CpuClock.Thread() - start < Burn) { }
        });
        worker.Start();
        worker.Join();

        long process = CpuClock.Process() - processBefore, thread = CpuClock.Thread() - threadBefore;
        Assert.True(processBefore > 0, "the process clock could not be read");
        Assert.True(process >= Burn, $"the process clock moved {process} ns over a thread that used {Burn} ns");
        Assert.True(thread < process - Burn / 2, $"this thread's own clock moved {thread} ns while it waited");
    }

    private static void Frame(ProcessCpuMeter meter, long frame)
    {
        meter.FrameStarts(frame);
        meter.FrameEnds(presented: frame % 2 == 0);
    }
}
