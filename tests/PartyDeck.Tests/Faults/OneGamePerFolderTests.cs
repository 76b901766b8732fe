using System.Text.Json;
using PartyDeck.Tests.Support;

namespace PartyDeck.Tests.Faults;

/// <summary>Two headless runs of the real executable on one data folder: the second leaves at once and touches nothing.</summary>
[Trait("Category", "Process")]
public sealed class OneGamePerFolderTests
{
    /// <summary>
    /// Every entry of the folder with its size, modification time and content; the lock file's content is not
    /// read, since .NET's own read would take a shared flock on it, which the running game refuses.
    /// </summary>
    private static Dictionary<string, string> Snapshot(string folder) =>
        Directory.GetFileSystemEntries(folder, "*", SearchOption.AllDirectories).ToDictionary(
            p => Path.GetRelativePath(folder, p),
            p => !File.Exists(p) ? "folder"
                : $"{new FileInfo(p).Length}@{File.GetLastWriteTimeUtc(p).Ticks}:"
                  + (Path.GetFileName(p) == Storage.DataFolderLock.FileName ? "" : Convert.ToBase64String(File.ReadAllBytes(p))));

    [Fact]
    public void A_second_run_on_a_folder_in_use_says_so_and_leaves_everything_and_the_first_keeps_its_edits()
    {
        using var tmp = new TempDir();
        string edits = tmp.Write("edits.txt", "click mainMenu/nhieButton\nclick rules/playButton\nclick players/addButton\nframes 2\n"
            + "click players/player1/name\ntype Ana\nwait 100000\n");
        using var first = GameProcess.Start(["--headless", "--data-dir", tmp.Data, "--script", edits]);
        first.WaitUntil(() => StoredName.OfFirstPlayerIs(tmp.PrefsFile, "Ana"), "the first run saved Ana");
        // A leftover a second run would clear if it took the folder for its own.
        File.WriteAllText(Path.Combine(tmp.Data, "prefs.json.tmp-4242"), "half a write");
        var before = Snapshot(tmp.Data);
        string renames = tmp.Write("renames.txt", "click mainMenu/nhieButton\nclick rules/playButton\nclick players/player1/name\ntype Bo\nframes 2\n");

        var second = GameProcess.Run(["--headless", "--data-dir", tmp.Data, "--script", renames], timeoutSeconds: 30);

        Assert.Equal(1, second.ExitCode);
        Assert.Equal($"PartyDeck is already running with {tmp.Data}\n", second.StdErr);
        Assert.Equal("", second.StdOut);
        Assert.Equal(before, Snapshot(tmp.Data));

        // A timer's run does not take the folder lock: it works beside the game.
        var timer = GameProcess.Run(["--deliver-due", "--data-dir", tmp.Data],
            new Dictionary<string, string?> { ["DBUS_SESSION_BUS_ADDRESS"] = "unix:path=" + tmp.File("no-bus") }, timeoutSeconds: 30);
        Assert.DoesNotContain("already running", timer.StdErr);

        Assert.True(first.Kill(), "the first run was still going");
        var again = GameProcess.Run(["--headless", "--data-dir", tmp.Data, "--script", tmp.Write("look.txt", "click mainMenu/nhieButton\nclick rules/playButton\ndump\n")], timeoutSeconds: 30);
        Assert.Equal(0, again.ExitCode);
        Assert.Equal("Ana", Assert.Single(Assert.Single(Roster.FromDumps(again.StdOut)).Players).Name);
    }
}
