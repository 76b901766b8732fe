using PartyDeck.Engine;

namespace PartyDeck.Bench;

/// <summary>
/// The "alloc" mode: for every screen in both layouts, the managed bytes this thread allocates over a run
/// of steady frames after a warm-up, read with <see cref="GC.GetAllocatedBytesForCurrentThread"/>. Quick enough to
/// run on every change; the goal is 0 on every screen.
/// </summary>
public static class AllocationRunner
{
    public const int WarmupFrames = 300;
    public const int MeasuredFrames = 600;

    /// <summary>Prints one line per screen and layout and a closing verdict; answers 0 when none allocated, 1 otherwise.</summary>
    public static int Run(TextWriter output)
    {
        output.WriteLine($"allocated bytes per steady frame ({MeasuredFrames} frames after {WarmupFrames} of warm-up):");
        int allocating = 0;
        foreach (var layout in (Orientation[])[Orientation.Portrait, Orientation.Landscape])
        {
            foreach (var screen in Screen.All())
            {
                var driver = new ScreenDriver(screen, layout: layout);
                long bytes = Measure(driver);
                if (bytes != 0) allocating++;
                double perFrame = (double)bytes / MeasuredFrames;
                string name = $"{screen} {layout.ToString().ToLowerInvariant()}";
                output.WriteLine($"  {name,-32} {perFrame,8:0.##} B/frame  ({bytes} B in all)  [{driver.Describe()}]");
                SummaryFile.Add($"steady frame allocation: {name}", $"{perFrame:0.##} B/frame", "0 B/frame", bytes == 0);
            }
        }
        output.WriteLine(allocating == 0 ? "alloc: every screen 0 B/frame in both layouts" : $"alloc: {allocating} screen(s) allocate");
        return allocating == 0 ? 0 : 1;
    }

    /// <summary>The bytes allocated over <see cref="MeasuredFrames"/> steady frames of the driver's screen, after its warm-up.</summary>
    public static long Measure(ScreenDriver driver)
    {
        for (int i = 0; i < WarmupFrames; i++) driver.Frame();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < MeasuredFrames; i++) driver.Frame();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}
