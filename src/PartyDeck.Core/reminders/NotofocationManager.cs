using PartyDeck.Engine;
using PartyDeck.Platform;

namespace PartyDeck.Reminders;

/// <summary>
/// Schedules the weekend reminder: at every start it registers the game's notification channel and asks
/// the notification service to show one reminder on the coming Saturday at the current time of day
/// (at once when the game starts on a Saturday). It keeps no state.
/// </summary>
public sealed class NotofocationManager : Component
{
    private const string ChannelId = "channelNotif";
    private const int ImportanceHigh = 4;

    /// <summary>The creation step, run once by the engine. A channel that cannot be registered throws, and nothing is scheduled.</summary>
    public override void OnCreate()
    {
        CreateNotifChannel();
        SendNotif();
    }

    private void CreateNotifChannel() =>
        Services.Notifications.RegisterChannel(new NotificationChannel(ChannelId, "Default Channel", "Come Play notification", ImportanceHigh));

    private void SendNotif()
    {
        var clock = Services.LocalClock;
        DateTime now = clock.Now;
        DateTime fireTime = clock.AddDays(now, 6 - clock.DayOfWeek(now));
        var reminder = new LocalNotification("It's the WEEKEND already!", "Are you ready to have FUN?", "icon_s", "icon", fireTime);
        Services.Notifications.Schedule(reminder, ChannelId);
    }
}
