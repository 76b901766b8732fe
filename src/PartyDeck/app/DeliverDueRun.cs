using PartyDeck.Machine;
using PartyDeck.Notifications;
using PartyDeck.Reminders;

namespace PartyDeck.App;

/// <summary>
/// partydeck --deliver-due: shows the reminders that are due as desktop popups (all of them as one) and exits,
/// with no window and no scene, so it schedules nothing. Meant for a timer while the game is closed. With the
/// weekend reminder turned off in the settings it shows nothing, says so in one line and exits 0. Otherwise it exits 0
/// when nothing due is left behind; 1 when due reminders stay pending (the popup failed, or the reminders'
/// file was locked by another program or could not be used), each case said in one line.
/// </summary>
public static class DeliverDueRun
{
    public static int Run(string dataDir, SystemLocalClock clock)
    {
        // The player turned the weekend reminder off: a timer still installed shows nothing.
        if (!new Storage.FileSettingsStore(dataDir, Console.Error.WriteLine).Load().WeekendReminder)
        {
            Console.Error.WriteLine("the weekend reminder is off in the settings; nothing shown");
            return 0;
        }
        // A timer has no frames to keep, so it waits a little for a game that holds the lock.
        using var notifications = new FileNotificationService(dataDir, Console.Error.WriteLine, lockPatience: NotificationFileLock.TimerPatience);
        var delivery = new ReminderDelivery(notifications, clock, DesktopNotifiers.ForThisSystem(), banner: null, Console.Error.WriteLine);
        DeliveryPass pass = delivery.RunOnceAsync().GetAwaiter().GetResult();
        return pass.Complete ? 0 : CommandLine.RunError;
    }
}
