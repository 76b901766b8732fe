using PartyDeck.Engine;

namespace PartyDeck.Reminders;

/// <summary>
/// The player's weekend reminder setting, kept: while it is off the pending reminders are cancelled, at the
/// start and whenever the player turns it off. (A start with it off does not schedule one: the scene then has
/// no <see cref="NotofocationManager"/>.)
/// </summary>
public sealed class ReminderSwitch : Component
{
    private bool _wasOn = true;

    /// <summary>The creation step, run once by the engine.</summary>
    public override void OnCreate() => Follow();

    /// <summary>The per-frame duty, run by the engine in the game phase.</summary>
    public override void OnFrame() => Follow();

    private void Follow()
    {
        bool on = Services.Settings.Current.WeekendReminder;
        if (_wasOn && !on) Services.Notifications.CancelPending();
        _wasOn = on;
    }
}
