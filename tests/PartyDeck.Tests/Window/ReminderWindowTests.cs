/*
 * Runs the real window against a private D-Bus session bus on which the test's own notification
 * server records each call. One test starts from a file of piled-up reminders, the other while the
 * test holds the lock on the reminder file. Both judge the result from two sides after the game
 * has exited: what the server was asked to show, and what a new FileNotificationService still
 * finds pending in the data directory. The server has to be listening before the game starts, or a
 * popup sent early would go unrecorded.
 */
using PartyDeck.Notifications;
using PartyDeck.Tests.Reminders;
using PartyDeck.Tests.Support;
using Xunit.Abstractions;

namespace PartyDeck.Tests.Window;

/// <summary>The weekend reminder in the real window: on the file 10,000 starts leave, and beside a held lock.</summary>
[Trait("Category", "Process")]
[Collection(WindowCollection.Name)]
public sealed class ReminderWindowTests(DisplayFixture display, ITestOutputHelper output)
{
    /// <summary>What standard error may carry on any run of the window on this machine: the renderer, raylib's warnings.</summary>
    private static string[] Unexpected(string stderr) =>
        [.. GameProcess.Lines(stderr).Where(l => !l.StartsWith("renderer: ", StringComparison.Ordinal) && !l.StartsWith("raylib warning: ", StringComparison.Ordinal))];

    /// <summary>
    /// Sends the game's notifications to the bus the test's server listens on.
    /// </summary>
    private static Dictionary<string, string?> OnBus(PrivateBus bus) => new() { ["DBUS_SESSION_BUS_ADDRESS"] = bus.Address, ["XDG_RUNTIME_DIR"] = null };

    [SkippableFact]
    public async Task A_start_on_the_file_of_10000_starts_shows_one_popup_for_all_of_them()
    {
        display.Require();
        using var temp = new TempDir();
        PiledUpReminders.CopyTo(temp.Data);
        using var bus = new PrivateBus();
        await using var server = await NotificationServer.StartAsync(bus.Address);

        var (code, _, stderr) = GameProcess.Run(display.Display, temp.Home, ["--frames", "120", "--data-dir", temp.Data], OnBus(bus));
        output.WriteLine(stderr);

        Assert.Equal(0, code);
        Assert.Empty(Unexpected(stderr));
        var call = Assert.Single(server.Calls);
        Assert.Equal(("It's the WEEKEND already!", "Are you ready to have FUN?"), (call.Summary, call.Body));
        // Left: at most this start's own reminder.
        var pending = new FileNotificationService(temp.Data, Console.Error.WriteLine).Pending();
        Assert.InRange(pending.Count, 0, 1);
        // A fire time after the newest piled-up one shows that what is left is not one of the old
        // reminders.
        Assert.All(pending, n => Assert.True(n.FireTime > PiledUpReminders.Newest));
    }

    [SkippableFact]
    public async Task A_start_while_the_lock_is_held_draws_on_and_saves_its_reminder_once_the_lock_is_free()
    {
        display.Require();
        using var temp = new TempDir();
        using var bus = new PrivateBus();
        await using var server = await NotificationServer.StartAsync(bus.Address);
        string script = temp.Write("script.txt", "frames 2\ndump\nframes 180\n");
        // Taken before the game starts, so that its first try at the file already meets the lock.
        var held = new HeldLock(temp.Data);

        using var game = GameProcess.Start(display.Display, temp.Home, ["--script", script, "--data-dir", temp.Data], OnBus(bus));
        // A colour line from the dump proves that the game got through its first frames with the
        // lock held. Releasing earlier would prove nothing; the script's remaining 180 frames
        // leave the game time to save.
        game.WaitUntil(() => game.StandardOutput.Contains(".color: #"), "the first dump while the lock is held");
        held.Release();
        int code = game.WaitForExit(GameProcess.DefaultTimeout);
        output.WriteLine(game.StandardError);

        Assert.Equal(0, code);
        Assert.Equal(["notifications.json is locked by another program; this start's reminder is kept in memory and saved for the next run once the lock is free"],
            Unexpected(game.StandardError));
        // Saved for Saturday, or, on a Saturday, due at once and shown once.
        var pending = new FileNotificationService(temp.Data, Console.Error.WriteLine).Pending();
        // The reminder is either pending or shown, never both or neither: 1 + 0 on most days, 0 +
        // 1 on a Saturday. The check below passes on an empty list, so the count rests on this
        // line.
        Assert.Equal(1, pending.Count + server.Calls.Count);
        Assert.All(pending, n => Assert.Equal("It's the WEEKEND already!", n.Title));
    }
}
