using System.Net;

namespace PartyDeck.Phones;

/// <summary>How the phone link finds its addresses, port and time; the defaults are the game's, tests change them.</summary>
public sealed record PhoneLinkOptions
{
    /// <summary>The port tried first, so that a phone's history finds the game again; 0 lets the system choose.</summary>
    public int PreferredPort { get; init; } = 8737;

    /// <summary>The machine's private addresses, best first; when there is none, the link serves on loopback only.</summary>
    public Func<IReadOnlyList<IPAddress>> Addresses { get; init; } = LocalAddresses.Find;

    /// <summary>The clock of the request budgets.</summary>
    public TimeProvider Time { get; init; } = TimeProvider.System;

    /// <summary>The longest the server may take to start or to stop, each wait bounded by it.</summary>
    public TimeSpan Limit { get; init; } = TimeSpan.FromSeconds(1);

    /// <summary>Called on a server thread whenever a phone makes contact or a request is queued for the game (the phone server program wakes on it); never blocks.</summary>
    public Action? Activity { get; init; }
}
