using PartyDeck.Platform;

namespace PartyDeck.Doubles;

/// <summary>A sound source that makes no sound and counts how often it was played (headless runs and tests).</summary>
public sealed class SilentSound(string name) : ISoundSource
{
    public string Name { get; } = name;

    public int Plays { get; private set; }

    public void Play() => Plays++;
}
