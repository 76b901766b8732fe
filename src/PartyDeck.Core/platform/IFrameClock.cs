namespace PartyDeck.Platform;

/// <summary>The frame clock.</summary>
public interface IFrameClock
{
    /// <summary>Seconds elapsed in the last frame.</summary>
    float DeltaTime { get; }
}
