namespace PartyDeck.Reminders;

/// <summary>The desktop's own notification popups, such as the freedesktop notification service on the session bus.</summary>
public interface IDesktopNotifier
{
    /// <summary>
    /// Shows one popup; completes once the desktop has taken it. Throws <see cref="DesktopNotifierException"/>,
    /// with a one-line reason, when it could not be shown within the notifier's own time limit. Called off the main thread.
    /// </summary>
    Task ShowAsync(DesktopNotice notice, CancellationToken cancel);
}
