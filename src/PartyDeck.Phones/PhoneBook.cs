using System.Net;

namespace PartyDeck.Phones;

/// <summary>
/// The phones of one session, at most <see cref="MaxPhones"/>, and at most <see cref="MaxPerAddress"/> from one
/// address of the network (loopback excepted). A phone gets its number and key at its first contact. A phone
/// that holds no player gives way to a new one once it has sent nothing for <see cref="Unclaimed"/>, or has had no
/// stream for <see cref="Quiet"/>. Called on the server's threads, and on the link's thread to reach a phone.
/// </summary>
public sealed class PhoneBook
{
    /// <summary>The most phones a session serves.</summary>
    public const int MaxPhones = 10;

    /// <summary>The most phones from one address: two is plenty at home, where every phone has its own.</summary>
    public const int MaxPerAddress = 2;

    /// <summary>How long a phone without a player and without a stream keeps its place when a new phone needs it.</summary>
    public static readonly TimeSpan Quiet = TimeSpan.FromSeconds(10);

    /// <summary>How long a phone without a player keeps its place, stream or not, once it stops sending requests.</summary>
    public static readonly TimeSpan Unclaimed = TimeSpan.FromSeconds(60);

    public const string FullReason = "The game already has ten phones.";
    public const string AddressReason = "This device already has two phones in the game.";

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
    /// A new phone from <paramref name="remote"/> with a fresh key, or null and the reason when the book, or that
    /// address's share of it, is full. <paramref name="holdsPlayer"/> says whether a phone number is bound to a
    /// player in the current view (such a phone is never forgotten).
    /// </summary>
    public ConnectedPhone? Add(Func<int, bool> holdsPlayer, IPAddress remote, out string refusal)
    {
        long now = _time.GetTimestamp();
        remote = AddressRules.Unmapped(remote);
        bool counted = !AddressRules.IsLoopback(remote);
        lock (_lock)
        {
            if (counted && _phones.Count(p => p.Address.Equals(remote)) >= MaxPerAddress
                && !Forget(p => p.Address.Equals(remote), holdsPlayer, now))
            {
                refusal = AddressReason;
                return null;
            }
            if (_phones.Count >= MaxPhones && !Forget(_ => true, holdsPlayer, now))
            {
                refusal = FullReason;
                return null;
            }
            var phone = new ConnectedPhone(_nextId++, SessionToken.New(), remote, now);
            _phones.Add(phone);
            refusal = "";
            return phone;
        }
    }

    /// <summary>How many phones hold no player yet and keep their place: those picking a name. Called on the link's thread.</summary>
    public int Waiting(Func<int, bool> holdsPlayer)
    {
        long now = _time.GetTimestamp();
        int waiting = 0;
        lock (_lock)
        {
            foreach (var phone in _phones)
                if (!holdsPlayer(phone.Id) && !phone.MayGiveWay(_time, now, Quiet, Unclaimed)) waiting++;
        }
        return waiting;
    }

    /// <summary>
    /// The numbers of the phones that keep their place, whether or not they hold a player: those a game in
    /// another program counts against its own view, as <see cref="Waiting"/> counts against the session's.
    /// </summary>
    public int[] KeepingPlace()
    {
        long now = _time.GetTimestamp();
        lock (_lock)
        {
            var ids = new List<int>(_phones.Count);
            foreach (var phone in _phones)
                if (!phone.MayGiveWay(_time, now, Quiet, Unclaimed)) ids.Add(phone.Id);
            return [.. ids];
        }
    }

    /// <summary>Forgets the first phone <paramref name="among"/> that may give way, and ends its stream; false when none may.</summary>
    private bool Forget(Func<ConnectedPhone, bool> among, Func<int, bool> holdsPlayer, long now)
    {
        int index = _phones.FindIndex(p => among(p) && !holdsPlayer(p.Id) && p.MayGiveWay(_time, now, Quiet, Unclaimed));
        if (index < 0) return false;
        _phones[index].Forget();
        _phones.RemoveAt(index);
        return true;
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
