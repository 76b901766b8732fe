/*
 * Starts the game headless for three frames under a umask of zero and then inspects the data
 * folder. One test reads the modes of the two lock files; the other plants a symbolic link before
 * the start and looks at its target afterwards.
 */
using System.Runtime.Versioning;
using PartyDeck.Notifications;
using PartyDeck.Storage;
using PartyDeck.Tests.Support;

namespace PartyDeck.Tests.Reminders;

/// <summary>The real executable's lock files: private whatever the umask, and never opened through a planted link.</summary>
[Trait("Category", "Process")]
[SupportedOSPlatform("linux")]
public sealed class LockFileSafetyTests
{
    /// <summary>A shell that sets the umask, then runs the game in its place.</summary>
    private static readonly string[] UnderUmaskZero = ["sh", "-c", "umask 000 && exec \"$@\"", "sh"];

    /// <summary>
    /// In the launcher the last "sh" becomes $0, so "$@" holds just the words after it. A zero
    /// umask clears no mode bits, so the tests see the mode the game itself asked for.
    /// </summary>
    private static GameRun Start(TempDir temp) =>
        GameProcess.Run(null, temp.Home, ["--headless", "--frames", "3", "--data-dir", temp.Data],
            new Dictionary<string, string?> { ["DBUS_SESSION_BUS_ADDRESS"] = "", ["XDG_RUNTIME_DIR"] = null },
            TimeSpan.FromSeconds(30), launcher: UnderUmaskZero);

    [Fact]
    public void Under_umask_000_the_lock_files_the_game_makes_are_private()
    {
        using var temp = new TempDir();

        var run = Start(temp);

        Assert.Equal(0, run.ExitCode);
        // The name is compared along with the mode so that a failure tells which file it was.
        foreach (string name in (string[])[FileNotificationService.FileName + ".lock", DataFolderLock.FileName])
            Assert.Equal((name, RegularFile.PrivateFile), (name, File.GetUnixFileMode(Path.Combine(temp.Data, name))));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_link_planted_as_the_reminders_lock_makes_no_file_where_it_points_and_the_start_says_so(bool targetExists)
    {
        using var temp = new TempDir();
        Directory.CreateDirectory(temp.Data);
        string outside = Directory.CreateDirectory(temp.File("outside")).FullName, target = Path.Combine(outside, "made-by-the-game");
        if (targetExists) File.WriteAllText(target, "");
        File.CreateSymbolicLink(Path.Combine(temp.Data, FileNotificationService.FileName + ".lock"), target);

        var run = Start(temp);

        Assert.Equal(0, run.ExitCode);
        // With no target beforehand, opening the link for creation would make one, so false must
        // stay false; an existing target must still be there.
        Assert.Equal(targetExists, File.Exists(target));
        Assert.Contains("notifications.json.lock is a symbolic link, which is not followed", run.StdErr);
        GameProcess.AssertNoStackTrace(run.StdErr);
    }
}
