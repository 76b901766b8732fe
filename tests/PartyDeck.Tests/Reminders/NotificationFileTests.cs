/*
 * Exercises FileNotificationService on a real notifications.json in a temporary folder of each
 * test's own. The usual path registers a channel, schedules reminders on it, takes the due ones,
 * and then builds another service on the same folder, which has only the file to go by and so
 * shows what was really saved. Together the tests fix the file's rules: identifiers only grow, a
 * write keeps at most 64 reminders, changes wait in memory while they are held or the lock is
 * taken, and a damaged file is moved aside.
 */
using System.Text;
using System.Text.Json;
using PartyDeck.Notifications;
using PartyDeck.Platform;
using PartyDeck.Reminders;
using PartyDeck.Tests.Support;

namespace PartyDeck.Tests.Reminders;

public sealed class NotificationFileTests
{
    private static readonly NotificationChannel Channel = new("channelNotif", "Default Channel", "Come Play notification", 4);
    /// <summary>
    /// Given no kind, this is plain wall-clock time, and the file stores it without an offset, as
    /// 2026-12-26T20:15:00.
    /// </summary>
    private static readonly DateTime Saturday = new(2026, 12, 26, 20, 15, 0);

    private static LocalNotification Reminder(DateTime fire) => new("It's the WEEKEND already!", "Are you ready to have FUN?", "icon_s", "icon", fire);

    [Theory]
    [InlineData("", "Default Channel", "Come Play notification")]
    [InlineData("channelNotif", "", "Come Play notification")]
    [InlineData("channelNotif", "Default Channel", "")]
    public void A_channel_needs_an_identifier_a_name_and_a_description(string id, string name, string description)
    {
        using var folder = new TempDir();
        var service = new FileNotificationService(folder.Path, Console.Error.WriteLine);

        Assert.Throws<ArgumentException>(() => service.RegisterChannel(new NotificationChannel(id, name, description, 4)));
        // A refused channel must not leave a file behind, so the check has to come before any
        // write.
        Assert.False(File.Exists(folder.File("notifications.json")));
    }

    [Fact]
    public void Registering_a_channel_again_replaces_it_and_scheduling_needs_a_registered_channel()
    {
        using var folder = new TempDir();
        var service = new FileNotificationService(folder.Path, Console.Error.WriteLine);
        // The same call succeeds at the end of the test; the only difference is the registration
        // in between.
        Assert.Throws<ArgumentException>(() => service.Schedule(Reminder(Saturday), "channelNotif"));

        service.RegisterChannel(Channel with { Name = "Old name" });
        service.RegisterChannel(Channel);

        using var doc = JsonDocument.Parse(File.ReadAllBytes(folder.File("notifications.json")));
        // The identifier is the key: two registrations under channelNotif leave one entry, which
        // carries the later name.
        var channel = Assert.Single(doc.RootElement.GetProperty("channels").EnumerateArray());
        Assert.Equal("Default Channel", channel.GetProperty("name").GetString());
        Assert.True(service.Schedule(Reminder(Saturday), "channelNotif") > 0);
    }

