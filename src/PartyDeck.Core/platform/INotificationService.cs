namespace PartyDeck.Platform;

/// <summary>The local notification service.</summary>
public interface INotificationService
{
    /// <summary>Registers a channel, replacing one with the same identifier; throws when the identifier, name or description is empty.</summary>
    void RegisterChannel(NotificationChannel channel);

    /// <summary>Schedules a notification on a channel and answers its new, positive identifier.</summary>
    int Schedule(LocalNotification notification, string channelId);

    /// <summary>Cancels every notification still waiting for its fire time (the player turned reminders off).</summary>
    void CancelPending();
}
