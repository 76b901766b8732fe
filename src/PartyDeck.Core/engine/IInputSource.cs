namespace PartyDeck.Engine;

/// <summary>A backend's input, read once at the start of every frame.</summary>
public interface IInputSource
{
    /// <summary>Fills <paramref name="state"/> with this frame's input; the one-frame parts were cleared before.</summary>
    void Poll(InputState state);
}
