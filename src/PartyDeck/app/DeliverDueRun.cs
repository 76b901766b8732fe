using PartyDeck.Machine;
using PartyDeck.Notifications;
using PartyDeck.Reminders;

namespace PartyDeck.App;

/// <summary>
/// partydeck --deliver-due: shows the reminders that are due as desktop popups and exits, with no window
/// and no scene, so it schedules nothing. Meant for a timer while the game is closed. Exits 0 when every
/// due reminder was shown; 1 when some could not be (they stay pending for the next run).
/// </summary>
public static class DeliverDueRun
{
    public static int Run(FileNotificationService notifications, SystemLocalClock clock)
    {
        var delivery = new ReminderDelivery(notifications, clock, new DBusNotifier(SessionBus.Address()), banner: null, Console.Error.WriteLine);
        DeliveryPass pass = delivery.RunOnceAsync().GetAwaiter().GetResult();
        return pass.Pending == 0 ? 0 : CommandLine.RunError;
    }
}
