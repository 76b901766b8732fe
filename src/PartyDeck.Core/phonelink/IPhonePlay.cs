using PartyDeck.Game;

namespace PartyDeck.PhoneLink;

/// <summary>
/// How one card game plays from phones: what its card screen shows them and which of the screen's own
/// controls a phone's request presses. Asked by <see cref="PhoneRoom"/> in its per-frame duty, only while the
/// game's card screen is in front, and only for requests made on the deal in front of the players.
/// </summary>
public interface IPhonePlay
{
    /// <summary>The heading the phones show.</summary>
    string Title { get; }

    /// <summary>What the phones show now.</summary>
    PhoneCard Card(Gameplay gp);

    /// <summary>
    /// The name of the card screen's control that <paramref name="request"/> presses now, or null when the game
    /// takes no such request at this moment (or from that player). Votes go through <see cref="VoteControl"/>.
    /// </summary>
    string? Control(PhoneRequest request, Gameplay gp);

    /// <summary>Whether the players vote on the cards, each in turn order.</summary>
    bool Votes => false;

    /// <summary>The player (from 1) whose vote the card waits for, or 0 once the vote is over (or where nobody votes).</summary>
    int VoteTurn(Gameplay gp) => 0;

    /// <summary>The control a vote for <paramref name="choice"/> (0 top, 1 bottom) presses.</summary>
    string VoteControl(int choice) => "";
}
