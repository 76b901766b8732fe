using PartyDeck.Players;

namespace PartyDeck.PhoneLink;

/// <summary>
/// The votes on the card in front, by player number (from 1): whether the player has voted (on the screen or
/// from a phone), and a phone's vote that came before its player's turn, kept until then. A new deal starts
/// afresh. Kept by <see cref="PhoneRoom"/> on the main thread.
/// </summary>
public sealed class VoteQueue
{
    // -1 where no vote waits; else the choice, 0 top or 1 bottom.
    private readonly int[] _waiting = new int[PlayerList.MaxPlayers + 1];
    private readonly bool[] _voted = new bool[PlayerList.MaxPlayers + 1];
    private int _deal = -1;
    private bool _taken;

    public VoteQueue() => Array.Fill(_waiting, -1);

    /// <summary>Forgets every vote when <paramref name="deal"/> is a new deal.</summary>
    public void Follow(int deal)
    {
        if (deal == _deal) return;
        _deal = deal;
        Array.Fill(_waiting, -1);
        Array.Clear(_voted);
        _taken = false;
    }

    /// <summary>
    /// Whoever the vote has passed (all of the first <paramref name="players"/> once <paramref name="turn"/> is 0)
    /// has voted; a phone vote of theirs still waiting is dropped.
    /// </summary>
    public void Passed(int turn, int players)
    {
        int passed = turn == 0 ? players : Math.Min(turn - 1, players);
        for (int n = 1; n <= passed; n++)
        {
            _voted[n] = true;
            _waiting[n] = -1;
        }
    }

    /// <summary>
    /// A phone's vote for <paramref name="player"/> while the card waits for <paramref name="turn"/>: kept when the
    /// vote is still open, the player is on the roster, has not voted yet and has not been passed.
    /// </summary>
    public void Offer(int player, int choice, int turn, int players)
    {
        if (turn > 0 && player >= 1 && player <= players && !_voted[player] && player >= turn)
            _waiting[player] = choice == 1 ? 1 : 0;
    }

    /// <summary>Takes the vote waiting for <paramref name="turn"/>'s player, if one does.</summary>
    public bool TryTake(int turn, out int choice)
    {
        choice = _waiting[turn];
        if (choice < 0) return false;
        _waiting[turn] = -1;
        _taken = true;
        return true;
    }

    /// <summary>Whether a phone's vote was taken to be cast on this card: then the card's votes are secret.</summary>
    public bool AnyTaken => _taken;

    /// <summary>Whether player <paramref name="n"/> has voted on this card: cast, or waiting for their turn.</summary>
    public bool HasVoted(int n) => _voted[n] || _waiting[n] >= 0;

    /// <summary>How many of the first <paramref name="players"/> players have voted.</summary>
    public int Count(int players)
    {
        int votes = 0;
        for (int n = 1; n <= players; n++)
            if (HasVoted(n)) votes++;
        return votes;
    }
}
