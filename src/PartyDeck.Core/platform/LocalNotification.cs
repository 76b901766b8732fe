namespace PartyDeck.Platform;

/// <summary>A notification to be shown by the local notification service at its fire time.</summary>
public sealed record LocalNotification(string Title, string Text, string SmallIcon, string LargeIcon, DateTime FireTime)
{
    public TimeSpan? RepeatInterval { get; init; }
    public string IntentData { get; init; } = "";
}
