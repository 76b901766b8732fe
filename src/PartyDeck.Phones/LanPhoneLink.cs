using System.Net;
using System.Net.Sockets;
using PartyDeck.PhoneLink;
using PartyDeck.Platform;

namespace PartyDeck.Phones;

/// <summary>
/// The phone server program's link: a web server on the local network, on from <see cref="TurnOn"/> to
/// <see cref="TurnOff"/>. Every member runs on the link's thread, the one thread of the program's loop (<see cref="PhoneServerHost"/>),
/// which carries out the game's commands; the web server's threads share only the session (see
/// <see cref="PhoneSession"/>). Making one starts nothing; disposing it turns it off, which the loop does when
/// it ends.
/// </summary>
public sealed class LanPhoneLink : IPhoneLink, IDisposable
{
    private readonly PhoneLinkOptions _options;
    private PhoneView _view = PhoneView.Empty;
    private PhoneSession? _session;
    private PhoneServer? _server;
    private PhoneLinkStart? _start;
    private int _nextPhone;

    /// <param name="options">Where it serves and its clock; the game's own by default.</param>
    /// <param name="firstPhone">The number the first phone gets: a link that takes over from an earlier one goes on from its numbers.</param>
    public LanPhoneLink(PhoneLinkOptions? options = null, int firstPhone = 1)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(firstPhone);
        _options = options ?? new PhoneLinkOptions();
        _nextPhone = firstPhone;
    }

    /// <summary>The number the next phone to make contact gets; kept from one session to the next.</summary>
    public int NextPhone => _session?.Book.NextId ?? _nextPhone;

    /// <summary>How long phones wait for an address that cannot be bound yet before they give up.</summary>
    public static readonly TimeSpan Patience = TimeSpan.FromSeconds(5);

    /// <summary>How often a waiting link tries its addresses again.</summary>
    public static readonly TimeSpan RetryEvery = TimeSpan.FromMilliseconds(250);

    public const string WaitingNote = "Waiting for the network to be ready…";

    private long _waitingSince, _lastTry;

    public bool IsOn => _server is not null || _start is { Waiting: true };

    public PhoneLinkStart TurnOn()
    {
        if (_server is not null && _start is not null) return _start;
        if (_start is { Waiting: true }) return Poll();
        _waitingSince = _options.Time.GetTimestamp();
        return TryStart();
    }

    public PhoneLinkStart Poll()
    {
        if (_start is not { Waiting: true } waiting) return _start ?? PhoneLinkStart.Failed("phones are off");
        if (_options.Time.GetElapsedTime(_lastTry) < RetryEvery) return waiting;
        return TryStart();
    }

    /// <summary>
    /// Starts on every address that can be bound now. When none can yet (an IPv6 address still being checked
    /// for duplicates, right after joining a network), the start waits and is tried again by <see cref="Poll"/>,
    /// until <see cref="Patience"/> has passed.
    /// </summary>
    private PhoneLinkStart TryStart()
    {
        _lastTry = _options.Time.GetTimestamp();
        var lan = _options.Addresses();
        bool loopbackOnly = lan.Count == 0;
        IReadOnlyList<IPAddress> addresses = loopbackOnly ? [IPAddress.Loopback] : [.. lan.Where(CanBind)];
        if (addresses.Count == 0)
        {
            if (_options.Time.GetElapsedTime(_waitingSince) < Patience) return _start = PhoneLinkStart.WaitingFor(WaitingNote);
            _start = null;
            return PhoneLinkStart.Failed("Phones could not start: no network address of this computer can be used yet (Cannot assign requested address)");
        }
        _start = null;
        PhoneSession session;
        PhoneServer? server = null;
        try
        {
            session = new PhoneSession(_options.Time, _nextPhone, _view, _options.Activity);
            server = StartServer(session, addresses);
            string address = JoinAddress(addresses[0], server.Port, session.Token);
            _start = new PhoneLinkStart { Address = address, LoopbackOnly = loopbackOnly, Code = PhoneQr.Encode(address) };
        }
        catch (Exception e) when (e is IOException or SocketException or InvalidOperationException or OperationCanceledException or ArgumentException)
        {
            server?.Stop(_options.Limit);
            return PhoneLinkStart.Failed("Phones could not start: " + e.Message);
        }
        _session = session;
        _server = server;
        return _start;
    }

    /// <summary>Whether <paramref name="address"/> can be bound now; false only for one the system does not let be bound yet.</summary>
    private static bool CanBind(IPAddress address)
    {
        try
        {
            using var socket = new Socket(address.AddressFamily, SocketType.Stream, ProtocolType.Tcp);
            socket.Bind(new IPEndPoint(address, 0));
            return true;
        }
        catch (SocketException e) when (e.SocketErrorCode == SocketError.AddressNotAvailable)
        {
            return false;
        }
        catch (SocketException)
        {
            // Any other trouble is the server's to meet and report.
            return true;
        }
    }

    public void TurnOff()
    {
        if (_start is { Waiting: true }) _start = null;
        if (_session is not { } session || _server is not { } server) return;
        _session = null;
        _server = null;
        _start = null;
        _nextPhone = session.Book.NextId;
        session.End();
        server.Stop(_options.Limit);
    }

    public void Dispose() => TurnOff();

    public int Waiting => _session?.Waiting ?? 0;

    /// <summary>The numbers of the phones that keep their place (see <see cref="PhoneBook.KeepingPlace"/>); none while off.</summary>
    public int[] KeepingPlace => _session?.Book.KeepingPlace() ?? [];

    public bool TryTake(out PhoneRequest request)
    {
        if (_session is { } session && session.TryTake(out request)) return true;
        request = default;
        return false;
    }

    public void Publish(PhoneView view)
    {
        if (view.SameAs(_view)) return;
        _view = view;
        _session?.Publish(view);
    }

    public void Refuse(int phone, string reason) => _session?.Book.Find(phone)?.Notify(reason);

    /// <summary>The server on every address, or, when one of them will not take it, on the join address alone.</summary>
    private PhoneServer StartServer(PhoneSession session, IReadOnlyList<IPAddress> addresses)
    {
        try
        {
            return PhoneServer.Start(session, addresses, _options.PreferredPort, _options.Limit);
        }
        catch (IOException) when (addresses.Count > 1)
        {
            // A second interface may refuse to bind (an IPv6 address still being checked, say); the QR code names only the first.
            return PhoneServer.Start(session, [addresses[0]], _options.PreferredPort, _options.Limit);
        }
    }

    /// <summary>The address phones open.</summary>
    private static string JoinAddress(IPAddress address, int port, string token) => $"http://{PhoneServer.Authority(address, port)}/j/{token}";
}
