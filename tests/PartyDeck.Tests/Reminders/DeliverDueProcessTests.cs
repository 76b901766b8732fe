/*
 * Runs the game's executable with --deliver-due as a child process and checks its exit code, its
 * output, the calls that reach a notification server and what stays in the data folder.
 * ScheduleDue fills a temporary folder with one due reminder and one for later, and RunDeliverDue
 * starts the child on that folder with a chosen bus address. The child reads the machine's clock,
 * so the fire times are set relative to now. The last test skips ScheduleDue to cover a folder
 * that does not exist.
 */
using PartyDeck.App;
using PartyDeck.Notifications;
using PartyDeck.Platform;
using PartyDeck.Tests.Support;

namespace PartyDeck.Tests.Reminders;

/// <summary>The real executable's --deliver-due, run as a timer would run it, against a private bus or none.</summary>
[Trait("Category", "Process")]
public sealed class DeliverDueProcessTests
{
    /// <summary>
    /// A null address is passed as an empty variable rather than left out, so the child cannot
    /// inherit the one of the test process. XDG_RUNTIME_DIR is overridden too, because a session
    /// bus can also be found by its socket in that folder.
    /// </summary>
    private static GameRun RunDeliverDue(string dataDir, string? busAddress) =>
        // The child sees only the bus it is given, never the machine's own.
        GameProcess.Run(["--deliver-due", "--data-dir", dataDir],
            new Dictionary<string, string?> { ["DBUS_SESSION_BUS_ADDRESS"] = busAddress ?? "", ["XDG_RUNTIME_DIR"] = null }, timeoutSeconds: 30);

    /// <summary>
    /// One reminder is a minute overdue and the other three days ahead, so a correct run shows
    /// exactly one and keeps "Later". The channel is registered first because Schedule refers to it
    /// by id.
    /// </summary>
    private static void ScheduleDue(string dataDir)
    {
        var service = new FileNotificationService(dataDir, Console.Error.WriteLine);
        service.RegisterChannel(new NotificationChannel("channelNotif", "Default Channel", "Come Play notification", 4));
        service.Schedule(new LocalNotification("It's the WEEKEND already!", "Are you ready to have FUN?", "icon_s", "icon", DateTime.Now.AddMinutes(-1)), "channelNotif");
        service.Schedule(new LocalNotification("Later", "not yet", "icon_s", "icon", DateTime.Now.AddDays(3)), "channelNotif");
    }

    [SkippableFact]
    public async Task Deliver_due_shows_what_is_due_schedules_nothing_and_exits_0()
    {
        using var bus = new PrivateBus();
        await using var server = await NotificationServer.StartAsync(bus.Address);
        using var folder = new TempDir();
        ScheduleDue(folder.Path);

        var (exit, output, error) = RunDeliverDue(folder.Path, bus.Address);

        Assert.Equal(0, exit);
        Assert.Equal("", output);
        Assert.Equal("", error);
        var call = Assert.Single(server.Calls);
        Assert.Equal(("It's the WEEKEND already!", "Are you ready to have FUN?"), (call.Summary, call.Body));
        // A new service reads the folder afresh, so this sees what the child saved and not what
        // this process remembers.
        Assert.Equal(["Later"], new FileNotificationService(folder.Path, Console.Error.WriteLine).Pending().Select(n => n.Title));
    }

    [SkippableFact]
    public async Task A_service_that_answers_after_3_s_gets_the_reminder_once_over_two_timer_runs()
    {
        using var bus = new PrivateBus();
        await using var server = await NotificationServer.StartAsync(bus.Address, replyAfter: TimeSpan.FromSeconds(3));
        using var folder = new TempDir();
        ScheduleDue(folder.Path);

        // The runs follow one another. If the slow answer made the first run put the reminder
        // back, the second would send it again and the server would count two calls.
        var first = RunDeliverDue(folder.Path, bus.Address);
        var second = RunDeliverDue(folder.Path, bus.Address);

        Assert.Equal((0, "", 0, ""), (first.ExitCode, first.StdErr, second.ExitCode, second.StdErr));
        Assert.Single(server.Calls);
        Assert.Equal(["Later"], new FileNotificationService(folder.Path, Console.Error.WriteLine).Pending().Select(n => n.Title));
    }

    [SkippableFact]
    public async Task Deliver_due_while_another_program_holds_the_lock_shows_nothing_says_so_and_exits_non_zero()
    {
        using var bus = new PrivateBus();
        await using var server = await NotificationServer.StartAsync(bus.Address);
        using var folder = new TempDir();
        ScheduleDue(folder.Path);
        // Taken before the run, to show afterwards that a locked-out child leaves the file the
        // same byte for byte.
        byte[] before = File.ReadAllBytes(Path.Combine(folder.Path, "notifications.json"));

        GameRun run;
        // The lock lasts exactly as long as the child runs, so every attempt the child makes meets
        // it.
        using (new HeldLock(folder.Path)) run = RunDeliverDue(folder.Path, bus.Address);

        Assert.Equal(CommandLine.RunError, run.ExitCode);
        // The count is 1 although two reminders are stored, because "Later" is not due yet.
        Assert.Equal(["1 due reminder left pending: notifications.json is locked by another program"], GameProcess.Lines(run.StdErr));
        Assert.Empty(server.Calls);
        Assert.Equal(before, File.ReadAllBytes(Path.Combine(folder.Path, "notifications.json")));
    }

    [Fact]
    public void Deliver_due_without_a_bus_leaves_the_reminder_pending_and_says_so()
    {
        using var folder = new TempDir();
        ScheduleDue(folder.Path);

        var (exit, _, error) = RunDeliverDue(folder.Path, busAddress: null);

        Assert.NotEqual(0, exit);
        Assert.Contains("no D-Bus session bus", Assert.Single(error.Split('\n', StringSplitOptions.RemoveEmptyEntries)));
        // Both the due reminder and "Later" must still be there: one that could not be shown is
        // not dropped.
        Assert.Equal(2, new FileNotificationService(folder.Path, Console.Error.WriteLine).Pending().Count);
    }

    [Fact]
    public void Deliver_due_in_a_folder_the_game_never_used_does_nothing_and_leaves_nothing()
    {
        using var folder = new TempDir();
        // The path is only named, never created, so the final check shows that the child does not
        // create it either. With nothing due, the missing bus is no error and the exit code is 0.
        string dataDir = Path.Combine(folder.Path, "never-used");

        var (exit, _, error) = RunDeliverDue(dataDir, busAddress: null);

        Assert.Equal(0, exit);
        Assert.Equal("", error);
        Assert.False(Directory.Exists(dataDir));
    }
}
