using PartyDeck.Game;

namespace PartyDeck.Bench;

/// <summary>
/// A game's deal for the deal benchmarks: the operation bound to its next control, and how many candidates the
/// deal's draws over the two histories have in the Ordinary category (the second 0 where the game keeps one).
/// </summary>
public sealed record BenchDeal(Action<Gameplay> Deal, Func<Gameplay, int> FirstDraw, Func<Gameplay, int> SecondDraw);
