using PartyDeck.Game;

namespace PartyDeck.Bench;

/// <summary>
/// A state of a card screen whose steady frames the benchmarks measure: reached from the player menu with a full
/// roster by clicking <paramref name="Clicks"/> (and stepping until <paramref name="Until"/> holds), kept there by
/// <paramref name="EveryFrame"/>, and proved by the texts of <paramref name="Shows"/>.
/// </summary>
public sealed record BenchScreen(string Name, string[] Clicks, string[] Shows, Func<Gameplay, bool>? Until = null,
    Action<Gameplay>? EveryFrame = null);
