namespace PartyDeck.PhoneLink;

/// <summary>
/// The arrival times of the requests the game has taken and not yet seen shown, oldest first; a fixed ring
/// used on the main thread only, so keeping them allocates nothing. When full, the oldest is dropped.
/// </summary>
public sealed class ArrivalRing
{
    private readonly long[] _ticks = new long[256];
    private int _first;
    private int _count;

    public void Add(long ticks)
    {
        if (_count == _ticks.Length)
        {
            _first = (_first + 1) % _ticks.Length;
            _count--;
        }
        _ticks[(_first + _count) % _ticks.Length] = ticks;
        _count++;
    }

    public bool TryTake(out long ticks)
    {
        if (_count == 0)
        {
            ticks = 0;
            return false;
        }
        ticks = _ticks[_first];
        _first = (_first + 1) % _ticks.Length;
        _count--;
        return true;
    }
}
