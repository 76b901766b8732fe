using PartyDeck.Engine;
using PartyDeck.Platform;

namespace PartyDeck.Reminders;

/// <summary>
/// Shows delivered reminders in the banner, a toast in a part of the window that no control uses. Every
/// frame it takes whatever the delivery task has posted; the newest reminder is shown for
/// <see cref="ShowSeconds"/> seconds of game time, then the banner hides, or at once when its close mark is pressed. It lives on an object of its own, since the banner itself is
/// inactive while idle and would get no frames.
/// </summary>
public sealed class BannerPresenter : Component
{
    public const float ShowSeconds = 5f;

    public SceneObject banner = null!;
    public ITextLabel text = null!;
    public ReminderQueue queue = null!;

    /// <summary>
    /// Puts the banner where it covers no control, for the screen as it is this frame, and answers whether
    /// there was such a place; none means it may go anywhere.
    /// </summary>
    public Func<bool>? place;

    private float _left;

    /// <summary>Bound to the banner's close control: hides it now; a reminder delivered later shows it again.</summary>
    public void Dismiss()
    {
        _left = 0f;
        banner.SetActive(false);
    }

    /// <summary>
    /// The per-frame duty, run by the engine. While the screen leaves no place free of controls (a main menu
    /// scrolled through its tiles) the banner waits out of sight, and its time waits with it.
    /// </summary>
    public override void OnFrame()
    {
        ShownReminder? newest = null;
        while (queue.TryTake(out var reminder)) newest = reminder;
        if (newest is not null)
        {
            text.Text = newest.Title + "\n" + newest.Text;
            _left = ShowSeconds;
            banner.SetActive(place?.Invoke() ?? true);
            return;
        }
        if (_left <= 0f) return;
        bool placed = place?.Invoke() ?? true;
        banner.SetActive(placed);
        if (!placed) return;
        _left -= Services.FrameClock.DeltaTime;
        if (_left <= 0f) banner.SetActive(false);
    }
}
