namespace PartyDeck.Desktop.Input;

/// <summary>
/// Turns a held control (a D-pad direction, the stick pushed one way) into presses: one when it goes down,
/// then, while it stays down, one after <see cref="FirstDelay"/> and one every <see cref="Interval"/> after
/// that, as a held key repeats.
/// </summary>
public sealed class HeldRepeat
{
    public const double FirstDelay = 0.4;
    public const double Interval = 0.12;

    private bool _down;
    private double _next;

    /// <summary>Whether a press is due this frame, given whether the control is down and the time in seconds.</summary>
    public bool Press(bool down, double now)
    {
        if (!down)
        {
            _down = false;
            return false;
        }
        if (!_down)
        {
            _down = true;
            _next = now + FirstDelay;
            return true;
        }
        if (now < _next) return false;
        _next = Math.Max(_next + Interval, now - Interval);
        return true;
    }
}
