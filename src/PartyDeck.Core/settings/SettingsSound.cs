using PartyDeck.Platform;

namespace PartyDeck.Settings;

/// <summary>
/// A sound effect as the settings let it play: with sound off a sound asked for goes nowhere (it is counted in
/// <see cref="PlayerSettings.MutedPlays"/> and never reaches the device); with sound on it plays, at the volume the
/// host applies.
/// </summary>
public sealed class SettingsSound(ISoundSource inner, PlayerSettings settings) : ISoundSource
{
    public void Play()
    {
        if (settings.Current.Sound) inner.Play();
        else settings.MutedPlays++;
    }
}
