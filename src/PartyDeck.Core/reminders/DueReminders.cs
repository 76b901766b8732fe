namespace PartyDeck.Reminders;

/// <summary>
/// What one look at the pending reminders found: the due ones, taken out to be shown, and, when the file could
/// not be used, how many due ones had to stay in it and why.
/// </summary>
/// <param name="Taken">The due reminders taken out, earliest first; whoever took them shows them.</param>
/// <param name="Left">Due reminders that stay pending because the file could not be changed.</param>
/// <param name="Problem">Why the file could not be used, in a few words, when due reminders stay pending or may (the file could not be read); otherwise null.</param>
public sealed record DueReminders(IReadOnlyList<StoredNotification> Taken, int Left = 0, string? Problem = null)
{
    public static readonly DueReminders None = new([]);
}
