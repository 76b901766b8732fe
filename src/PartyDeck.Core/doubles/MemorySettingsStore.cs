using PartyDeck.Platform;

namespace PartyDeck.Doubles;

/// <summary>Settings held in memory only, for runs and tests that keep nothing on disk; counts its saves.</summary>
public sealed class MemorySettingsStore(GameSettings? start = null) : ISettingsStore
{
    public GameSettings Saved { get; private set; } = start ?? new GameSettings();

    public int Saves { get; private set; }

    public GameSettings Load() => Saved;

    public void Save(GameSettings settings)
    {
        Saved = settings;
        Saves++;
    }
}
