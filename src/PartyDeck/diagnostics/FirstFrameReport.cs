using System.Diagnostics;
using System.Globalization;
using PartyDeck.Desktop.Window;

namespace PartyDeck.Diagnostics;

/// <summary>
/// Writes "first-frame: N ms" when the first frame has been shown: the time from the process start to the
/// return of the first EndDrawing (bench/BareWindow counts the same way). The kernel knows the start only to
/// its clock tick, 10 ms. Switched on by PARTYDECK_FIRST_FRAME=1.
/// </summary>
public sealed class FirstFrameReport(TextWriter report) : IFrameObserver
{
    public void FirstFrameShown()
    {
        var since = DateTime.UtcNow - Process.GetCurrentProcess().StartTime.ToUniversalTime();
        report.WriteLine($"first-frame: {Math.Round(since.TotalMilliseconds).ToString(CultureInfo.InvariantCulture)} ms");
    }
}
