namespace PartyDeck.Platform;

/// <summary>A sound source with one clip.</summary>
public interface ISoundSource
{
    /// <summary>Starts the clip from the beginning.</summary>
    void Play();
}
