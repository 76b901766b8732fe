using PartyDeck.Engine;
using PartyDeck.Layout;
using PartyDeck.Platform;
using PartyDeck.Settings;

namespace PartyDeck.Screens;

/// <summary>
/// The settings screen, over the main menu: sound, its volume, full screen, motion, the text size, the weekend
/// reminder, then the About page and back. Every control changes its setting at once; there is no Save.
/// Portrait stacks them; landscape sets them in two columns.
/// </summary>
public static class SettingsPanel
{
    private const float X = 140, W = 800, H = 150;
    private const float LeftX = 160, RightX = 1000, ColumnW = 760;

    /// <summary>
    /// Builds the panel `settings` (off) under <paramref name="parent"/> and, above it, the About page of
    /// <paramref name="facts"/> that its About control opens. Escape (and a pad's B) presses Back, which shows the
    /// main menu again.
    /// </summary>
    public static SceneObject Build(SceneObject parent, PlayerSettings settings, FadeManager fm, AboutFacts facts)
    {
        SceneObject about = null!;
        var panel = Ui.Panel("settings");
        // The heading leaves a notice room: the band above it in portrait, the right of its row in landscape, where
        // it stands over the left column.
        Ui.Label(panel, "heading", "Settings", 40, 170, 1000, 140, 96, Color32.White, bold: true).InLandscape(LeftX, 40, ColumnW, 150)
            .AddComponent(new LabelByLayout { portraitAlign = TextAlign.Center, landscapeAlign = TextAlign.Left }, FramePhase.Look);

        var sound = Setting(panel, "soundButton", 330, LeftX, 220, settings.ToggleSound);
        var down = Ui.Button(panel, "volumeDownButton", "\u2212", X, 510, 170, H, _ => settings.StepVolume(-1), Palette.Raised, 72);
        Ui.InLandscape(down, LeftX, 400, 150, H);
        var volume = Ui.Label(panel, "volume", "", X + 180, 510, W - 360, H, 54, Color32.White, bold: true).InLandscape(LeftX + 160, 400, ColumnW - 320, H);
        var up = Ui.Button(panel, "volumeUpButton", "+", X + W - 170, 510, 170, H, _ => settings.StepVolume(1), Palette.Raised, 72);
        Ui.InLandscape(up, LeftX + ColumnW - 150, 400, 150, H);
        var fullScreen = Setting(panel, "fullScreenButton", 690, LeftX, 580, settings.ToggleFullScreen);
        var motion = Setting(panel, "motionButton", 870, RightX, 220, settings.ToggleReducedMotion);
        var textSize = Setting(panel, "textSizeButton", 1050, RightX, 400, settings.ToggleLargeText);
        var reminder = Setting(panel, "reminderButton", 1230, RightX, 580, settings.ToggleWeekendReminder);

        var aboutButton = Ui.Button(panel, "aboutButton", "About PartyDeck", X, 1450, W, H, _ =>
        {
            about.Panel!.SetBool(FadeManager.On, true);
            fm.playWhs();
        }, Palette.Raised);
        Ui.InLandscape(aboutButton, LeftX, 840, ColumnW, H);
        var back = Ui.Button(panel, "backButton", "Back", X, 1700, W, H, _ =>
        {
            panel.Panel!.SetBool(FadeManager.On, false);
            fm.playWhs();
        }, Palette.Raised);
        Ui.InLandscape(back, RightX, 840, ColumnW, H);

        panel.Panel!.KeyBindings.Add((Key.Escape, back));
        panel.Panel.FirstFocus = () => sound;
        KeyCap.On(back, "Esc");
        panel.AddComponent(new SettingsLook
        {
            settings = settings,
            sound = Caption(sound),
            volume = volume.Label!,
            fullScreen = Caption(fullScreen),
            motion = Caption(motion),
            textSize = Caption(textSize),
            reminder = Caption(reminder),
        }, FramePhase.Look);
        parent.Add(panel);
        about = AboutPanel.Build(parent, facts, fm);
        return panel;
    }

    private static SceneObject Setting(SceneObject panel, string name, float y, float landscapeX, float landscapeY, Action change)
    {
        var button = Ui.ShadedButton(panel, name, "", X, y, W, H, _ => change(), Palette.Line, 54);
        return Ui.InLandscape(button, landscapeX, landscapeY, ColumnW, H);
    }

    private static ITextLabel Caption(SceneObject button) => button.Find("label")!.Label!;
}
