using PartyDeck.Platform;

namespace PartyDeck.Bench;

/// <summary>
/// A log that keeps nothing. The deal benchmarks clear the draw histories millions of times, and each
/// clear logs a line that a kept log would pile up, or the console would slow down.
/// </summary>
public sealed class QuietLog : ILog
{
    public void Line(string line)
    {
    }
}
