namespace PartyDeck.Desktop.Input;

/// <summary>
/// Clicks of the left button too quick for raylib: a press and a release that reach the window within one
/// poll of its input leave raylib's button state as it was, so raylib reports no press, no release and no
/// held button. A source below raylib counts them (on X11, <see cref="XInputQuickClicks"/>); where there is
/// none, such clicks stay lost.
/// </summary>
public interface IQuickClicks : IDisposable
{
    /// <summary>
    /// How many clicks began and ended since the last call, both halves inside that span, and where the
    /// pointer is on the screen (its root window, in pixels) when there were any. Called once per frame, right
    /// after raylib polled its events.
    /// </summary>
    int Take(out int screenX, out int screenY);
}
