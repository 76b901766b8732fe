namespace PartyDeck.Reminders;

/// <summary>The desktop's own notification popups, such as the freedesktop notification service on the session bus.</summary>
public interface IDesktopNotifier
{
    /// <summary>
    /// Shows one popup; completes once the desktop has it, which includes a request it was sent and did not
    /// refuse within the notifier's own time limit. Throws <see cref="DesktopNotifierException"/>, with a one-line
    /// reason, when the popup did not reach the desktop or the desktop refused it. Called off the main thread.
    /// </summary>
    Task ShowAsync(DesktopNotice notice, CancellationToken cancel);
}
