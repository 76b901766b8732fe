using PartyDeck.Platform;

namespace PartyDeck.Tests.Reminders;

/// <summary>A notification service whose channel registration always fails; scheduling goes to the real one.</summary>
public sealed class ChannelRefusingService(INotificationService inner) : INotificationService
{
    public void CancelPending() => inner.CancelPending();

    public void RegisterChannel(NotificationChannel channel) => throw new IOException("the notification service is not available");

    public int Schedule(LocalNotification notification, string channelId) => inner.Schedule(notification, channelId);
}
