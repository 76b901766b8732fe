using PartyDeck.Engine;
using PartyDeck.Layout;
using PartyDeck.Platform;

namespace PartyDeck.Notices;

/// <summary>
/// The notice toast: a dark surface named "notice" with a label "text" and a close mark `notice/closeButton`,
/// inactive while idle, and the <see cref="NoticePresenter"/> that shows the board's lines in it. Build it after
/// every panel, after the reminder banner, so that it is drawn above the screens. It is placed by the reminder
/// banner's rule (<see cref="ClearSpot"/>): where it covers no text, image or control, trying its roomier size
/// first; on a screen with no such spot, where it covers no control. The reminder banner goes first: while it
/// shows, the notice waits out of sight (its time waits with it), so the two never lie over each other.
/// </summary>
public static class NoticeToast
{
    public const string Name = "notice";
    private const float CloseSize = 96;

    // A notice's line is longer than the reminder's two: the roomier sizes first, then a low one as wide as the
    // canvas lets it be, for the band above a screen's heading, then the reminder banner's own width.
    private static readonly (float W, float H)[] PortraitSizes = [(900, 230), (760, 230), (1016, 136), (760, 130)];
    private static readonly (float W, float H)[] LandscapeSizes = [(1000, 190), (860, 200), (1000, 150), (760, 130)];

    /// <summary>Adds the toast and its presenter under <paramref name="root"/>, giving way to the reminder <paramref name="banner"/>; answers the toast.</summary>
    public static SceneObject Build(SceneObject root, NoticeBoard board, SceneObject? banner = null)
    {
        var (w, h) = PortraitSizes[0];
        var toast = Ui.Image(root, Name, 0, 0, w, h, Palette.Surface, radius: 36, shadow: true);
        toast.Image!.Outline = Palette.Edge;
        // Its place is worked out on the window's canvas as shown, so the window's extra room must not move it again.
        toast.FollowX = toast.FollowY = Follow.Start;
        var text = Ui.Label(toast, "text", "", 36, 12, w - CloseSize - 72, h - 24, 38, Color32.White, TextAlign.Left);
        text.Label!.ShrinkToFit = true;
        toast.SetActive(false);

        var host = root.Add(new SceneObject(Name + "Presenter"));
        var presenter = host.AddComponent(new NoticePresenter { toast = toast, text = text.Label!, board = board }, FramePhase.Look);
        var close = Ui.Button(toast, "closeButton", "×", w - CloseSize - 24, (h - CloseSize) / 2, CloseSize, CloseSize,
            _ => presenter.Dismiss(), Palette.Raised, 60, Color32.White);
        close.Image!.Ellipse = true;
        var cross = close.Find("label")!;
        (cross.X, cross.Width) = (0, CloseSize);
        if (banner is not null && root.Find(banner.Name + "Presenter")?.GetComponent<Reminders.BannerPresenter>() is { } reminders)
        {
            // The banner places itself in the look phase, before the notice: the notice steps aside first, so that
            // it never keeps the banner from its place.
            var placeBanner = reminders.place;
            reminders.place = () =>
            {
                toast.SetActive(false);
                return placeBanner?.Invoke() ?? true;
            };
        }
        var spot = new ClearSpot();
        // As the banner's: closer to the edge and to the controls than the first.
        var loose = new ClearSpot { OnlyControls = true, Margin = 16, Gap = 2 };
        presenter.place = () => banner is not { ActiveSelf: true } && Place(root, toast, text, close, spot, loose);
        return toast;
    }

    /// <summary>
    /// Moves the toast to the first spot, of its sizes in turn, where it covers nothing, or, on a screen with none,
    /// to the first where it covers no control; false when even that is taken (a main menu scrolled through its tiles).
    /// </summary>
    private static bool Place(SceneObject root, SceneObject toast, SceneObject text, SceneObject close, ClearSpot spot, ClearSpot loose)
    {
        var sizes = root.Scene?.Orientation == Orientation.Landscape ? LandscapeSizes : PortraitSizes;
        foreach (var rule in (ReadOnlySpan<ClearSpot>)[spot, loose])
            foreach (var (w, h) in sizes)
            {
                if (!rule.TryFind(root, w, h, toast, out float x, out float y)) continue;
                (toast.X, toast.Y, toast.Width, toast.Height) = (x, y, w, h);
                (text.Width, text.Height) = (w - CloseSize - 72, h - 24);
                (close.X, close.Y) = (w - CloseSize - 24, (h - CloseSize) / 2);
                return true;
            }
        return false;
    }
}
