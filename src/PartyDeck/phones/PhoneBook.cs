namespace PartyDeck.Phones;

/// <summary>
/// The phones of one session, at most <see cref="MaxPhones"/>. A phone gets its number and key at its first
/// contact; when the book is full, a phone that holds no player, has no stream and has been quiet for a while
/// is forgotten to make room. Called on the server's threads, and by the game's main thread to reach a phone.
/// </summary>
public sealed class PhoneBook
{
    /// <summary>The most phones a session serves.</summary>
    public const int MaxPhones = 10;

    /// <summary>How long a phone without a player and without a stream keeps its place in a full book.</summary>
    public static readonly TimeSpan Quiet = TimeSpan.FromSeconds(30);

    private readonly object _lock = new();
    private readonly List<ConnectedPhone> _phones = [];
    private readonly TimeProvider _time;
    private int _nextId;

    /// <param name="firstId">The number the first phone gets; the link counts on from the session before, so that numbers are never reused.</param>
    public PhoneBook(TimeProvider time, int firstId)
    {
        _time = time;
        _nextId = firstId;
    }

    /// <summary>The number the next new phone would get.</summary>
    public int NextId
    {
        get { lock (_lock) return _nextId; }
    }

    /// <summary>
    /// A new phone with a fresh key, or null when the book is full. <paramref name="holdsPlayer"/> says whether a
    /// phone number is bound to a player in the current view (such a phone is never forgotten).
    /// </summary>
    public ConnectedPhone? Add(Func<int, bool> holdsPlayer)
    {
        long now = _time.GetTimestamp();
        lock (_lock)
        {
            if (_phones.Count >= MaxPhones)
            {
                int idle = _phones.FindIndex(p => !holdsPlayer(p.Id) && p.IsIdle(_time, now, Quiet));
                if (idle < 0) return null;
                _phones.RemoveAt(idle);
            }
            var phone = new ConnectedPhone(_nextId++, SessionToken.New(), now);
            _phones.Add(phone);
            return phone;
        }
    }

    /// <summary>The phone numbered <paramref name="id"/> when <paramref name="key"/> is its key (compared in constant time), else null.</summary>
    public ConnectedPhone? Find(int id, ReadOnlySpan<char> key)
    {
        var phone = Find(id);
        return phone is not null && SessionToken.Matches(phone.Key, key) ? phone : null;
    }

    /// <summary>The phone numbered <paramref name="id"/>, or null; for the game's notices, which need no key.</summary>
    public ConnectedPhone? Find(int id)
    {
        lock (_lock)
        {
            foreach (var phone in _phones)
                if (phone.Id == id) return phone;
        }
        return null;
    }

    /// <summary>Wakes every phone's stream (a new view, or the end of the session).</summary>
    public void WakeAll()
    {
        lock (_lock)
        {
            foreach (var phone in _phones) phone.Wake.Set();
        }
    }
}
