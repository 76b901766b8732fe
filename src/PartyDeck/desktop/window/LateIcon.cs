using PartyDeck.Notifications;

namespace PartyDeck.Desktop.Window;

/// <summary>
/// Gives the window its icon, the game's mark, without holding up the first frame: painting it takes a few
/// milliseconds, so it is painted on a thread of its own once the first frame is shown, and set at the start of the
/// first frame after that (on the main thread, as raylib wants). Until then the desktop shows its own icon.
/// </summary>
public sealed class LateIcon : IFrameObserver
{
    private Task<byte[]>? _painting;
    private bool _set;

    public void FirstFrameShown() => _painting = Task.Run(() => MarkPainter.Paint(DesktopWindow.IconSize));

    public void FrameStarts(long frame)
    {
        if (_set || _painting is not { IsCompleted: true } painting) return;
        _set = true;
        // A painting that failed leaves the desktop's icon.
        if (painting.IsCompletedSuccessfully) DesktopWindow.SetIcon(painting.Result);
    }
}
