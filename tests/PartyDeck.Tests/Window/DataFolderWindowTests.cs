/*
 * Runs the game as a separate process against a fresh temporary folder and judges it by exit code,
 * standard error and what is left on disk. One test keeps a scripted window alive while a second
 * process is started on the same data folder; the other gives a single short run a screenshot path
 * that cannot be written. Both ask the shared display fixture first, so a missing display ends the
 * test before any process starts.
 */
using System.Diagnostics;
using System.Text.Json;
using PartyDeck.Tests.Support;
using Xunit.Abstractions;

namespace PartyDeck.Tests.Window;

/// <summary>The real window on a data folder another window holds, and with a screenshot it cannot save.</summary>
[Trait("Category", "Process")]
[Collection(WindowCollection.Name)]
public sealed class DataFolderWindowTests(DisplayFixture display, ITestOutputHelper output)
{
    [SkippableFact]
    public void A_second_window_on_a_folder_in_use_says_so_and_exits_and_the_first_keeps_its_edits()
    {
        display.Require();
        using var temp = new TempDir();
        // The long wait at the end keeps this window open, and so holding the folder, while the
        // second one runs.
        string edits = temp.Write("edits.txt", "click mainMenu/nhieButton\nclick rules/playButton\nclick players/addButton\nframes 2\n"
            + "click players/player1/name\ntype Ana\nwait 600\n");
        using var first = GameProcess.Start(display.Display, temp.Home, ["--script", edits, "--data-dir", temp.Data]);
        // Until Ana is on disk, the snapshot below could catch a roster still being written.
        first.WaitUntil(() => StoredName.OfFirstPlayerIs(temp.PrefsFile, "Ana"), "the first window saved Ana");
        byte[] before = File.ReadAllBytes(temp.PrefsFile);
        // If this script got to run, player 1 would become Bo and the byte comparison below would
        // fail.
        string renames = temp.Write("renames.txt", "click mainMenu/nhieButton\nclick rules/playButton\nclick players/player1/name\ntype Bo\nframes 2\n");

        var clock = Stopwatch.StartNew();
        var (code, stdout, stderr) = GameProcess.Run(display.Display, temp.Home, ["--script", renames, "--data-dir", temp.Data]);
        output.WriteLine($"the second window exited after {clock.ElapsedMilliseconds} ms (process start included)");

        Assert.Equal(1, code);
        Assert.Equal($"PartyDeck is already running with {temp.Data}\n", stderr);
        Assert.Equal("", stdout);
        Assert.Equal(before, File.ReadAllBytes(temp.PrefsFile));
        Assert.True(first.Kill(), "the first window was still open");
        // Read after the kill, so the name must already have been stored without a normal close.
        Assert.True(StoredName.OfFirstPlayerIs(temp.PrefsFile, "Ana"));
    }

    [SkippableTheory]
    [InlineData("under a regular file")]
    [InlineData("a folder")]
    public void A_screenshot_that_cannot_be_saved_is_one_line_of_ours_and_a_non_zero_exit(string where)
    {
        display.Require();
        using var temp = new TempDir();
        // Either the target path is itself a folder, or its parent, blocker, is a regular file.
        string shot = where == "a folder"
            ? Directory.CreateDirectory(temp.PathOf("shots")).FullName
            : Path.Combine(temp.Write("blocker", "a file"), "last.png");

        var (code, _, stderr) = GameProcess.Run(display.Display, temp.Home, ["--frames", "5", "--screenshot", shot, "--data-dir", temp.Data]);
        output.WriteLine(stderr);

        Assert.Equal(1, code);
        GameProcess.AssertNoStackTrace(stderr);
        // Raylib's warnings of this machine (its audio, say) may come too, but none about the file.
        var lines = GameProcess.Lines(stderr).Where(l => !l.StartsWith("renderer: ", StringComparison.Ordinal)
            && !(l.StartsWith("raylib warning: ", StringComparison.Ordinal) && !l.Contains("FILEIO") && !l.Contains(shot))).ToArray();
        Assert.StartsWith($"partydeck: cannot save the screenshot '{shot}': ", Assert.Single(lines));
        // The failed save must also leave the obstacle as it was: the folder empty, the file's
        // text unchanged.
        if (where == "a folder") Assert.Empty(Directory.GetFileSystemEntries(shot));
        else Assert.Equal("a file", File.ReadAllText(temp.PathOf("blocker")));
    }
}
