/*
 * Starts the game at a fixed Berlin time and checks the reminder that the start leaves behind.
 * GameStart joins a clock to a notification service, and stepping its host runs the frames in
 * which the channel is registered and the reminder scheduled. Where only the values matter the
 * service is an in-memory one; where several starts must share a file, or a failure must leave
 * nothing pending, it is the real file service.
 */
using System.Text.Json;
using PartyDeck.Doubles;
using PartyDeck.Notifications;
using PartyDeck.Platform;
using PartyDeck.Tests.Support;

namespace PartyDeck.Tests.Reminders;

public sealed class WeekendReminderTests
{
    /// <summary>
    /// The date moves on by 6 days from a Sunday, 5 from a Monday and so on down to 0 on a
    /// Saturday, while the clock time stays. From 29 March at 01:30, adding 144 elapsed hours would
    /// give 02:30 on 4 April, because an hour is skipped that night; adding six calendar days gives
    /// 01:30.
    /// </summary>
    [Theory]
    [InlineData("2026-12-20T20:15", "2026-12-26T20:15")] // Sunday: the following Saturday
    [InlineData("2026-12-21T08:00", "2026-12-26T08:00")] // Monday
    [InlineData("2026-12-22T00:00", "2026-12-26T00:00")] // Tuesday, at midnight
    [InlineData("2026-12-23T20:15", "2026-12-26T20:15")] // Wednesday
    [InlineData("2026-12-24T23:59", "2026-12-26T23:59")] // Thursday
    [InlineData("2026-12-25T12:30", "2026-12-26T12:30")] // Friday
    [InlineData("2026-12-26T17:45", "2026-12-26T17:45")] // Saturday: due at once
    [InlineData("2026-12-31T10:00", "2027-01-02T10:00")] // Thursday, across the new year
    [InlineData("2026-03-29T01:30", "2026-04-04T01:30")] // Sunday before that night's change to summer time: not 02:30
    [InlineData("2026-10-24T02:30", "2026-10-24T02:30")] // Saturday night of the change back to winter time
    [InlineData("2026-10-25T01:30", "2026-10-31T01:30")] // Sunday after the change back
    public void Each_start_schedules_the_reminder_for_the_coming_Saturday_at_the_same_time(string start, string expected)
    {
        var notifications = new MemoryNotificationService();
        var game = new GameStart(Clocks.BerlinAt(start), notifications);

        // A single frame has to be enough, as even a very short start must leave its reminder.
        game.Host.Step();

        var (id, reminder, channel) = Assert.Single(notifications.Scheduled);
        Assert.Equal(Clocks.Local(expected), reminder.FireTime);
        Assert.Equal("channelNotif", channel);
        Assert.True(id > 0);
        Assert.Empty(game.Errors.Lines);
    }

    [Fact]
    public void The_channel_and_the_reminder_carry_exactly_their_values()
    {
        var notifications = new MemoryNotificationService();
        new GameStart(Clocks.BerlinAt("2026-12-23T20:15"), notifications).Host.Step();

        var channel = Assert.Single(notifications.Channels.Values);
        Assert.Equal(("channelNotif", "Default Channel", "Come Play notification", 4), (channel.Id, channel.Name, channel.Description, channel.Importance));
        Assert.False(channel.CanBypassDnd || channel.CanShowBadge || channel.EnableLights || channel.EnableVibration);
        Assert.Equal(0, channel.LockScreenVisibility);
        Assert.Empty(channel.VibrationPattern);

        var reminder = notifications.Scheduled[0].Notification;
        // Compared as a whole record, so a value that differs in a member not named here fails as
        // well.
        Assert.Equal(new LocalNotification("It's the WEEKEND already!", "Are you ready to have FUN?", "icon_s", "icon", Clocks.Local("2026-12-26T20:15")), reminder);
        Assert.Null(reminder.RepeatInterval);
        Assert.Equal("", reminder.IntentData);
    }

    [Fact]
    public void Three_starts_on_one_Tuesday_leave_three_reminders_for_that_Saturday_in_the_file()
    {
        using var folder = new TempDir();
        var ids = new List<int>();
        foreach (var time in new[] { "09:00", "13:00", "22:00" })
        {
            // Each start is a new service on the same folder, as a new process would be.
            var service = new FileNotificationService(folder.Path, report: _ => Assert.Fail("nothing to report"));
            // The service reports through Assert.Fail, so reading the file of the start before
            // must go without a complaint.
            new GameStart(Clocks.BerlinAt("2026-12-22T" + time), service).Host.Step(3);
        }

        using var doc = JsonDocument.Parse(File.ReadAllBytes(folder.File("notifications.json")));
        var stored = doc.RootElement.GetProperty("notifications").EnumerateArray().ToArray();
        // Reminders for the same Saturday are not merged, and they stand in the order of the
        // starts.
        Assert.Equal(["2026-12-26T09:00:00", "2026-12-26T13:00:00", "2026-12-26T22:00:00"],
            stored.Select(n => n.GetProperty("fireTime").GetString()));
        Assert.All(stored, n =>
        {
            Assert.Equal("channelNotif", n.GetProperty("channel").GetString());
            Assert.Equal("It's the WEEKEND already!", n.GetProperty("title").GetString());
            Assert.Equal("Are you ready to have FUN?", n.GetProperty("text").GetString());
            Assert.Equal("icon_s", n.GetProperty("smallIcon").GetString());
            Assert.Equal("icon", n.GetProperty("largeIcon").GetString());
        });
        var storedIds = stored.Select(n => n.GetProperty("id").GetInt32()).ToArray();
        // Each service is new, so distinct identifiers show that the counter is carried over in
        // the file.
        Assert.Equal(3, storedIds.Distinct().Count());
        Assert.All(storedIds, id => Assert.True(id > 0));
        // Each of the three starts registers the channel, and the file still holds it once.
        Assert.Single(doc.RootElement.GetProperty("channels").EnumerateArray());
    }

    [Fact]
    public void A_channel_that_fails_to_register_schedules_nothing_and_the_game_goes_on()
    {
        using var folder = new TempDir();
        var service = new FileNotificationService(folder.Path, Console.Error.WriteLine);
        // The wrapper refuses the channel, while the test keeps the inner service to see whether
        // anything reached it.
        var game = new GameStart(Clocks.BerlinAt("2026-12-23T20:15"), new ChannelRefusingService(service));

        game.Host.Step(10);

        Assert.Empty(service.Pending());
        // Ten steps give ten frames but a single error line, so the failure neither stops the game
        // nor comes back with each frame.
        Assert.Equal(10, game.Frames.Count);
        var line = Assert.Single(game.Errors.Lines);
        Assert.Contains("NotofocationManager.OnCreate", line);
    }
}
