namespace PartyDeck.Phones;

/// <summary>
/// Wakes one waiting stream writer: any number of <see cref="Set"/> calls before the next wait count as one.
/// <see cref="Set"/> never blocks (the link's thread calls it); the writer waits on the server's threads.
/// </summary>
public sealed class WakeSignal
{
    private readonly SemaphoreSlim _gate = new(0, 1);

    public void Set()
    {
        if (_gate.CurrentCount > 0) return;
        try
        {
            _gate.Release();
        }
        catch (SemaphoreFullException)
        {
            // Another caller set it between the look and the release: it is set, which is all we wanted.
        }
    }

    /// <summary>Waits until set, or until <paramref name="timeout"/>; false on time-out. Cancelled by <paramref name="cancel"/>.</summary>
    public Task<bool> WaitAsync(TimeSpan timeout, CancellationToken cancel) => _gate.WaitAsync(timeout, cancel);
}
