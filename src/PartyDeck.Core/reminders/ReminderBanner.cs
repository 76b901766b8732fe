using PartyDeck.Engine;
using PartyDeck.Layout;
using PartyDeck.Platform;
using PartyDeck.Reminders;

namespace PartyDeck.Reminders;

/// <summary>
/// The reminder banner: a rounded coral toast named "reminderBanner" with a label "text" and a close mark
/// `reminderBanner/closeButton`, inactive while idle, and the <see cref="BannerPresenter"/> that shows it.
/// Build it after every panel so that it is drawn above them. Each frame it shows it takes the first of a
/// few places near the top of the canvas that no shown control overlaps, so it never lies over a control and a
/// click on a control always reaches it; the screens keep filling the window around it.
/// </summary>
public static class ReminderBanner
{
    public const string Name = "reminderBanner";
    private const float CloseSize = 96;

    // Wide across the top, or narrower at the top left (the player menu keeps its phones control top right).
    private static readonly (float X, float Y, float W, float H)[] PortraitPlaces = [(90, 24, 900, 200), (40, 22, 600, 140)];
    private static readonly (float X, float Y, float W, float H)[] LandscapePlaces = [(460, 20, 1000, 170), (60, 18, 1300, 134)];

    /// <summary>Adds the banner and its presenter under <paramref name="root"/>; answers the banner object.</summary>
    public static SceneObject Build(SceneObject root, ReminderQueue queue)
    {
        var (x, y, w, h) = PortraitPlaces[0];
        var banner = Ui.Image(root, Name, x, y, w, h, Palette.Accent, radius: 44, shadow: true);
        var text = Ui.Label(banner, "text", "", 36, 0, w - CloseSize - 72, h, 50, Contrast.TextOn(Palette.Accent), bold: true);
        text.Label!.ShrinkToFit = true;
        banner.SetActive(false);

        var host = root.Add(new SceneObject(Name + "Presenter"));
        var presenter = host.AddComponent(new BannerPresenter { banner = banner, text = text.Label! }, FramePhase.Look);
        presenter.queue = queue;
        var close = Ui.Button(banner, "closeButton", "×", w - CloseSize - 24, (h - CloseSize) / 2, CloseSize, CloseSize,
            _ => presenter.Dismiss(), Palette.CloseMark, 60, Color32.White);
        close.Image!.Ellipse = true;
        // The cross fills the round mark, centred.
        var cross = close.Find("label")!;
        (cross.X, cross.Width) = (0, CloseSize);
        presenter.place = () => Place(root, banner, text, close);
        return banner;
    }

    /// <summary>Moves the banner to the first of its places that overlaps no shown control; false when each does.</summary>
    private static bool Place(SceneObject root, SceneObject banner, SceneObject text, SceneObject close)
    {
        var places = root.Scene?.Orientation == Orientation.Landscape ? LandscapePlaces : PortraitPlaces;
        foreach (var (x, y, w, h) in places)
        {
            if (ControlArea.AnyOverlaps(root, x, y, w, h, banner)) continue;
            (banner.X, banner.Y, banner.Width, banner.Height) = (x, y, w, h);
            (text.Width, text.Height) = (w - CloseSize - 72, h);
            (close.X, close.Y) = (w - CloseSize - 24, (h - CloseSize) / 2);
            return true;
        }
        return false;
    }
}
