/*
 * Starts the game's executable headless while the test holds the reminders' lock, and checks that
 * play and the saved roster do not suffer and that the notifications file stays untouched. The
 * file is filled first, then the child plays a script under the lock, and its output and files are
 * read once it has ended.
 */
using System.Text.Json;
using PartyDeck.Notifications;
using PartyDeck.Platform;
using PartyDeck.Tests.Support;

namespace PartyDeck.Tests.Reminders;

/// <summary>A headless start of the real executable while another program holds the reminders' lock.</summary>
[Trait("Category", "Process")]
public sealed class HeldLockProcessTests
{
    [Fact]
    public void A_headless_start_while_the_lock_is_held_plays_its_frames_saves_the_roster_and_says_what_becomes_of_its_reminder()
    {
        using var temp = new TempDir();
        var earlier = new FileNotificationService(temp.Data, Console.Error.WriteLine);
        earlier.RegisterChannel(new NotificationChannel("channelNotif", "Default Channel", "Come Play notification", 4));
        // Eight days ahead, so it cannot fall due during the run. It gives the file content to
        // compare afterwards.
        earlier.Schedule(new LocalNotification("It's the WEEKEND already!", "Are you ready to have FUN?", "icon_s", "icon", DateTime.Now.AddDays(8)), "channelNotif");
        string file = Path.Combine(temp.Data, FileNotificationService.FileName);
        byte[] before = File.ReadAllBytes(file);
        string script = temp.Write("script.txt", "click mainMenu/todButton\nclick rules/playButton\nclick players/addButton\nframes 3\n"
            + "click players/player1/name\ntype Ana\nframes 600\ndump\n");

        GameRun run;
        // Held until the child exits, so its last attempt to save fails too and gives the second
        // message below.
        using (new HeldLock(temp.Data)) run = GameProcess.Run(["--headless", "--data-dir", temp.Data, "--script", script], timeoutSeconds: 30);

        Assert.Equal(0, run.ExitCode);
        Assert.Contains("/player1/name: Ana\n", run.StdOut);
        Assert.Equal([
            "notifications.json is locked by another program; this start's reminder is kept in memory and saved for the next run once the lock is free",
            "notifications.json is still locked by another program; 1 reminder kept in memory could not be saved",
        ], GameProcess.Lines(run.StdErr));
        // The roster lives in a separate file, which the reminders' lock does not cover.
        using (var prefs = JsonDocument.Parse(File.ReadAllBytes(temp.PrefsFile)))
            Assert.Equal("Ana", prefs.RootElement.GetProperty("PlayerName1").GetString());
        Assert.Equal(before, File.ReadAllBytes(file));
    }
}
