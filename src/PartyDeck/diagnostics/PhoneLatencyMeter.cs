using System.Diagnostics;
using System.Globalization;
using PartyDeck.Desktop.Window;
using PartyDeck.PhoneHosting;
using PartyDeck.PhoneLink;

namespace PartyDeck.Diagnostics;

/// <summary>
/// How soon a phone's tap shows, switched on by PARTYDECK_PHONE_LATENCY=1: for every request the game took,
/// the time from its arrival at the server to the end of the first frame presented after it was applied. The
/// samples go into an array made up front; when the run is over one line gives their median and 95th
/// percentile, "phone-latency: median N ms, p95 M ms over K requests".
/// </summary>
public sealed class PhoneLatencyMeter : IFrameObserver
{
    private readonly PhoneServerProcess _link;
    private readonly TextWriter _report;
    private readonly long[] _samples;
    private int _count;

    public PhoneLatencyMeter(PhoneServerProcess link, TextWriter report, int capacity = 4096)
    {
        _link = link;
        _report = report;
        _samples = new long[capacity];
    }

    /// <summary>At the end of a presented frame, every request taken since the last one has shown.</summary>
    public void FrameEnds(bool presented)
    {
        if (!presented) return;
        long now = Stopwatch.GetTimestamp();
        while (_link.TryTakeArrival(out long arrived))
            if (_count < _samples.Length) _samples[_count++] = now - arrived;
    }

    public void RunOver() => _report.WriteLine(Report());

    public string Report()
    {
        if (_count == 0) return "phone-latency: no requests";
        var sorted = _samples.AsSpan(0, _count).ToArray();
        Array.Sort(sorted);
        double Ms(double p) => sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(p * sorted.Length) - 1)] * 1000.0 / Stopwatch.Frequency;
        return string.Create(CultureInfo.InvariantCulture,
            $"phone-latency: median {Ms(0.5):0.0} ms, p95 {Ms(0.95):0.0} ms over {_count} requests");
    }
}
