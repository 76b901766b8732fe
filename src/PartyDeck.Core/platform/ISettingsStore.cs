namespace PartyDeck.Platform;

/// <summary>Where the player's settings are kept between runs: the host's settings file, or memory.</summary>
public interface ISettingsStore
{
    /// <summary>The settings as the store holds them now (the defaults when it holds none); read once at start.</summary>
    GameSettings Load();

    /// <summary>Keeps <paramref name="settings"/>; a store that cannot write reports it itself and keeps them in memory.</summary>
    void Save(GameSettings settings);
}
