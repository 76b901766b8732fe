using System.Text;
using System.Text.Json;
using PartyDeck.Notifications;
using PartyDeck.Platform;
using PartyDeck.Tests.Support;

namespace PartyDeck.Tests.Reminders;

public sealed class NotificationFileTests
{
    private static readonly NotificationChannel Channel = new("channelNotif", "Default Channel", "Come Play notification", 4);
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
        Assert.False(File.Exists(folder.File("notifications.json")));
    }

    [Fact]
    public void Registering_a_channel_again_replaces_it_and_scheduling_needs_a_registered_channel()
    {
        using var folder = new TempDir();
        var service = new FileNotificationService(folder.Path, Console.Error.WriteLine);
        Assert.Throws<ArgumentException>(() => service.Schedule(Reminder(Saturday), "channelNotif"));

        service.RegisterChannel(Channel with { Name = "Old name" });
        service.RegisterChannel(Channel);

        using var doc = JsonDocument.Parse(File.ReadAllBytes(folder.File("notifications.json")));
        var channel = Assert.Single(doc.RootElement.GetProperty("channels").EnumerateArray());
        Assert.Equal("Default Channel", channel.GetProperty("name").GetString());
        Assert.True(service.Schedule(Reminder(Saturday), "channelNotif") > 0);
    }

    [Fact]
    public void Identifiers_are_never_handed_out_twice_across_starts_even_after_delivery_emptied_the_file()
    {
        using var folder = new TempDir();
        var first = new FileNotificationService(folder.Path, Console.Error.WriteLine);
        first.RegisterChannel(Channel);
        int a = first.Schedule(Reminder(Saturday), "channelNotif");
        int b = first.Schedule(Reminder(Saturday.AddSeconds(0.7)), "channelNotif");
        Assert.Equal(2, first.TakeDue(Saturday.AddDays(1)).Count);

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

        Assert.Empty(service.TakeDue(Saturday.AddSeconds(-1)));
        var taken = service.TakeDue(Saturday);
        Assert.Equal([due], taken.Select(n => n.Id));
        Assert.Equal([later], new FileNotificationService(folder.Path, Console.Error.WriteLine).Pending().Select(n => n.Id));

        service.Restore(taken);
        Assert.Equal([due, later], new FileNotificationService(folder.Path, Console.Error.WriteLine).Pending().Select(n => n.Id).Order());
    }

    [Fact]
    public void Services_of_several_processes_writing_at_once_lose_nothing()
    {
        using var folder = new TempDir();
        new FileNotificationService(folder.Path, Console.Error.WriteLine).RegisterChannel(Channel);
        // Each service opens the lock file on its own, as another process would, so only the lock keeps them apart.
        var services = Enumerable.Range(0, 4).Select(_ => new FileNotificationService(folder.Path, Console.Error.WriteLine)).ToArray();

        var ids = services.AsParallel().WithDegreeOfParallelism(4)
            .SelectMany(s => Enumerable.Range(0, 15).Select(_ => s.Schedule(Reminder(Saturday), "channelNotif")).ToArray())
            .ToArray();

        Assert.Equal(60, ids.Distinct().Count());
        Assert.Equal(ids.Order(), new FileNotificationService(folder.Path, Console.Error.WriteLine).Pending().Select(n => n.Id).Order());
    }

    [Fact]
    public void A_damaged_file_is_set_aside_and_reported_and_the_counter_moves_past_its_time()
    {
        using var folder = new TempDir();
        byte[] damaged = Encoding.UTF8.GetBytes("{\"nextId\": 7, \"notifications\": [{\"id\": 6, \"fireTime\": \"soon\"}]}");
        File.WriteAllBytes(folder.File("notifications.json"), damaged);
        var lines = new List<string>();
        var now = new DateTime(2026, 12, 23, 19, 15, 0, DateTimeKind.Utc);

        var service = new FileNotificationService(folder.Path, report: lines.Add, utcNow: () => now);

        string aside = folder.File("notifications.json.damaged-20261223T191500Z");
        Assert.Equal(damaged, File.ReadAllBytes(aside));
        var line = Assert.Single(lines);
        Assert.StartsWith("notifications.json is damaged (", line);
        Assert.Contains("moved it aside to notifications.json.damaged-20261223T191500Z", line);
        Assert.Empty(service.Pending());

        service.RegisterChannel(Channel);
        int id = service.Schedule(Reminder(Saturday), "channelNotif");
        Assert.Equal(FileNotificationService.CounterFromClock(now), id);
        Assert.True(id > 7);
        Assert.Single(new FileNotificationService(folder.Path, report: _ => Assert.Fail("the new file is sound")).Pending());
    }
}
