using System.Collections.Concurrent;
using System.Net;

namespace PartyDeck.Phones;

/// <summary>
/// One phone the server knows in this session: its number, its key, its request budget and its live stream.
/// Shared by the server's threads (its own lock guards the budget and the stream) and the link's thread (the program's loop),
/// which only leaves notices and wakes the stream.
/// </summary>
public sealed class ConnectedPhone
{
    /// <summary>The most notices waiting for one phone; older ones give way.</summary>
    private const int MaxNotices = 8;

    private readonly object _lock = new();
    private readonly ActionBudget _actions = new();
    private readonly ActionBudget _contacts = new();
    private readonly ConcurrentQueue<string> _notices = new();
    private int _stream;
    private bool _streaming;
    private long _lastSeen;
    private long _lastRequest;
    private volatile bool _forgotten;

    public ConnectedPhone(int id, string key, IPAddress address, long now)
    {
        Id = id;
        Key = key;
        Address = address;
        _lastSeen = now;
        _lastRequest = now;
    }

    /// <summary>The address it first came from.</summary>
    public IPAddress Address { get; }

    /// <summary>Whether the book forgot it to make room: its stream says so and ends, and its key no longer works.</summary>
    public bool Forgotten => _forgotten;

    /// <summary>The phone's number, never 0 and never reused while the link lives.</summary>
    public int Id { get; }

    /// <summary>The phone's own secret; every request after its first contact carries it.</summary>
    public string Key { get; }

    /// <summary>Set when the phone's stream has something new to send: a view or a notice.</summary>
    public WakeSignal Wake { get; } = new();

    /// <summary>Spends one game request (act) of the phone's budget; false when it sent too many within the last second.</summary>
    public bool TrySpendAction(TimeProvider time, long now)
    {
        lock (_lock)
        {
            _lastSeen = _lastRequest = now;
            return _actions.TrySpend(time, now);
        }
    }

    /// <summary>
    /// Spends one contact (a hello or a stream opened) of its own budget, apart from the actions, so that a phone
    /// reconnecting never costs it a tap; false when it made too many within the last second.
    /// </summary>
    public bool TrySpendContact(TimeProvider time, long now)
    {
        lock (_lock)
        {
            _lastSeen = _lastRequest = now;
            return _contacts.TrySpend(time, now);
        }
    }

    /// <summary>
    /// Whether the phone may give way to a new one (when it holds no player): no open stream and nothing heard for
    /// <paramref name="quiet"/>, or no request for <paramref name="unclaimed"/>, stream or not.
    /// </summary>
    public bool MayGiveWay(TimeProvider time, long now, TimeSpan quiet, TimeSpan unclaimed)
    {
        lock (_lock)
            return (!_streaming && time.GetElapsedTime(_lastSeen, now) >= quiet) || time.GetElapsedTime(_lastRequest, now) >= unclaimed;
    }

    /// <summary>Called by the book when it lets the phone go: wakes its stream, which then says so and ends.</summary>
    public void Forget()
    {
        _forgotten = true;
        Wake.Set();
    }

    /// <summary>Starts a new stream, which replaces the one open before (that one ends at its next wake): answers its number.</summary>
    public int OpenStream()
    {
        int stream;
        lock (_lock)
        {
            stream = ++_stream;
            _streaming = true;
        }
        Wake.Set();
        return stream;
    }

    /// <summary>Whether <paramref name="stream"/> is still the phone's current stream.</summary>
    public bool IsCurrent(int stream) => Volatile.Read(ref _stream) == stream;

    /// <summary>Called by a stream writer when it ends.</summary>
    public void CloseStream(int stream, long now)
    {
        lock (_lock)
        {
            if (_stream == stream) _streaming = false;
            _lastSeen = now;
        }
    }

    /// <summary>Leaves a line for the phone to show, and wakes its stream. Called on the link's thread.</summary>
    public void Notify(string text)
    {
        _notices.Enqueue(text);
        while (_notices.Count > MaxNotices) _notices.TryDequeue(out _);
        Wake.Set();
    }

    /// <summary>The next notice for the stream writer to send.</summary>
    public bool TryTakeNotice(out string text) => _notices.TryDequeue(out text!);
}
