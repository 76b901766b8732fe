/*
 * Runs ReminderDelivery inside the test process against a real notifications file, a private D-Bus
 * bus or none, and the queue that feeds the game's banner. WithDueReminder stores a reminder for
 * 20:15 and SaturdayEvening sets the clock to 20:16, so a pass finds it due. A DeliveryPass gives
 * first the number shown and then the number left pending. The tests compare it with the server's
 * calls, the banner queue, the reported lines and a fresh read of the file. The last test uses no
 * delivery and checks the banner's timing in a GameStart.
 */
using PartyDeck.Doubles;
using PartyDeck.Machine;
using PartyDeck.Notifications;
using PartyDeck.Platform;
using PartyDeck.Reminders;
using PartyDeck.Tests.Support;

namespace PartyDeck.Tests.Reminders;

public sealed class DeliveryTests
{
    /// <summary>
    /// The longest a test waits for a pass or a call, so that a hang fails the test and does not
    /// block the run. It is no limit of the delivery itself.
    /// </summary>
    private static readonly TimeSpan Bound = TimeSpan.FromSeconds(10);

    /// <summary>A folder whose notifications.json holds one reminder scheduled by a start on Saturday 2026-12-26 at 20:15.</summary>
    private static FileNotificationService WithDueReminder(TempDir folder, ReportLines report)
    {
        // The service reports into the same list the tests later hand to the delivery, so a check
        // for no lines covers both of them.
        var service = new FileNotificationService(folder.Path, report: report.Add);
        service.RegisterChannel(new NotificationChannel("channelNotif", "Default Channel", "Come Play notification", 4));
        service.Schedule(new LocalNotification("It's the WEEKEND already!", "Are you ready to have FUN?", "icon_s", "icon", new DateTime(2026, 12, 26, 20, 15, 0)), "channelNotif");
        return service;
    }

    /// <summary>
    /// One minute after the stored reminder's fire time. The zone is fixed to Berlin, so 20:16 is
    /// 19:16 UTC whatever zone the test machine is in.
    /// </summary>
    private static readonly SystemLocalClock SaturdayEvening = Clocks.BerlinAt("2026-12-26T20:16");

    [Trait("Category", "Process")]
    [SkippableFact]
    public async Task A_due_reminder_reaches_the_desktop_service_once_and_leaves_the_file()
    {
        using var bus = new PrivateBus();
        await using var server = await NotificationServer.StartAsync(bus.Address);
        using var folder = new TempDir();
        var report = new ReportLines();
        var service = WithDueReminder(folder, report);
        // With a null banner the delivery acts as a run without a window: the popup is the one way
        // to show the reminder.
        var delivery = new ReminderDelivery(service, SaturdayEvening, new DBusNotifier(bus.Address), banner: null, report.Add);

        var first = await delivery.RunOnceAsync().WaitAsync(Bound);
        var second = await delivery.RunOnceAsync().WaitAsync(Bound);

        Assert.Equal(new DeliveryPass(1, 0), first);
        // The first pass took the reminder out of the file, so the second has nothing to show and
        // nothing to leave.
        Assert.Equal(default, second);
        var call = Assert.Single(server.Calls);
        // In the desktop notification protocol, a replaces id of 0 asks for a new popup and a
        // timeout of -1 leaves its duration to the server.
        Assert.Equal(("PartyDeck", 0u, "It's the WEEKEND already!", "Are you ready to have FUN?", -1), (call.AppName, call.ReplacesId, call.Summary, call.Body, call.Timeout));
        Assert.Empty(call.Actions);
        Assert.Equal(Path.Combine(folder.Path, "icons", "icon.png"), call.AppIcon);
        // 0x89 is the first byte of a PNG file, so the icon was really written by the time the
        // call named its path.
        Assert.Equal((byte)0x89, File.ReadAllBytes(call.AppIcon)[0]);
        Assert.Empty(new FileNotificationService(folder.Path, Console.Error.WriteLine).Pending());
        Assert.Empty(report.Lines);
    }

