/*
 * Runs the game as a child process under a second user, against reminders files made by the test's
 * own user, then checks the exit code, the error lines and what is left on disk. RootsDataFolder
 * has to come first, because it makes the folder and its files in this process; the test then
 * narrows one file's mode and RunAsNobody starts the game on the same folder. Reminders are read
 * back through a new FileNotificationService, which sees what the child saved.
 */
using System.Runtime.Versioning;
using System.Text.Json;
using PartyDeck.Notifications;
using PartyDeck.Platform;
using PartyDeck.Tests.Support;

namespace PartyDeck.Tests.Reminders;

/// <summary>The real executable, run as nobody, on a data folder whose reminders' files another user (root) made.</summary>
[Trait("Category", "Process")]
[SupportedOSPlatform("linux")]
public sealed class LockFileOwnerTests
{
    private static readonly NotificationChannel Channel = new("channelNotif", "Default Channel", "Come Play notification", 4);

    /// <summary>A data folder every user may write in, with a notifications.json and its lock file made by root, holding one reminder.</summary>
    private static string RootsDataFolder(TempDir temp, DateTime fireTime)
    {
        // The parent is opened too, since a path can be reached only when each folder on it may be
        // searched. The data folder is opened for writing because the run adds prefs.json there.
        AnotherUser.Open(temp.Path);
        Directory.CreateDirectory(temp.Data);
        AnotherUser.Open(temp.Data, writable: true);
        var earlier = new FileNotificationService(temp.Data, Console.Error.WriteLine);
        earlier.RegisterChannel(Channel);
        earlier.Schedule(new LocalNotification("It's the WEEKEND already!", "Are you ready to have FUN?", "icon_s", "icon", fireTime), "channelNotif");
        string file = Path.Combine(temp.Data, FileNotificationService.FileName);
        // The game makes its files private to whoever wrote them; here the other user is meant to share this one.
        File.SetUnixFileMode(file, (UnixFileMode)0b110_110_110);
        // Callers append ".lock" to this path when they mean the lock file.
        return file;
    }

    private static GameRun RunAsNobody(TempDir temp, params string[] args)
    {
        string home = Directory.CreateDirectory(temp.File("nobody")).FullName;
        AnotherUser.Open(home, writable: true);
        // Both environment entries are overridden because a D-Bus client can find a session bus
        // through either.
        return GameProcess.Run(null, home, [.. args, "--data-dir", temp.Data],
            new Dictionary<string, string?> { ["DBUS_SESSION_BUS_ADDRESS"] = "", ["XDG_RUNTIME_DIR"] = null },
            TimeSpan.FromSeconds(30), launcher: AnotherUser.Launcher);
    }

    [AnotherUserTheory]
    [InlineData("0644")]
    [InlineData("0600")]
    public void A_lock_file_of_another_user_is_locked_for_reading_and_one_it_cannot_open_is_said_as_it_is(string mode)
    {
        using var temp = new TempDir();
        // Eight days ahead, the reminder is not due during the run, so it still counts as pending
        // at the end.
        string file = RootsDataFolder(temp, DateTime.Now.AddDays(8));
        // The text is read as octal: "0644" gives 420, which lets others read, and "0600" gives
        // 384, which leaves them nothing.
        File.SetUnixFileMode(file + ".lock", (UnixFileMode)Convert.ToInt32(mode, 8));
        string script = temp.Write("script.txt", "click mainMenu/todButton\nclick rules/playButton\nclick players/addButton\nframes 3\n"
            + "click players/player1/name\ntype Ana\nframes 3\n");

        var run = RunAsNobody(temp, "--headless", "--script", script);

        Assert.Equal(0, run.ExitCode);
        using (var prefs = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(temp.Data, "prefs.json"))))
            Assert.Equal("Ana", prefs.RootElement.GetProperty("PlayerName1").GetString());
        var pending = new FileNotificationService(temp.Data, Console.Error.WriteLine).Pending();
        if (mode == "0644")
        {
            Assert.Equal("", run.StdErr);
            // The earlier reminder plus the one this run scheduled.
            Assert.Equal(2, pending.Count);
        }
        else
        {
            // Only the reminders go unsaved, and the line says no more than that.
            var line = Assert.Single(GameProcess.Lines(run.StdErr));
            Assert.StartsWith("cannot lock notifications.json (cannot open notifications.json.lock: ", line);
            Assert.EndsWith("); this run's reminders are kept in memory only and will not be saved", line);
            Assert.Single(pending);
        }
    }

    [AnotherUserFact]
    public void Deliver_due_on_a_reminders_file_it_cannot_read_shows_nothing_and_exits_non_zero()
    {
        using var temp = new TempDir();
        string file = RootsDataFolder(temp, DateTime.Now.AddMinutes(-5));
        // Takes back the shared mode that RootsDataFolder set, so only the file's owner can read
        // it.
        File.SetUnixFileMode(file, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        byte[] before = File.ReadAllBytes(file);

        var run = RunAsNobody(temp, "--deliver-due");

        Assert.Equal(PartyDeck.App.CommandLine.RunError, run.ExitCode);
        GameProcess.AssertNoStackTrace(run.StdErr);
        // Only the last line is fixed; other lines may come before it.
        Assert.Equal("due reminders may be left pending: notifications.json could not be read", GameProcess.Lines(run.StdErr)[^1]);
        Assert.Equal(before, File.ReadAllBytes(file));
    }
}
