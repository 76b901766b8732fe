using PartyDeck.Platform;

namespace PartyDeck.Settings;

/// <summary>
/// The settings of this run, as the settings screen changes them: each change takes effect at once and is
/// kept by the store, with no Save step. The window host reads them too (full screen, motion, text size, the
/// window's place). Main thread only.
/// </summary>
public sealed class PlayerSettings
{
    private readonly ISettingsStore _store;

    public PlayerSettings(ISettingsStore store)
    {
        _store = store;
        Current = store.Load();
    }

    public GameSettings Current { get; private set; }

    /// <summary>How many changes this run made, so that a look can tell when to show them again.</summary>
    public int Version { get; private set; }

    /// <summary>Takes <paramref name="next"/> as the settings and keeps it; settings that change nothing are not written.</summary>
    public void Change(GameSettings next)
    {
        next = next with { Volume = GameSettings.OnScale(next.Volume) };
        if (next == Current) return;
        Current = next;
        Version++;
        _store.Save(next);
    }

    /// <summary>How many sounds were asked for while sound was off: none of them reached the device.</summary>
    public int MutedPlays { get; internal set; }

    public void ToggleSound() => Change(Current with { Sound = !Current.Sound });

    /// <summary>One step louder (<paramref name="steps"/> 1) or quieter (-1), within 0 to 100 %.</summary>
    public void StepVolume(int steps) => Change(Current with { Volume = Current.Volume + steps * GameSettings.VolumeStep });

    public void ToggleFullScreen() => Change(Current with { FullScreen = !Current.FullScreen });
    public void ToggleReducedMotion() => Change(Current with { ReducedMotion = !Current.ReducedMotion });
    public void ToggleLargeText() => Change(Current with { LargeText = !Current.LargeText });
    public void ToggleWeekendReminder() => Change(Current with { WeekendReminder = !Current.WeekendReminder });
}
