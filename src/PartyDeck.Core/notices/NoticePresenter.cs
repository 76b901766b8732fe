using PartyDeck.Engine;
using PartyDeck.Platform;

namespace PartyDeck.Notices;

/// <summary>
/// Shows the board's lines one at a time in the notice toast: each for <see cref="ShowSeconds"/> seconds of game
/// time, or until its close mark is pressed, then the next; they queue and never stack. While the screen leaves
/// the toast no place (a main menu scrolled through its tiles) it waits out of sight, and its time waits with
/// it. It lives on an object of its own, since the toast is inactive while idle and would get no frames.
/// </summary>
public sealed class NoticePresenter : Component
{
    public const float ShowSeconds = 8f;

    public SceneObject toast = null!;
    public ITextLabel text = null!;
    public NoticeBoard board = null!;

    /// <summary>Puts the toast where it covers no control for the screen as it is this frame; false when there is no such place.</summary>
    public Func<bool>? place;

    private readonly Queue<string> _waiting = new();
    private bool _showing;
    private float _left;

    /// <summary>The notices taken from the board and not shown yet.</summary>
    public int Waiting => _waiting.Count;

    /// <summary>Bound to the close mark: hides the notice now; the next one, if any, shows from the next frame.</summary>
    public void Dismiss()
    {
        _showing = false;
        _left = 0f;
        toast.SetActive(false);
    }

    /// <summary>The per-frame duty, run by the engine in the look phase.</summary>
    public override void OnFrame()
    {
        while (board.TryTake(out var line)) _waiting.Enqueue(line);
        if (!_showing)
        {
            if (!_waiting.TryDequeue(out var next)) return;
            text.Text = next;
            _showing = true;
            _left = ShowSeconds;
        }
        bool placed = place?.Invoke() ?? true;
        toast.SetActive(placed);
        if (!placed) return;
        _left -= Services.FrameClock.DeltaTime;
        if (_left <= 0f) Dismiss();
    }
}
