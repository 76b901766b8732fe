namespace PartyDeck.Phones;

/// <summary>
/// How many requests one phone may still make: at most <see cref="PerSecond"/> of one kind within any second. Called on the
/// server's threads; the phone's lock guards it.
/// </summary>
public sealed class ActionBudget
{
    /// <summary>The most requests a phone may make within one second.</summary>
    public const int PerSecond = 10;

    // The times of the last requests, oldest at _next once the ring is full.
    private readonly long[] _times = new long[PerSecond];
    private int _count;
    private int _next;

    /// <summary>Spends one request at <paramref name="now"/> (a timestamp of <paramref name="time"/>); false when the second's budget is gone.</summary>
    public bool TrySpend(TimeProvider time, long now)
    {
        if (_count == PerSecond && time.GetElapsedTime(_times[_next], now) < TimeSpan.FromSeconds(1)) return false;
        _times[_next] = now;
        _next = (_next + 1) % PerSecond;
        if (_count < PerSecond) _count++;
        return true;
    }
}
