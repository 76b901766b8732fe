/*
 * Starts the game on a data directory holding an unreadable JSON file and follows the resulting
 * complaint from standard error to the notice in the dump. The windowed test takes the line found
 * on standard error as the text it expects in the dump, so both must agree word for word. The
 * headless test dumps twice around a wait and compares the two halves of the output.
 */
using PartyDeck.Tests.Support;
using Xunit.Abstractions;

namespace PartyDeck.Tests.Window;

/// <summary>A damaged file's line on standard error shows in the window too, as a notice that `dump` prints.</summary>
[Trait("Category", "Process")]
[Collection(WindowCollection.Name)]
public sealed class NoticeWindowTests(DisplayFixture display, ITestOutputHelper output)
{
    [SkippableTheory]
    [InlineData("prefs.json", "starting with an empty roster")]
    [InlineData("settings.json", "using the default settings")]
    public void A_damaged_file_shows_its_line_as_a_notice_in_the_windows_dump(string file, string outcome)
    {
        display.Require();
        using var temp = new TempDir();
        Directory.CreateDirectory(temp.Data);
        // The JSON breaks off after the colon, so parsing fails whichever of the two files carries
        // it.
        File.WriteAllText(Path.Combine(temp.Data, file), "{\"NrPlayers\": ");
        string script = temp.Write("script.txt", "frames 3\ndump\n");

        var (code, stdout, stderr) = GameProcess.Run(display.Display, temp.Home, ["--script", script, "--data-dir", temp.Data, "--window", "800x600"]);
        output.WriteLine(stderr);

        Assert.Equal(0, code);
        // Fails on no match as well as on two, and hands back the one line for the checks that
        // follow.
        string line = Assert.Single(GameProcess.Lines(stderr), l => l.StartsWith(file + " is damaged", StringComparison.Ordinal));
        Assert.EndsWith(outcome, line);
        Assert.Contains("notice/text: " + line, GameProcess.Lines(stdout));
        // One file whose name starts with the old name plus ".damaged-" must be left in the data
        // directory.
        Assert.Single(Directory.GetFiles(temp.Data, file + ".damaged-*"));
    }

    [SkippableFact]
    public void A_headless_run_dumps_the_notice_too_and_it_is_gone_after_8_seconds()
    {
        using var temp = new TempDir();
        Directory.CreateDirectory(temp.Data);
        // This is valid JSON, but an array at the root, which is why the reason expected below is
        // "not a JSON object".
        File.WriteAllText(Path.Combine(temp.Data, "prefs.json"), "[]");
        string script = temp.Write("script.txt", "dump\nwait 8.1\ndump\n");

        var (code, stdout, stderr) = GameProcess.Run(["--headless", "--script", script, "--data-dir", temp.Data]);

        Assert.Equal(0, code);
        var lines = GameProcess.Lines(stdout);
        // The title's last occurrence belongs to the second dump, so it splits the output: the
        // first dump lies wholly before it. LastIndexOf gives -1 when the title is missing, and
        // the next check then fails with the whole output as its message.
        int second = Array.LastIndexOf(lines, "mainMenu/list/content/titleParty: PARTY");
        Assert.True(second > 0, stdout);
        Assert.Contains(lines[..second], l => l.StartsWith("notice/text: prefs.json is damaged (not a JSON object)", StringComparison.Ordinal));
        Assert.DoesNotContain(lines[second..], l => l.StartsWith("notice/", StringComparison.Ordinal));
        Assert.Contains("prefs.json is damaged (not a JSON object)", stderr);
    }
}
