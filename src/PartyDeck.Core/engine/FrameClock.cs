using PartyDeck.Platform;

namespace PartyDeck.Engine;

/// <summary>The frame clock; the engine sets the last frame's seconds before any component runs.</summary>
public sealed class FrameClock : IFrameClock
{
    public float DeltaTime { get; internal set; }
}
