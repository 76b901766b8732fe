/*
 * Runs the game executable on prepared data folders and inspects what it leaves on disk. Each test
 * plants links, leftovers or file modes in a temporary folder, starts a headless run, then
 * compares contents, times and modes. Two tests share AddAnaIn, whose script adds a player so that
 * the stores are written, and StoredName, which reads the name back to prove that a save took
 * place.
 */
using System.Runtime.Versioning;
using System.Text.Json;
using PartyDeck.Storage;
using PartyDeck.Tests.Support;

namespace PartyDeck.Tests.Faults;

/// <summary>How the real executable writes its data folder: never through a planted link, privately, and clearing what killed runs left.</summary>
[Trait("Category", "Process")]
[UnsupportedOSPlatform("windows")]
public sealed class SafeWriteTests
{
    private const string AddAna = "click mainMenu/nhieButton\nclick rules/playButton\nclick players/addButton\nframes 2\n"
        + "click players/player1/name\ntype Ana\nframes 2\n";

    /// <summary>
    /// Checks only for exit code 0 and no stack trace, and hands the run back, since a start that
    /// cannot take its lock still exits with 0 and prints a line the caller wants to see.
    /// </summary>
    private static GameRun AddAnaIn(TempDir tmp, string dataDir)
    {
        var run = GameProcess.Run(["--headless", "--data-dir", dataDir, "--script", tmp.Write("add.txt", AddAna)], timeoutSeconds: 30);
        GameProcess.AssertNoStackTrace(run.StdErr);
        Assert.Equal(0, run.ExitCode);
        return run;
    }

    /// <summary>
    /// GetProperty throws when the name is missing, so a run that saved no player fails here as
    /// well.
    /// </summary>
    private static string StoredName(string prefs)
    {
        using var doc = JsonDocument.Parse(File.ReadAllBytes(prefs));
        return doc.RootElement.GetProperty("PlayerName1").GetString()!;
    }

    /// <summary>
    /// With existing targets, a write through a link would change their bytes or time; with
    /// dangling links it would create a file in the outside folder.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Links_planted_at_the_names_the_game_writes_leave_their_targets_untouched(bool dangling)
    {
        using var tmp = new TempDir();
        Directory.CreateDirectory(tmp.Data);
        var outside = Directory.CreateDirectory(tmp.File("outside")).FullName;
        string[] names = ["prefs.json", "notifications.json", DataFolderLock.FileName, "prefs.json.tmp-4242", "notifications.json.tmp-4242"];
        var targets = new Dictionary<string, (byte[] Bytes, DateTime Written)>();
        foreach (string name in names)
        {
            string target = Path.Combine(outside, name + ".target");
            if (!dangling)
            {
                File.WriteAllText(target, name == "prefs.json" ? "{\"NrPlayers\": 0}" : name == "notifications.json" ? "{}" : "someone else's file");
                // Set an hour back, so that even a rewrite with the same bytes would show as a
                // newer time.
                File.SetLastWriteTimeUtc(target, DateTime.UtcNow.AddHours(-1));
                targets[target] = (File.ReadAllBytes(target), File.GetLastWriteTimeUtc(target));
            }
            File.CreateSymbolicLink(Path.Combine(tmp.Data, name), target);
        }

        var run = AddAnaIn(tmp, tmp.Data);

        // Dangling links record no targets, so the loop below has nothing to compare and this line
        // is the check.
        if (dangling) Assert.Empty(Directory.GetFileSystemEntries(outside));
        foreach (var (target, before) in targets)
        {
            Assert.Equal(before.Bytes, File.ReadAllBytes(target));
            Assert.Equal(before.Written, File.GetLastWriteTimeUtc(target));
        }
        // The stores replaced their links with files of their own; the lock refused to go through one.
        Assert.Null(new FileInfo(tmp.PrefsFile).LinkTarget);
        Assert.Equal("Ana", StoredName(tmp.PrefsFile));
        Assert.Null(new FileInfo(Path.Combine(tmp.Data, "notifications.json")).LinkTarget);
        // Single also demands that the lock is the one thing complained about: replacing the
        // linked stores must print nothing.
        Assert.StartsWith($"cannot lock {tmp.Data} (", Assert.Single(GameProcess.Lines(run.StdErr)));
    }

