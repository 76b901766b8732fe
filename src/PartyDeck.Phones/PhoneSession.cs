using System.Collections.Concurrent;
using PartyDeck.PhoneLink;

namespace PartyDeck.Phones;

/// <summary>
/// What one turn-on of the link shares between the link's thread (the program's loop) and the web server's threads: the token, the
/// phones, the requests on their way in and the view on its way out. The link's thread only swaps the view, takes
/// requests and signals; the server's threads never wait for it.
/// </summary>
public sealed class PhoneSession
{
    /// <summary>The most requests waiting for the game; past that a phone is told to try again.</summary>
    public const int MaxWaiting = 256;

    private readonly ConcurrentQueue<PhoneRequest> _requests = new();
    private readonly CancellationTokenSource _ending = new();
    private PhoneView _view;
    private int _waiting;
    private readonly Func<int, bool> _holdsPlayer;

    private readonly Action? _activity;

    public PhoneSession(TimeProvider time, int firstPhone, PhoneView view, Action? activity = null)
    {
        _activity = activity;
        Time = time;
        Token = SessionToken.New();
        Book = new PhoneBook(time, firstPhone);
        Page = PhonePage.For(Token);
        _view = view;
        _holdsPlayer = HoldsPlayer;
    }

    public TimeProvider Time { get; }

    /// <summary>The session token in the join address; every request names it.</summary>
    public string Token { get; }

    public PhoneBook Book { get; }

    public PhonePage Page { get; }

    /// <summary>The last view the game published.</summary>
    public PhoneView View => Volatile.Read(ref _view);

    /// <summary>Cancelled when the session ends; every stream then says "ended" and closes.</summary>
    public CancellationToken Ending => _ending.Token;

    /// <summary>Whether phone <paramref name="phone"/> holds a player in the current view.</summary>
    public bool HoldsPlayer(int phone) => View.PlayerOf(phone) != 0;

    /// <summary>A new phone from <paramref name="remote"/>, or null and why not (see <see cref="PhoneBook.Add"/>). Called on the server's threads.</summary>
    public ConnectedPhone? AddPhone(System.Net.IPAddress remote, out string refusal)
    {
        var phone = Book.Add(_holdsPlayer, remote, out refusal);
        if (phone is not null) _activity?.Invoke();
        return phone;
    }

    /// <summary>How many phones are picking a name: known, with no player in the current view. Called on the link's thread.</summary>
    public int Waiting => Book.Waiting(_holdsPlayer);

    /// <summary>Queues a request for the game; false when too many are waiting. Called on the server's threads.</summary>
    public bool TryEnqueue(PhoneRequest request)
    {
        if (Interlocked.Increment(ref _waiting) > MaxWaiting)
        {
            Interlocked.Decrement(ref _waiting);
            return false;
        }
        _requests.Enqueue(request);
        _activity?.Invoke();
        return true;
    }

    /// <summary>The next waiting request. Called on the link's thread.</summary>
    public bool TryTake(out PhoneRequest request)
    {
        if (!_requests.TryDequeue(out request)) return false;
        Interlocked.Decrement(ref _waiting);
        return true;
    }

    /// <summary>Swaps in a new view and wakes the streams, which work out on their own threads whether their phone's view changed.</summary>
    public void Publish(PhoneView view)
    {
        Volatile.Write(ref _view, view);
        Book.WakeAll();
    }

    /// <summary>Ends the session: streams send "ended" and close. Called on the link's thread when the link turns off.</summary>
    public void End()
    {
        _ending.Cancel();
        Book.WakeAll();
    }
}
