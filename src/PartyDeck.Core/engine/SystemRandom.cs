using PartyDeck.Platform;

namespace PartyDeck.Engine;

/// <summary>Uniform integers from .NET's generator; unseeded unless a seed is given.</summary>
public sealed class SystemRandom : IRandom
{
    private readonly Random _random;

    public SystemRandom(int? seed = null) => _random = seed is { } s ? new Random(s) : new Random();

    public int Range(int min, int max) => max <= min ? min : _random.Next(min, max);
}
