using PartyDeck.Engine;
using PartyDeck.Reminders;

namespace PartyDeck.Layout;

/// <summary>
/// The reminder banner: a rounded coral card named "reminderBanner" near the bottom with a label "text",
/// inactive while idle, and the <see cref="BannerPresenter"/> that shows it. Build it after every panel
/// so that it is drawn above them. A click on it closes it; being the topmost control there, it takes that
/// click alone and the control beneath gets none.
/// </summary>
public static class ReminderBanner
{
    public const string Name = "reminderBanner";

    /// <summary>Adds the banner and its presenter under <paramref name="root"/>; answers the banner object.</summary>
    public static SceneObject Build(SceneObject root, ReminderQueue queue)
    {
        // Every screen keeps its title or heading near the top, in both orientations: the banner stays clear
        // of them at the bottom, over the lower controls for the few seconds it shows.
        var banner = Ui.Image(root, Name, 40, Canvas.Height - 290, Canvas.Width - 80, 250, Palette.Accent, radius: 44, shadow: true)
            .InLandscape(460, Canvas.LandscapeHeight - 280, 1000, 250);
        var text = Ui.Label(banner, "text", "", 40, 0, banner.Width - 80, banner.Height, 54, Contrast.TextOn(Palette.Accent), bold: true);
        banner.SetActive(false);

        var host = root.Add(new SceneObject(Name + "Presenter"));
        var presenter = host.AddComponent(new BannerPresenter { banner = banner, text = text.Label!, queue = queue });
        banner.Button = new Button { OnClick = _ => presenter.Dismiss() };
        return banner;
    }
}
