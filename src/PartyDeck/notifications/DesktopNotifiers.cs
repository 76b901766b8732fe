using PartyDeck.Reminders;

namespace PartyDeck.Notifications;

/// <summary>The desktop popups of the system the game runs on, chosen once by GameApp or DeliverDueRun.</summary>
public static class DesktopNotifiers
{
    /// <summary>
    /// The freedesktop notification service on the D-Bus session bus on Linux; none on Windows, whose
    /// notifications need the Windows Runtime and an installed app identity: there a reminder shows in the
    /// game's banner only, and --deliver-due leaves it pending.
    /// </summary>
    public static IDesktopNotifier? ForThisSystem() => OperatingSystem.IsWindows() ? null : new DBusNotifier(SessionBus.Address());
}
