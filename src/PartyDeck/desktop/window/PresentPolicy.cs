namespace PartyDeck.Desktop.Window;

/// <summary>
/// Decides, frame by frame, whether the window is drawn and presented. A frame is presented when what it
/// draws differs from the frame on screen, and also, whatever it draws: the first frame, after the
/// window's size or focus changed (a window manager may have dropped or scaled its contents), and when
/// <see cref="RefreshSeconds"/> have passed since the last present (contents lost by a window manager
/// that keeps none come back soon).
/// </summary>
public sealed class PresentPolicy
{
    /// <summary>The longest a window goes without being presented again.</summary>
    public const double RefreshSeconds = 2.0;

    private bool _any;
    private double _last;
    private int _width, _height;
    private bool _focused;

    /// <param name="changed">Whether the frame draws something else than the frame shown, or must be captured.</param>
    /// <param name="now">The time in seconds, from any fixed start.</param>
    public bool ShouldPresent(bool changed, double now, int width, int height, bool focused)
    {
        bool present = changed || !_any || width != _width || height != _height || focused != _focused
            || now - _last >= RefreshSeconds;
        if (present)
        {
            _any = true;
            _last = now;
        }
        (_width, _height, _focused) = (width, height, focused);
        return present;
    }
}
