
using PartyDeck.Platform;

namespace PartyDeck.PhoneLink;

/// <summary>What <see cref="IPhoneLink.TurnOn"/> answers: the join address and its QR code, or why the link did not start.</summary>
public sealed class PhoneLinkStart
{
    /// <summary>The address phones open, <c>http://ADDRESS:PORT/j/TOKEN</c>; empty when the link did not start.</summary>
    public string Address { get; init; } = "";

    /// <summary>
    /// True when the machine has no private network address, so the link serves on loopback only: phones cannot
    /// reach it, and the screen should say so beside the address.
    /// </summary>
    public bool LoopbackOnly { get; init; }

    /// <summary>The QR code of <see cref="Address"/>; null when the link did not start.</summary>
    public QrMatrix? Code { get; init; }

    /// <summary>Why the link did not start, or (while <see cref="Waiting"/>) what it waits for, in one line for the screen; null when it started.</summary>
    public string? Failure { get; init; }

    /// <summary>
    /// True while no address of the machine can be bound yet (one just joined a network): the link tries again,
    /// each <see cref="IPhoneLink.Poll"/>, for a few seconds, and then starts or fails.
    /// </summary>
    public bool Waiting { get; init; }

    /// <summary>Whether the link is serving at <see cref="Address"/>.</summary>
    public bool Started => Failure is null;

    public static PhoneLinkStart Failed(string reason) => new() { Failure = reason };

    public static PhoneLinkStart WaitingFor(string what) => new() { Failure = what, Waiting = true };
}
