using PartyDeck.Game;
using PartyDeck.Layout;

namespace PartyDeck.Bench;

/// <summary>
/// A scene with a full, named roster in the Ordinary category, and one game's deal as it is bound to
/// that game's next control. Also fills the draw histories so that the next deal is the worst one.
/// </summary>
public sealed class DealTable
{
    private readonly Gameplay _gp;
    private readonly BenchDeal _deal;

    /// <param name="game">The key of a game of the table that deals cards.</param>
    public DealTable(string game)
    {
        _deal = BenchGames.DealOf(GameTable.Get(game)) ?? throw new ArgumentException($"'{game}' deals no cards", nameof(game));
        var table = new BenchTable();
        table.ToFullRoster("nhieButton");
        table.Settle();
        _gp = table.Gp;
        _gp.setCateg(0);
    }

    public Gameplay Gp => _gp;

    /// <summary>
    /// The number of cards the deal's first draw is made over: the deck of the game's Ordinary category
    /// (the truths for Truth or Dare, the 26 letters for A to Z).
    /// </summary>
    public int FirstDrawSize => _deal.FirstDraw(_gp);

    public void Deal() => _deal.Deal(_gp);

    /// <summary>Empties both histories without the log line a game's clear writes, so the next deal draws freely.</summary>
    public void Empty()
    {
        _gp.checker.Clear();
        _gp.checker2.Clear();
    }

    /// <summary>
    /// Puts every index of the first draw's deck into its history (and, for A to Z, every category word
    /// into the second history): the next deal then redraws n times, clears and keeps the last redraw.
    /// </summary>
    public void FillHistories()
    {
        Empty();
        int n = FirstDrawSize;
        for (int i = 0; i < n; i++) _gp.checker.Add(i);
        for (int i = 0; i < _deal.SecondDraw(_gp); i++) _gp.checker2.Add(i);
    }
}
