namespace PartyDeck.Reminders;

/// <summary>
/// The pending reminders as <see cref="ReminderDelivery"/> sees them: it takes the due ones, gives back
/// those it could show nowhere, and asks for the image behind an icon identifier. Implemented by the
/// executable's notification file, which another process may be delivering from at the same time.
/// Called from the delivery's background task (or once by a timer run), beside the main thread's scheduling.
/// </summary>
public interface IDueReminders
{
    /// <summary>
    /// Takes the reminders whose fire time has come, earliest first, out of the file before they are shown,
    /// so that no other process shows them too; says how many due ones had to stay when the file could not be changed.
    /// </summary>
    DueReminders TakeDue(DateTime localNow);

    /// <summary>Puts back reminders taken by <see cref="TakeDue"/> that could not be shown anywhere.</summary>
    void Restore(IEnumerable<StoredNotification> notifications);

    /// <summary>The full path of the image behind an icon identifier; null when it names none or cannot be written.</summary>
    string? IconPathOf(string identifier);
}