    [Fact]
    public void A_start_removes_the_temporary_files_killed_runs_left_and_nothing_else()
    {
        using var tmp = new TempDir();
        Directory.CreateDirectory(Path.Combine(tmp.Data, "icons"));
        var longAgo = DateTime.UtcNow.AddMinutes(-10);
        // Each is a name the game writes, then .tmp- and letters or digits, and is ten minutes
        // old.
        string[] stale = ["prefs.json.tmp-4242", "prefs.json.tmp-0123456789abcdef", "notifications.json.tmp-77", "icons/icon.png.tmp-5"];
        // A fresh reminders file in the making may be a timer's, which writes without the folder lock.
        string[] kept = ["notifications.json.tmp-fresh1", "prefs.json.tmp-notes.txt", "prefs.json.tmp-", "mine.tmp-1", "prefs.json.bak"];
        foreach (string name in stale.Concat(kept))
        {
            string path = Path.Combine(tmp.Data, name);
            File.WriteAllText(path, "half a write");
            // The other kept files are as old as the stale ones, so their names alone must save
            // them: a suffix with a dot, an empty suffix, a base name that is not the game's, and
            // no .tmp- part.
            if (name != "notifications.json.tmp-fresh1") File.SetLastWriteTimeUtc(path, longAgo);
        }
        Directory.CreateDirectory(Path.Combine(tmp.Data, "prefs.json.tmp-folder1"));

        var run = GameProcess.Run(["--headless", "--data-dir", tmp.Data, "--frames", "1"], timeoutSeconds: 30);

        Assert.Equal(0, run.ExitCode);
        Assert.Equal("", run.StdErr);
        Assert.All(stale, name => Assert.False(File.Exists(Path.Combine(tmp.Data, name)), name));
        Assert.All(kept, name => Assert.True(File.Exists(Path.Combine(tmp.Data, name)), name));
        Assert.True(Directory.Exists(Path.Combine(tmp.Data, "prefs.json.tmp-folder1")));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void New_folders_and_stores_are_private_and_modes_the_owner_chose_are_kept(bool ownerChose)
    {
        using var tmp = new TempDir();
        // Unless the owner chose, neither parent nor partydeck is made here, so the game has to
        // create both levels.
        string data = Path.Combine(tmp.File("parent"), "partydeck");
        // In octal, Folder is 0700, Private 0600 and GroupReads 0640; the folder the owner chose
        // gets 0750.
        const UnixFileMode Folder = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;
        const UnixFileMode Private = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        const UnixFileMode GroupReads = Private | UnixFileMode.GroupRead;
        if (ownerChose)
        {
            Directory.CreateDirectory(data, Folder | UnixFileMode.GroupRead | UnixFileMode.GroupExecute);
            File.WriteAllText(Path.Combine(data, "prefs.json"), "{\"NrPlayers\": 0}");
            // WriteAllText leaves the mode to the umask, so 0640 is set explicitly afterwards.
            File.SetUnixFileMode(Path.Combine(data, "prefs.json"), GroupReads);
        }

        AddAnaIn(tmp, data);

        Assert.Equal("Ana", StoredName(Path.Combine(data, "prefs.json")));
        Assert.Equal(ownerChose ? Folder | UnixFileMode.GroupRead | UnixFileMode.GroupExecute : Folder, File.GetUnixFileMode(data));
        // A save replaces the file, so 0640 survives only if the old mode is carried over to the
        // new one.
        Assert.Equal(ownerChose ? GroupReads : Private, File.GetUnixFileMode(Path.Combine(data, "prefs.json")));
        // This file and the lock are new in both cases, so they must be 0600 even inside a folder
        // the group may read.
        Assert.Equal(Private, File.GetUnixFileMode(Path.Combine(data, "notifications.json")));
        Assert.Equal(Private, File.GetUnixFileMode(Path.Combine(data, DataFolderLock.FileName)));
    }
}