    [Fact]
    public void Held_changes_leave_the_file_alone_until_released_and_the_next_pass_writes_them_with_the_identifiers_handed_out()
    {
        using var folder = new TempDir();
        var earlier = new FileNotificationService(folder.Path, Console.Error.WriteLine);
        earlier.RegisterChannel(Channel);
        int old = earlier.Schedule(Reminder(Saturday), "channelNotif");
        var lines = new List<string>();
        // Built after the earlier service has written, so it starts from a file with one channel
        // and one reminder, and its reports are collected to show at the end that holding is not
        // treated as a fault.
        var service = new FileNotificationService(folder.Path, lines.Add);
        byte[] before = File.ReadAllBytes(folder.File("notifications.json"));

        service.HoldChanges();
        service.RegisterChannel(Channel with { Name = "New name" });
        int id = service.Schedule(Reminder(Saturday.AddDays(7)), "channelNotif");
        // Compared byte for byte, so even a rewrite with the same meaning but another layout would
        // fail here.
        Assert.Equal(before, File.ReadAllBytes(folder.File("notifications.json")));
        // Pending must answer from memory during the hold, with the saved reminder first and the
        // held one after it.
        Assert.Equal([old, id], service.Pending().Select(n => n.Id));

        service.ReleaseChanges();
        // The delivery's pass: nothing is due yet, and what was kept is written.
        Assert.Empty(service.TakeDue(Saturday.AddDays(-1)).Taken);

        var next = new FileNotificationService(folder.Path, Console.Error.WriteLine);
        // The identifier returned during the hold has to be the one that is saved, since the
        // caller may already have kept it.
        Assert.Equal([old, id], next.Pending().Select(n => n.Id));
        Assert.True(id > old);
        Assert.Contains("\"New name\"", File.ReadAllText(folder.File("notifications.json")));
        Assert.Empty(lines);
    }

    [Fact]
    public void Identifiers_are_never_handed_out_twice_across_starts_even_after_delivery_emptied_the_file()
    {
        using var folder = new TempDir();
        var first = new FileNotificationService(folder.Path, Console.Error.WriteLine);
        first.RegisterChannel(Channel);
        int a = first.Schedule(Reminder(Saturday), "channelNotif");
        int b = first.Schedule(Reminder(Saturday.AddSeconds(0.7)), "channelNotif");
        // Both fire times, 0.7 seconds apart, lie before the next day, so this pass leaves no
        // reminder in the file. The next identifier can then not be worked out from the highest
        // one still stored; the counter itself must have been saved.
        Assert.Equal(2, first.TakeDue(Saturday.AddDays(1)).Taken.Count);

        var second = new FileNotificationService(folder.Path, Console.Error.WriteLine);
        int c = second.Schedule(Reminder(Saturday), "channelNotif");

        Assert.True(a > 0 && b > a && c > b, $"identifiers {a}, {b}, {c}");
        Assert.Contains("\"fireTime\": \"2026-12-26T20:15:00\"", File.ReadAllText(folder.File("notifications.json")));
    }

    [Fact]
    public void Only_what_is_due_is_taken_and_what_could_not_be_shown_comes_back()
    {
        using var folder = new TempDir();
        var service = new FileNotificationService(folder.Path, Console.Error.WriteLine);
        service.RegisterChannel(Channel);
        int due = service.Schedule(Reminder(Saturday), "channelNotif");
        int later = service.Schedule(Reminder(Saturday.AddDays(7)), "channelNotif");

        // One second early takes nothing and the exact fire time takes the reminder, so the bound
        // is inclusive.
        Assert.Empty(service.TakeDue(Saturday.AddSeconds(-1)).Taken);
        var taken = service.TakeDue(Saturday).Taken;
        Assert.Equal([due], taken.Select(n => n.Id));
        // A new service reads the file afresh, which shows that taking a reminder also removes it
        // on disk and not just in the memory of the service that took it.
        Assert.Equal([later], new FileNotificationService(folder.Path, Console.Error.WriteLine).Pending().Select(n => n.Id));

        service.Restore(taken);
        // Back in its place: the file keeps the order of scheduling.
        Assert.Equal([due, later], new FileNotificationService(folder.Path, Console.Error.WriteLine).Pending().Select(n => n.Id));
    }

