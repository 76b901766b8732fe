using PartyDeck.Platform;

namespace PartyDeck.Doubles;

/// <summary>A notification service that only remembers what it was given, for tests and runs without a data folder.</summary>
public sealed class MemoryNotificationService : INotificationService
{
    public Dictionary<string, NotificationChannel> Channels { get; } = [];
    public List<(int Id, LocalNotification Notification, string Channel)> Scheduled { get; } = [];

    public void RegisterChannel(NotificationChannel channel)
    {
        if (string.IsNullOrEmpty(channel.Id) || string.IsNullOrEmpty(channel.Name) || string.IsNullOrEmpty(channel.Description))
            throw new ArgumentException("a channel needs an identifier, a name and a description");
        Channels[channel.Id] = channel;
    }

    public int Schedule(LocalNotification notification, string channelId)
    {
        int id = Scheduled.Count + 1;
        Scheduled.Add((id, notification, channelId));
        return id;
    }

    /// <summary>How many times the pending notifications were cancelled.</summary>
    public int Cancels { get; private set; }

    public void CancelPending()
    {
        Scheduled.Clear();
        Cancels++;
    }
}
