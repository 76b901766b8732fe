namespace PartyDeck.Platform;

/// <summary>
/// The player's own choices, kept in the settings file apart from the roster: sound, its volume, full screen,
/// reduced motion, the text size, the weekend reminder, and the window's last place. Every value has a default,
/// which a missing key takes.
/// </summary>
public sealed record GameSettings
{
    /// <summary>The loudest volume, in percent; the volume moves in steps of <see cref="VolumeStep"/>.</summary>
    public const int MaxVolume = 100;
    public const int VolumeStep = 10;

    /// <summary>How much larger Large text draws every text.</summary>
    public const float LargeTextScale = 1.25f;

    public bool Sound { get; init; } = true;

    /// <summary>0 to <see cref="MaxVolume"/>, a multiple of <see cref="VolumeStep"/>.</summary>
    public int Volume { get; init; } = MaxVolume;

    public bool FullScreen { get; init; }
    public bool ReducedMotion { get; init; }
    public bool LargeText { get; init; }

    /// <summary>Whether a start schedules the weekend reminder; on unless the player turned it off.</summary>
    public bool WeekendReminder { get; init; } = true;

    /// <summary>The window's place when the last run ended out of full screen; none before the first.</summary>
    public WindowPlace? Window { get; init; }

    /// <summary>The factor every text is drawn at: 1, or <see cref="LargeTextScale"/> with Large text.</summary>
    public float TextScale => LargeText ? LargeTextScale : 1f;

    /// <summary><paramref name="volume"/> put on the scale: clamped to 0 to 100 and rounded to its nearest step.</summary>
    public static int OnScale(int volume) =>
        (int)Math.Round(Math.Clamp(volume, 0, MaxVolume) / (double)VolumeStep, MidpointRounding.AwayFromZero) * VolumeStep;
}
