using PartyDeck.Players;

namespace PartyDeck.PhoneLink;

/// <summary>
/// Which phone plays for which player: by player number (from 1), the phone bound to them, or 0. A phone holds
/// one player at most. Kept by <see cref="PhoneRoom"/> on the main thread.
/// </summary>
public sealed class PhoneSeats
{
    private readonly int[] _phoneOf = new int[PlayerList.MaxPlayers + 1];

    /// <summary>The phone bound to <paramref name="player"/>, or 0.</summary>
    public int PhoneOf(int player) => _phoneOf[player];

    /// <summary>Whether a phone other than <paramref name="phone"/> holds <paramref name="player"/>.</summary>
    public bool HeldByAnother(int player, int phone) => _phoneOf[player] != 0 && _phoneOf[player] != phone;

    /// <summary>Binds <paramref name="phone"/> to <paramref name="player"/>, freeing whichever player it held before.</summary>
    public void Bind(int phone, int player)
    {
        for (int n = 1; n < _phoneOf.Length; n++)
            if (_phoneOf[n] == phone) _phoneOf[n] = 0;
        _phoneOf[player] = phone;
    }

    /// <summary>Frees the phones of the players past <paramref name="players"/>: a deleted player's phone is free again.</summary>
    public void FreePast(int players)
    {
        for (int n = players + 1; n < _phoneOf.Length; n++) _phoneOf[n] = 0;
    }

    /// <summary>Unbinds every phone, as turning the phones off does.</summary>
    public void Clear() => Array.Clear(_phoneOf);

    /// <summary>How many of the first <paramref name="players"/> players have a phone.</summary>
    public int Bound(int players)
    {
        int bound = 0;
        for (int n = 1; n <= players; n++)
            if (_phoneOf[n] != 0) bound++;
        return bound;
    }
}
