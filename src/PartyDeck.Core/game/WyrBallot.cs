using PartyDeck.Players;

namespace PartyDeck.Game;

/// <summary>
/// Who voted for which side of the Would You Rather card in front, by player number (from 1): the vote controls
/// note each vote as it is cast, whether it was clicked on the screen or pressed for a phone. A new deal
/// starts afresh. The count of each side stays the game's own (<see cref="Gameplay.WyrVotes"/>).
/// </summary>
public sealed class WyrBallot
{
    // -1 where the player has not voted on the card; else the side, 0 top or 1 bottom.
    private readonly int[] _sides = new int[PlayerList.MaxPlayers + 1];
    private int _deal = -1;

    public WyrBallot() => Array.Fill(_sides, -1);

    /// <summary>Notes that <paramref name="player"/> voted for <paramref name="side"/> on deal <paramref name="deal"/>; a player outside the roster's range is not noted.</summary>
    public void Cast(int deal, int player, int side)
    {
        Follow(deal);
        if (player >= 1 && player < _sides.Length) _sides[player] = side == 1 ? 1 : 0;
    }

    /// <summary>The side <paramref name="player"/> voted for on deal <paramref name="deal"/>, or -1.</summary>
    public int SideOf(int deal, int player) =>
        deal == _deal && player >= 1 && player < _sides.Length ? _sides[player] : -1;

    private void Follow(int deal)
    {
        if (deal == _deal) return;
        _deal = deal;
        Array.Fill(_sides, -1);
    }
}
