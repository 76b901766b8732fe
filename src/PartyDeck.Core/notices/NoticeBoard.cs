namespace PartyDeck.Notices;

/// <summary>
/// The lines the game wrote to standard error about the player's data or its own parts, waiting to be shown
/// in the window as notices. Posted from any thread (the stores at start, the reminders' delivery task, the
/// phones' reader), taken on the main thread by <see cref="NoticePresenter"/>. A line posted before in this run
/// is not queued again, so one problem is one notice however often it is met.
/// </summary>
public sealed class NoticeBoard
{
    private readonly Queue<string> _waiting = new();
    private readonly HashSet<string> _seen = new(StringComparer.Ordinal);
    private readonly Lock _lock = new();

    /// <summary>Queues <paramref name="line"/> unless it was posted before; answers whether it was queued.</summary>
    public bool Post(string line)
    {
        lock (_lock)
        {
            if (!_seen.Add(line)) return false;
            _waiting.Enqueue(line);
            return true;
        }
    }

    /// <summary>The oldest line not yet taken.</summary>
    public bool TryTake(out string line)
    {
        lock (_lock)
            return _waiting.TryDequeue(out line!);
    }

    /// <summary>Writes <paramref name="line"/> with <paramref name="write"/> and posts it: what the host's reports go through.</summary>
    public Action<string> Tee(Action<string> write) => line =>
    {
        write(line);
        Post(line);
    };
}
