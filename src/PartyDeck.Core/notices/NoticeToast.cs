using PartyDeck.Engine;
using PartyDeck.Layout;
using PartyDeck.Platform;

namespace PartyDeck.Notices;

/// <summary>
/// The notice toast: a dark surface named "notice" with a label "text" and a close mark `notice/closeButton`,
/// inactive while idle, and the <see cref="NoticePresenter"/> that shows the board's lines in it. Build it after
/// every panel, after the reminder banner, so that it is drawn above the screens; it takes the first of its
/// places that no shown control uses. The reminder banner goes first: while it shows, the notice waits out of
/// sight (its time waits with it), so the two never lie over each other.
/// </summary>
public static class NoticeToast
{
    public const string Name = "notice";
    private const float CloseSize = 96;

    // Near the top, where the reminder banner goes: a little taller where the screen leaves room, the banner's
    // own places where it does not (the player menu keeps its phones control top right).
    private static readonly ToastPlace Places = new(
        [(90, 24, 900, 230), (40, 22, 600, 240), (90, 24, 900, 200), (40, 22, 600, 140)],
        [(460, 20, 1000, 190), (60, 18, 1300, 150), (460, 20, 1000, 170), (60, 18, 1300, 134)]);

    /// <summary>Adds the toast and its presenter under <paramref name="root"/>, giving way to the reminder <paramref name="banner"/>; answers the toast.</summary>
    public static SceneObject Build(SceneObject root, NoticeBoard board, SceneObject? banner = null)
    {
        var (x, y, w, h) = (90f, 24f, 900f, 230f);
        var toast = Ui.Image(root, Name, x, y, w, h, Palette.Surface, radius: 36, shadow: true);
        toast.Image!.Outline = Palette.Edge;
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
        SceneObject[] others = banner is null ? [] : [banner];
        if (banner is not null && root.Find(banner.Name + "Presenter")?.GetComponent<Reminders.BannerPresenter>() is { } reminders)
        {
            // The banner places itself in the look phase, before the notice: the notice steps aside first, so that
            // its close mark never keeps the banner from its place.
            var placeBanner = reminders.place;
            reminders.place = () =>
            {
                toast.SetActive(false);
                return placeBanner?.Invoke() ?? true;
            };
        }
        presenter.place = () =>
        {
            if (banner is { ActiveSelf: true }) return false;
            if (Places.Find(root, toast, others) is not var (px, py, pw, ph)) return false;
            (toast.X, toast.Y, toast.Width, toast.Height) = (px, py, pw, ph);
            (text.Width, text.Height) = (pw - CloseSize - 72, ph - 24);
            (close.X, close.Y) = (pw - CloseSize - 24, (ph - CloseSize) / 2);
            return true;
        };
        return toast;
    }
}
