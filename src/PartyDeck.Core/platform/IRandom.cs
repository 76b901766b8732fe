namespace PartyDeck.Platform;

/// <summary>Uniform random integers.</summary>
public interface IRandom
{
    /// <summary>A uniform integer in [min, max).</summary>
    int Range(int min, int max);
}