    [Trait("Category", "Process")]
    [SkippableTheory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task A_popup_sent_to_a_service_that_never_answers_counts_as_shown_and_holds_up_neither_the_frames_nor_the_banner(bool window)
    {
        using var bus = new PrivateBus();
        await using var server = await NotificationServer.StartAsync(bus.Address, hang: true);
        using var folder = new TempDir();
        var report = new ReportLines();
        var service = WithDueReminder(folder, report);
        var banner = window ? new ReminderQueue() : null;
        // The game shares the banner queue with the delivery but gets its own in-memory
        // notification service, so the reminder this Saturday start schedules stays out of the
        // file being tested.
        var game = window ? new GameStart(SaturdayEvening, new MemoryNotificationService(), banner) : null;
        // A short limit of its own, so that the test need not wait the ten seconds of the game's.
        var delivery = new ReminderDelivery(service, SaturdayEvening, new DBusNotifier(bus.Address, TimeSpan.FromSeconds(1)), banner, report.Add);

        // Not awaited yet: the pass has to stay open while the frames below run.
        var pass = delivery.RunOnceAsync();
        // Waits until the server holds the call. Without this the frames could run before the
        // popup was sent and would prove nothing about an unanswered call.
        Assert.True(SpinWait.SpinUntil(() => server.Calls.Count > 0, Bound));
        if (game is not null)
        {
            // The call is still waiting for its answer while the frame loop goes on, with the banner up.
            game.Host.Step(30);
            Assert.Equal(30, game.Frames.Count);
            Assert.True(game.Banner!.ActiveSelf);
            Assert.Equal("It's the WEEKEND already!\nAre you ready to have FUN?", game.Host.Text("reminderBanner/text"));
        }

        // The notifier gives up after its one second, yet the pass counts the reminder as shown:
        // the call went out, so the popup may be on screen, and sending it again could show it
        // twice.
        Assert.Equal(new DeliveryPass(1, 0), await pass.WaitAsync(Bound));
        Assert.Empty(report.Lines);
        Assert.Empty(new FileNotificationService(folder.Path, Console.Error.WriteLine).Pending());
        // Not put back, so the next pass (a timer's next run) has nothing to show again.
        Assert.Equal(default, await delivery.RunOnceAsync().WaitAsync(Bound));
        Assert.Single(server.Calls);
    }

    [Trait("Category", "Process")]
    [SkippableFact]
    public async Task All_that_is_due_at_one_pass_is_one_popup_and_one_banner_and_leaves_the_file_together()
    {
        using var bus = new PrivateBus();
        await using var server = await NotificationServer.StartAsync(bus.Address);
        using var folder = new TempDir();
        var report = new ReportLines();
        var service = WithDueReminder(folder, report);
        // With the stored 20:15 reminder the file now holds four. At 20:16 three are due: 09:00,
        // 20:15 and 20:16 itself, as a fire time equal to the clock counts. The one for the 27th
        // stays.
        foreach (var fire in new[] { "2026-12-26T09:00", "2026-12-26T20:16", "2026-12-27T09:00" })
            service.Schedule(new LocalNotification("It's the WEEKEND already!", "Are you ready to have FUN?", "icon_s", "icon", Clocks.Local(fire)), "channelNotif");
        var banner = new ReminderQueue();
        var delivery = new ReminderDelivery(service, SaturdayEvening, new DBusNotifier(bus.Address), banner, report.Add);

        Assert.Equal(new DeliveryPass(3, 0), await delivery.RunOnceAsync().WaitAsync(Bound));

        var call = Assert.Single(server.Calls);
        Assert.Equal(("It's the WEEKEND already!", "Are you ready to have FUN?"), (call.Summary, call.Body));
        // The first take gets the banner's one message and the second finds the queue empty, so
        // three due reminders do not become three banners.
        Assert.True(banner.TryTake(out _));
        Assert.False(banner.TryTake(out _));
        Assert.Equal([Clocks.Local("2026-12-27T09:00")], new FileNotificationService(folder.Path, Console.Error.WriteLine).Pending().Select(n => n.FireTime));
        Assert.Empty(report.Lines);
    }

    [Trait("Category", "Process")]
    [SkippableFact]
    public async Task While_the_lock_is_held_a_Saturday_start_shows_its_own_reminder_and_leaves_the_file_s_due_one_for_later()
    {
        using var bus = new PrivateBus();
        await using var server = await NotificationServer.StartAsync(bus.Address);
        using var folder = new TempDir();
        var report = new ReportLines();
        // Stored before the lock is taken, since a service that meets the lock cannot save to the
        // file.
        WithDueReminder(folder, report);
        using var held = new HeldLock(folder.Path);
        var service = new FileNotificationService(folder.Path, report.Add);
        var banner = new ReminderQueue();
        // One frame lets the reminder component schedule this start's reminder. The file is
        // locked, so the service keeps it in memory, and on a Saturday evening it is due at once.
        new GameStart(SaturdayEvening, service, banner).Host.Step();
        var delivery = new ReminderDelivery(service, SaturdayEvening, new DBusNotifier(bus.Address), banner, report.Add);

        // This start's reminder is due at once and known to no other program; the file's may be another's to show.
        Assert.Equal(new DeliveryPass(1, 1, "notifications.json is locked by another program"), await delivery.RunOnceAsync().WaitAsync(Bound));
        Assert.Single(server.Calls);
        // This is the last line, because the service already reported the lock when the start
        // scheduled its reminder.
        Assert.Equal("1 due reminder left pending: notifications.json is locked by another program", report.Lines[^1]);

        held.Release();
        // Now the file's reminder is shown. The count is 1 and not 2, because the start's own was
        // shown in the pass before and must not come back.
        Assert.Equal(new DeliveryPass(1, 0), await delivery.RunOnceAsync().WaitAsync(Bound));
        Assert.Equal(2, server.Calls.Count);
        Assert.Empty(new FileNotificationService(folder.Path, Console.Error.WriteLine).Pending());
        // Still the two lines from the time of the lock: the pass after the release adds none.
        Assert.Equal(2, report.Lines.Count);
    }

    [SkippableTheory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task Without_a_bus_the_banner_shows_it_at_once_and_without_a_window_it_stays_pending(bool window)
    {
        using var folder = new TempDir();
        var report = new ReportLines();
        var service = WithDueReminder(folder, report);
        var banner = window ? new ReminderQueue() : null;
        var delivery = new ReminderDelivery(service, SaturdayEvening, new DBusNotifier(address: null), banner, report.Add);

        var pass = await delivery.RunOnceAsync().WaitAsync(Bound);

        // The missing bus is reported in both cases, even when the banner shows the reminder.
        var line = Assert.Single(report.Lines);
        Assert.Contains("no D-Bus session bus", line);
        var pending = new FileNotificationService(folder.Path, Console.Error.WriteLine).Pending();
        // The banner alone is enough to count as shown, so the reminder leaves the file. Without a
        // window nobody has seen it, so it stays for a later run.
        if (window)
        {
            Assert.Equal(new DeliveryPass(1, 0), pass);
            Assert.True(banner!.TryTake(out var shown));
            Assert.Equal(new ShownReminder("It's the WEEKEND already!", "Are you ready to have FUN?"), shown);
            Assert.Empty(pending);
        }
        else
        {
            Assert.Equal(new DeliveryPass(0, 1), pass);
            Assert.Equal("It's the WEEKEND already!", Assert.Single(pending).Title);
        }
    }

    [Trait("Category", "Process")]
    [SkippableFact]
    public async Task A_bus_without_a_notification_service_is_reported_and_the_reminder_stays_pending()
    {
        using var bus = new PrivateBus();
        using var folder = new TempDir();
        var report = new ReportLines();
        var service = WithDueReminder(folder, report);
        // The bus can be reached but nobody on it offers notifications, so the report differs from
        // the one for a missing bus.
        var delivery = new ReminderDelivery(service, SaturdayEvening, new DBusNotifier(bus.Address), banner: null, report.Add);

        Assert.Equal(new DeliveryPass(0, 1), await delivery.RunOnceAsync().WaitAsync(Bound));
        Assert.Contains("no desktop notification service is running", Assert.Single(report.Lines));
        Assert.Single(new FileNotificationService(folder.Path, Console.Error.WriteLine).Pending());
    }

    [Fact]
    public void The_banner_shows_the_newest_reminder_for_five_seconds_then_hides()
    {
        var banner = new ReminderQueue();
        // A Wednesday start with nothing posted, so the first frame leaves the banner hidden.
        var game = new GameStart(Clocks.BerlinAt("2026-12-23T20:15"), new MemoryNotificationService(), banner);
        game.Host.Step();
        Assert.False(game.Banner!.ActiveSelf);

        banner.Post(new ShownReminder("First", "one"));
        // Both are posted before a frame runs, so the banner goes straight to the newer one and
        // "First" is not shown.
        banner.Post(new ShownReminder("It's the WEEKEND already!", "Are you ready to have FUN?"));
        game.Host.Step();
        Assert.True(game.Banner.ActiveSelf);
        Assert.Equal("It's the WEEKEND already!\nAre you ready to have FUN?", game.Host.Text("reminderBanner/text"));

        // Five seconds are 300 frames at 60 a second. With the frame above, this reaches 291,
        // still showing, and the next 20 reach 311, past the end.
        game.Host.Step(290);
        Assert.True(game.Banner.ActiveSelf);
        game.Host.Step(20);
        Assert.False(game.Banner.ActiveSelf);
    }
}