    /// <summary>
    /// The counts sit around the limit: 1 and 64 lose nothing, 65 loses just the first scheduled,
    /// and 200 keeps the schedulings with i from 136 to 199.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(64)]
    [InlineData(65)]
    [InlineData(200)]
    public void The_file_keeps_the_64_newest_scheduled_and_the_oldest_scheduled_go_first(int starts)
    {
        using var folder = new TempDir();
        var service = new FileNotificationService(folder.Path, Console.Error.WriteLine);
        service.RegisterChannel(Channel);
        // Fire times run backwards, so keeping the newest scheduled is not the same as keeping the latest due.
        var ids = Enumerable.Range(0, starts).Select(i => service.Schedule(Reminder(Saturday.AddMinutes(-i)), "channelNotif")).ToArray();

        var kept = new FileNotificationService(folder.Path, report: _ => Assert.Fail("the file is sound")).Pending();
        Assert.Equal(ids.TakeLast(64), kept.Select(n => n.Id));
        // The last one scheduled has the earliest fire time, for 200 starts Saturday less 199
        // minutes. Trimming by fire time would have dropped it first.
        Assert.Equal(Saturday.AddMinutes(-(starts - 1)), kept[^1].FireTime);
    }

    [Fact]
    public void A_file_from_before_the_limit_is_read_whole_and_written_back_with_the_64_newest()
    {
        using var folder = new TempDir();
        var old = new NotificationBook();
        old.Channels.Add(Channel);
        // The book is filled and written directly, because scheduling through the service would
        // trim it to 64 on the way.
        for (int id = 1; id <= 1000; id++) old.Notifications.Add(new StoredNotification(id, "channelNotif", "It's the WEEKEND already!", "Are you ready to have FUN?", "icon_s", "icon", Saturday));
        old.NextId = 1001;
        File.WriteAllBytes(folder.File("notifications.json"), old.ToJson());

        var service = new FileNotificationService(folder.Path, report: _ => Assert.Fail("the file is sound"));
        // Loading does not trim: all 1,000 are pending until the next write.
        Assert.Equal(1000, service.Pending().Count);
        int id1001 = service.Schedule(Reminder(Saturday.AddDays(7)), "channelNotif");

        // With the new one there are 1,001 reminders, and the newest 64 are 938 to 1001: the 63
        // from 938 to 1000, then the one just scheduled.
        Assert.Equal(Enumerable.Range(938, 63).Append(id1001), new FileNotificationService(folder.Path, Console.Error.WriteLine).Pending().Select(n => n.Id));
        Assert.Equal(1001, id1001);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_start_while_another_program_holds_the_lock_keeps_its_reminder_and_says_exactly_what_becomes_of_it(bool freedBeforeTheEnd)
    {
        using var folder = new TempDir();
        var earlier = new FileNotificationService(folder.Path, Console.Error.WriteLine);
        earlier.RegisterChannel(Channel);
        int first = earlier.Schedule(Reminder(Saturday), "channelNotif");
        byte[] before = File.ReadAllBytes(folder.File("notifications.json"));
        var lines = new List<string>();
        // Taken only after the earlier service has written its reminder, and before the game's
        // service is built, so that service meets a taken lock from its first moment.
        using var held = new HeldLock(folder.Path);

        var service = new FileNotificationService(folder.Path, lines.Add);
        var game = new GameStart(Clocks.BerlinAt("2026-12-22T09:00"), service);
        // Three frames, to show that the game goes on running without the lock and that the report
        // is not repeated with each frame.
        game.Host.Step(3);

        Assert.Equal(3, game.Frames.Count);
        Assert.Equal(["notifications.json is locked by another program; this start's reminder is kept in memory and saved for the next run once the lock is free"], lines);
        Assert.Equal(before, File.ReadAllBytes(folder.File("notifications.json")));
        var pending = service.Pending();
        // The saved reminder can be read although the lock is taken, and the new one gets a higher
        // identifier in memory. Tuesday the 22nd at 09:00 gives Saturday the 26th at 09:00.
        Assert.Equal(first, pending[0].Id);
        Assert.Equal(Clocks.Local("2026-12-26T09:00"), pending[1].FireTime);
        Assert.True(pending[1].Id > first);

        // Dispose is the last chance to save, so the lock has to be released before it to let the
        // reminder through. In the other case the lock stays taken until the test ends.
        if (freedBeforeTheEnd) held.Release();
        service.Dispose();

        var saved = new FileNotificationService(folder.Path, Console.Error.WriteLine).Pending();
        if (freedBeforeTheEnd)
        {
            // The whole entries are compared, so the identifier given out in memory must survive
            // the late save, and a successful save adds no second line.
            Assert.Equal(pending, saved);
            Assert.Single(lines);
        }
        else
        {
            Assert.Equal([first], saved.Select(n => n.Id));
            // The count in the message covers only the reminder that was not saved; the first was
            // on disk all along.
            Assert.Equal("notifications.json is still locked by another program; 1 reminder kept in memory could not be saved", lines[^1]);
        }
    }

    [Fact]
    public void Services_of_several_processes_writing_at_once_lose_nothing()
    {
        using var folder = new TempDir();
        new FileNotificationService(folder.Path, Console.Error.WriteLine).RegisterChannel(Channel);
        // Each service opens the lock file on its own, as another process would, so only the lock keeps them
        // apart; they wait for it as a timer run does (the game's own service never waits).
        var services = Enumerable.Range(0, 4).Select(_ => new FileNotificationService(folder.Path, Console.Error.WriteLine,
            lockPatience: TimeSpan.FromSeconds(30))).ToArray();

        // All four services exist before the first scheduling, so each must take in what the
        // others have written since it was built, or it would repeat their identifiers and
        // overwrite their reminders.
        var ids = services.AsParallel().WithDegreeOfParallelism(4)
            .SelectMany(s => Enumerable.Range(0, 15).Select(_ => s.Schedule(Reminder(Saturday), "channelNotif")).ToArray())
            .ToArray();

        // Four services with 15 schedulings each make 60, which stays under the limit of 64, so a
        // missing reminder cannot be put down to trimming.
        Assert.Equal(60, ids.Distinct().Count());
        Assert.Equal(ids.Order(), new FileNotificationService(folder.Path, Console.Error.WriteLine).Pending().Select(n => n.Id).Order());
    }

    [Fact]
    public void A_damaged_file_is_set_aside_and_reported_and_the_counter_moves_past_its_time()
    {
        using var folder = new TempDir();
        // This is well-formed JSON; the damage is the fireTime "soon", which is not a time. A file
        // with bad values is thus treated as damaged too, not only one that fails to parse.
        byte[] damaged = Encoding.UTF8.GetBytes("{\"nextId\": 7, \"notifications\": [{\"id\": 6, \"fireTime\": \"soon\"}]}");
        File.WriteAllBytes(folder.File("notifications.json"), damaged);
        var lines = new List<string>();
        var now = new DateTime(2026, 12, 23, 19, 15, 0, DateTimeKind.Utc);

        var service = new FileNotificationService(folder.Path, report: lines.Add, utcNow: () => now);

        // The suffix is the injected UTC time, 19:15:00 on 23 December 2026, which makes the name
        // predictable here.
        string aside = folder.File("notifications.json.damaged-20261223T191500Z");
        Assert.Equal(damaged, File.ReadAllBytes(aside));
        var line = Assert.Single(lines);
        Assert.StartsWith("notifications.json is damaged (", line);
        Assert.Contains("moved it aside to notifications.json.damaged-20261223T191500Z", line);
        Assert.Empty(service.Pending());

        service.RegisterChannel(Channel);
        int id = service.Schedule(Reminder(Saturday), "channelNotif");
        // The 7 in the damaged file is not relied on: the counter restarts from the clock, at a
        // value that must be above identifiers handed out before the damage.
        Assert.Equal(FileNotificationService.CounterFromClock(now), id);
        Assert.True(id > 7);
        Assert.Single(new FileNotificationService(folder.Path, report: _ => Assert.Fail("the new file is sound")).Pending());
    }
}
