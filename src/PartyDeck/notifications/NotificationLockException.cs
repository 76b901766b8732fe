namespace PartyDeck.Notifications;

/// <summary>The reminders' lock file is there but this user can open it neither to write nor to read; the message is the reason in a few words.</summary>
public sealed class NotificationLockException(string message, Exception inner) : Exception(message, inner);
