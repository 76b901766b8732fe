namespace PartyDeck.Reminders;

/// <summary>A scheduled notification as kept in "notifications.json"; the fire time is local wall-clock time.</summary>
public sealed record StoredNotification(int Id, string Channel, string Title, string Text, string SmallIcon, string LargeIcon, DateTime FireTime);
