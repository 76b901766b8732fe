using PartyDeck.Tests.Support;
using PartyDeck.Tests.Window;

namespace PartyDeck.Tests.Native;

/// <summary>
/// The native build behaves as the JIT build: the end-to-end road of every entry of the main menu, played
/// headless with one seed by the built dll and by the published binary, writes the same lines and the same
/// prefs.json, byte for byte. The road adds rows to the roster, which copies components by reflection: the
/// part a trimmed build is most likely to lose.
/// </summary>
[Trait("Category", "Process")]
public sealed class NativeRoadTests
{
    [SkippableTheory]
    [MemberData(nameof(Games.Entries), MemberType = typeof(Games))]
    public void The_road_of_an_entry_dumps_the_same_lines_and_saves_the_same_roster_in_both_builds(string entry)
    {
        string native = NativeBinary.Require();
        using var tmp = new TempDir();
        // Headless runs take no shots; the rest of the window's road is played as it is.
        var steps = EndToEndRoute.For(entry, tmp.Path).Script.Split('\n').Where(l => !l.StartsWith("shot ", StringComparison.Ordinal));
        string script = tmp.Write("road.txt", string.Join('\n', steps));

        GameRun Play(string build, string? executable)
        {
            string data = tmp.File(build);
            return GameProcess.Run(null, tmp.Home, ["--headless", "--seed", "7", "--data-dir", data, "--script", script],
                timeout: TimeSpan.FromSeconds(60), executable: executable);
        }

        var jit = Play("jit", null);
        var aot = Play("native", native);

        Assert.True(jit.ExitCode == 0, jit.StdErr);
        Assert.Equal((jit.ExitCode, jit.StdErr), (aot.ExitCode, aot.StdErr));
        Assert.All(DeckLog.Lines, line => Assert.Contains(line, jit.StdOut));
        Assert.Equal(jit.StdOut, aot.StdOut);
        Assert.Equal(File.ReadAllBytes(tmp.File("jit/prefs.json")), File.ReadAllBytes(tmp.File("native/prefs.json")));
    }
}
