using PartyDeck.Engine;
using PartyDeck.Layout;
using PartyDeck.Platform;
using PartyDeck.Reminders;

namespace PartyDeck.Reminders;

/// <summary>
/// The reminder banner: a rounded coral toast named "reminderBanner" with a label "text" and a close mark
/// `reminderBanner/closeButton`, inactive while idle, and the <see cref="BannerPresenter"/> that shows it.
/// Build it after every panel so that it is drawn above them. Each frame it shows it stands where
/// <see cref="ClearSpot"/> finds the screen free, so it hides no text, image or control, and a click on a
/// control always reaches it; the screens keep filling the window around it. Where its full size finds no
/// room it tries a compact one; where neither does (a card screen leaves none) it waits out of sight until
/// the players reach a screen that has room, and its time waits with it.
/// </summary>
public static class ReminderBanner
{
    public const string Name = "reminderBanner";
    private const float CloseSize = 88;
    private const float TextSize = 40;

    // The full toast, then the compact one: two lines still, at a size that stays readable at the smallest window.
    private static readonly (float W, float H)[] Sizes = [(760, 130), (600, 110)];

    /// <summary>Adds the banner and its presenter under <paramref name="root"/>; answers the banner object.</summary>
    public static SceneObject Build(SceneObject root, ReminderQueue queue)
    {
        var (w, h) = Sizes[0];
        var banner = Ui.Image(root, Name, 0, 0, w, h, Palette.Accent, radius: 40, shadow: true);
        // Its place is worked out on the window's canvas as shown, so the window's extra room must not move it again.
        banner.FollowX = banner.FollowY = Follow.Start;
        var text = Ui.Label(banner, "text", "", 36, 0, w - CloseSize - 72, h, TextSize, Contrast.TextOn(Palette.Accent), bold: true);
        text.Label!.ShrinkToFit = true;
        banner.SetActive(false);

        var host = root.Add(new SceneObject(Name + "Presenter"));
        var presenter = host.AddComponent(new BannerPresenter { banner = banner, text = text.Label! }, FramePhase.Look);
        presenter.queue = queue;
        var close = Ui.Button(banner, "closeButton", "×", w - CloseSize - 28, (h - CloseSize) / 2, CloseSize, CloseSize,
            _ => presenter.Dismiss(), Palette.CloseMark, 56, Color32.White);
        close.Image!.Ellipse = true;
        // The cross fills the round mark, centred.
        var cross = close.Find("label")!;
        (cross.X, cross.Width) = (0, CloseSize);
        var spot = new ClearSpot();
        presenter.place = () => Place(root, banner, text, close, spot);
        return banner;
    }

    /// <summary>
    /// Moves the banner to the first spot where it covers nothing, at the first of its sizes that finds one;
    /// false when none does (a card screen, a main menu scrolled through its tiles): the banner then waits.
    /// </summary>
    private static bool Place(SceneObject root, SceneObject banner, SceneObject text, SceneObject close, ClearSpot spot)
    {
        foreach (var (w, h) in Sizes)
        {
            if (!spot.TryFind(root, w, h, banner, out float x, out float y)) continue;
            (banner.X, banner.Y, banner.Width, banner.Height) = (x, y, w, h);
            (text.Width, text.Height) = (w - CloseSize - 72, h);
            (close.X, close.Y) = (w - CloseSize - 28, (h - CloseSize) / 2);
            return true;
        }
        return false;
    }
}
