/*
 * Checks that the reminders file stays bounded however often the game starts, first on the bytes
 * themselves and then through two real runs. Both tests take their file from PiledUpReminders; the
 * second copies it into its own folder, lets a headless start add to it, then has a delivery run
 * send what is due to a notification server on a private bus.
 */
using System.Text.Json;
using PartyDeck.Notifications;
using PartyDeck.Tests.Support;

namespace PartyDeck.Tests.Reminders;

/// <summary>What 10,000 starts leave in notifications.json, and the real executable on that file.</summary>
public sealed class PileUpTests
{
    [Fact]
    public void Ten_thousand_schedulings_leave_a_small_sound_file_of_the_64_newest()
    {
        byte[] file = PiledUpReminders.File;

        Assert.InRange(file.Length, 1, 64 * 1024 - 1);
        using var doc = JsonDocument.Parse(file);
        var fireTimes = doc.RootElement.GetProperty("notifications").EnumerateArray().Select(n => n.GetProperty("fireTime").GetString()).ToArray();
        // The kept entries run from second 9,936 to second 9,999 after Saturday, and the
        // comparison also holds them to that order.
        Assert.Equal(Enumerable.Range(PiledUpReminders.Starts - 64, 64).Select(i => NotificationBook.FormatTime(PiledUpReminders.Saturday.AddSeconds(i))), fireTimes);
        Assert.Single(doc.RootElement.GetProperty("channels").EnumerateArray());
        // Ids go on counting although old entries are dropped: after 10,000 schedulings the next
        // is 10,001.
        Assert.Equal(PiledUpReminders.Starts + 1, doc.RootElement.GetProperty("nextId").GetInt32());
    }

    [Trait("Category", "Process")]
    [SkippableFact]
    public async Task A_headless_start_on_that_file_keeps_it_at_64_and_the_next_timer_run_shows_one_popup_for_all()
    {
        using var temp = new TempDir();
        PiledUpReminders.CopyTo(temp.Data);

        var start = GameProcess.Run(["--headless", "--data-dir", temp.Data, "--frames", "1"], timeoutSeconds: 30);

        Assert.Equal((0, ""), (start.ExitCode, start.StdErr));
        var pending = new FileNotificationService(temp.Data, Console.Error.WriteLine).Pending();
        // The start adds a reminder to a full list of 64, so an older one has to go.
        Assert.Equal(64, pending.Count);
        Assert.True(pending[^1].FireTime > PiledUpReminders.Newest, "the start's own reminder is the newest");

        // The bus comes first because both the server and the delivery run need its address.
        using var bus = new PrivateBus();
        await using var server = await NotificationServer.StartAsync(bus.Address);
        var timer = GameProcess.Run(["--deliver-due", "--data-dir", temp.Data],
            new Dictionary<string, string?> { ["DBUS_SESSION_BUS_ADDRESS"] = bus.Address, ["XDG_RUNTIME_DIR"] = null }, timeoutSeconds: 30);

        Assert.Equal((0, ""), (timer.ExitCode, timer.StdErr));
        var call = Assert.Single(server.Calls);
        Assert.Equal(("It's the WEEKEND already!", "Are you ready to have FUN?"), (call.Summary, call.Body));
        // Left: at most the start's own, unless that too was due (a start on a Saturday).
        Assert.All(new FileNotificationService(temp.Data, Console.Error.WriteLine).Pending(), n => Assert.Equal(pending[^1], n));
    }
}
