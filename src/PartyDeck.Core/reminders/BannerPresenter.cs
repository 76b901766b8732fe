using PartyDeck.Engine;
using PartyDeck.Platform;

namespace PartyDeck.Reminders;

/// <summary>
/// Shows delivered reminders in the banner along the bottom of the window. Every frame it takes whatever
/// the delivery task has posted; the newest reminder is shown for <see cref="ShowSeconds"/> seconds of
/// game time, then the banner hides, or at once when it is clicked. It lives on an object of its own, since the banner itself is
/// inactive while idle and would get no frames.
/// </summary>
public sealed class BannerPresenter : Component
{
    public const float ShowSeconds = 5f;

    public SceneObject banner = null!;
    public ITextLabel text = null!;
    public ReminderQueue queue = null!;
    private float _left;

    /// <summary>Bound to a click on the banner: hides it now; a reminder delivered later shows it again.</summary>
    public void Dismiss()
    {
        _left = 0f;
        banner.SetActive(false);
    }

    /// <summary>The per-frame duty, run by the engine.</summary>
    public override void OnFrame()
    {
        ShownReminder? newest = null;
        while (queue.TryTake(out var reminder)) newest = reminder;
        if (newest is not null)
        {
            text.Text = newest.Title + "\n" + newest.Text;
            banner.SetActive(true);
            _left = ShowSeconds;
            return;
        }
        if (_left <= 0f) return;
        _left -= Services.FrameClock.DeltaTime;
        if (_left <= 0f) banner.SetActive(false);
    }
}
