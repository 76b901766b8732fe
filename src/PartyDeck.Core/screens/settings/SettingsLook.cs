using PartyDeck.Engine;
using PartyDeck.Platform;
using PartyDeck.Settings;

namespace PartyDeck.Screens;

/// <summary>
/// The settings screen's captions, which say each setting as it is: "Sound: On", "Volume 70 %", and so on.
/// Written again only when the settings changed (F11 and M change them from any screen too).
/// </summary>
public sealed class SettingsLook : Component
{
    public PlayerSettings settings = null!;
    public ITextLabel sound = null!;
    public ITextLabel volume = null!;
    public ITextLabel fullScreen = null!;
    public ITextLabel motion = null!;
    public ITextLabel textSize = null!;
    public ITextLabel reminder = null!;

    private int _shown = -1;

    /// <summary>The per-frame duty, run by the engine in the look phase.</summary>
    public override void OnFrame()
    {
        if (_shown == settings.Version) return;
        _shown = settings.Version;
        var s = settings.Current;
        sound.Text = "Sound: " + (s.Sound ? "On" : "Off");
        volume.Text = $"Volume {s.Volume} %";
        fullScreen.Text = "Full screen: " + (s.FullScreen ? "On" : "Off");
        motion.Text = "Motion: " + (s.ReducedMotion ? "Reduced" : "Full");
        textSize.Text = "Text size: " + (s.LargeText ? "Large" : "Normal");
        reminder.Text = "Weekend reminder: " + (s.WeekendReminder ? "On" : "Off");
    }
}
