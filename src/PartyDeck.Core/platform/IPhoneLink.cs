using PartyDeck.PhoneLink;

namespace PartyDeck.Platform;

/// <summary>
/// Phones as controllers: a small web server on the local network that carries phones' requests in and the
/// game's view out. The game decides everything: it takes the requests on the main thread at a frame boundary,
/// applies what it accepts, and publishes what the phones should show. Every member is called from one thread:
/// the game's main thread (in the phone server program, its loop's thread); the link's own threads never call back.
/// </summary>
public interface IPhoneLink
{
    /// <summary>
    /// Starts serving with a new session token (phones of an earlier session must scan again). Called when the
    /// players turn phones on; blocks until the start is known, which for the game's link means until its server
    /// program has started and answered (bounded by the link's answer limit). Answers the join address and its QR
    /// code, or why it could not start. Turning on a link that is on changes nothing and answers the same address.
    /// </summary>
    PhoneLinkStart TurnOn();

    /// <summary>
    /// The link's start as it stands: while the answer of <see cref="TurnOn"/> is <see cref="PhoneLinkStart.Waiting"/>,
    /// each call may try again and answers a new start once it has started or given up. Called each frame by the
    /// game while it shows a waiting start.
    /// </summary>
    PhoneLinkStart Poll();

    /// <summary>
    /// Stops serving: every phone's stream gets "ended" and closes, and requests not yet taken are dropped.
    /// Called when the players turn phones off and when the game exits; the wait for the server is bounded, so it
    /// never holds the game for long. Harmless when the link is off.
    /// </summary>
    void TurnOff();

    /// <summary>Whether the link is serving, or waiting to: true from a successful or waiting <see cref="TurnOn"/> until <see cref="TurnOff"/> (or until a wait gives up).</summary>
    bool IsOn { get; }

    /// <summary>
    /// How many phones have made contact and hold no player yet: they are picking a name. Called each frame
    /// while the link is on; 0 while it is off.
    /// </summary>
    int Waiting { get; }

    /// <summary>
    /// The next request from a phone, in arrival order, without waiting; false when none is waiting or the link
    /// is off. Called each frame, until it answers false. Requests for game actions come only from phones bound to
    /// a player in the last published view, and carry that player's number.
    /// </summary>
    bool TryTake(out PhoneRequest request);

    /// <summary>
    /// What the phones should show now. Called on the main thread whenever the game's state changes (or every
    /// frame: a view equal to the last one costs one comparison). The link keeps a reference, so the caller must
    /// not change the view or its lists afterwards. Each phone gets its own personalised view, only when it
    /// differs from what that phone last got. The roster's phone numbers are also the binding the link enforces.
    /// </summary>
    void Publish(PhoneView view);

    /// <summary>
    /// Tells one phone that the game did not accept its last request (say, the player already has a phone), in a
    /// short line the phone shows. Called on the main thread after the request was taken; unknown phones are ignored.
    /// </summary>
    void Refuse(int phone, string reason);
}
