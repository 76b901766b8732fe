using PartyDeck.Notifications;
using PartyDeck.Platform;

using PartyDeck.Tests.Support;

namespace PartyDeck.Tests.Reminders;

/// <summary>
/// The notifications.json that 10,000 starts leave behind: 10,000 schedulings through the real file service, in
/// one process, each a reminder for the last Saturday (a second apart, so every one of them is due). Made once
/// per test run and shared, since the 10,000 writes take some seconds.
/// </summary>
public static class PiledUpReminders
{
    public const int Starts = 10_000;

    private static readonly Lazy<byte[]> Made = new(Make);

    /// <summary>The file's bytes.</summary>
    public static byte[] File => Made.Value;

    /// <summary>The Saturday the reminders are for: the last one before today.</summary>
    public static DateTime Saturday { get; } = DateTime.Today.AddDays(-((int)DateTime.Today.DayOfWeek + 1));

    /// <summary>The fire time of the newest scheduled.</summary>
    public static DateTime Newest => Saturday.AddSeconds(Starts - 1);

    /// <summary>Writes the file into a data folder, made if missing.</summary>
    public static void CopyTo(string dataDir)
    {
        Directory.CreateDirectory(dataDir);
        System.IO.File.WriteAllBytes(Path.Combine(dataDir, FileNotificationService.FileName), File);
    }

    private static byte[] Make()
    {
        using var folder = new TempDir();
        var service = new FileNotificationService(folder.Path, line => throw new InvalidOperationException(line));
        service.RegisterChannel(new NotificationChannel("channelNotif", "Default Channel", "Come Play notification", 4));
        for (int i = 0; i < Starts; i++)
            service.Schedule(new LocalNotification("It's the WEEKEND already!", "Are you ready to have FUN?", "icon_s", "icon", Saturday.AddSeconds(i)), "channelNotif");
        return System.IO.File.ReadAllBytes(folder.File(FileNotificationService.FileName));
    }
}
