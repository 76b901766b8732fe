using System.Text;
using System.Text.Json;
using PartyDeck.Tests.Support;
using Xunit.Abstractions;

namespace PartyDeck.Tests.Faults;

/// <summary>
/// The real executable killed with SIGKILL at seeded moments of a scripted run of roster edits: the store
/// file is whole JSON at every moment, and a restart shows a roster the run passed through at a frame's end.
/// </summary>
[Trait("Category", "Process")]
public sealed class KillTests(ITestOutputHelper output)
{
    private const int Kills = 50;
    private const int AtOnce = 6;
    private const int Seed = 20261223;
    private const int FramesBetween = 2500;

    /// <summary>Roster edits, each taking effect within one frame: adds, names, toggles, deletes, a name changed in place.</summary>
    private static readonly string[] Edits =
    [
        "click players/addButton", "click players/player1/name", "type Ana", "click players/player1/play",
        "click players/addButton", "click players/player2/name", "type Bo", "click players/addButton",
        "click players/player3/name", "type Cy", "click players/player2/play", "click players/player3/delete",
        "click players/addButton", "click players/player3/name", "type Dee", "click players/player1/name",
        "key Backspace", "type nie", "click players/player1/play", "click players/addButton",
        "click players/player4/delete", "click players/player3/delete", "click players/addButton",
        "click players/player3/name", "type Éve 😀", "key Enter", "click players/addButton", "click players/player4/play",
    ];

    private static string Script(bool dumpEachStep)
    {
        var s = new StringBuilder("click mainMenu/nhieButton\nclick rules/playButton\n");
        if (dumpEachStep) s.Append("dump\n");
        foreach (var edit in Edits)
        {
            s.Append(edit).Append('\n');
            s.Append(dumpEachStep ? "dump\n" : $"frames {FramesBetween}\n");
        }
        // Time after the last edit, so that a kill aimed at the last writes still finds the game running.
        if (!dumpEachStep) s.Append("frames 20000\n");
        return s.ToString();
    }

    private const string RestartScript = "click mainMenu/nhieButton\nclick rules/playButton\ndump\n";

    [Fact]
    public void After_a_kill_at_any_moment_the_store_is_whole_and_a_restart_shows_a_roster_of_a_frame_boundary()
    {
        using var tmp = new TempDir();
        string script = tmp.File("edits.txt"), dumps = tmp.File("dumps.txt"), restart = tmp.File("restart.txt");
        File.WriteAllText(script, Script(dumpEachStep: false));
        File.WriteAllText(dumps, Script(dumpEachStep: true));
        File.WriteAllText(restart, RestartScript);

        // The rosters the run passes through, one per step; every edit changes the roster within a single frame.
        string referenceDir = tmp.File("reference");
        var reference = GameProcess.Run(["--headless", "--data-dir", referenceDir, "--script", dumps]);
        Assert.Equal(0, reference.ExitCode);
        var passed = Roster.FromDumps(reference.StdOut);
        Assert.Equal(Edits.Length + 1, passed.Count);
        var allowed = passed.Select(r => r.Key).ToHashSet();
        int writes = passed.Select(r => r.Key).Distinct().Count();
        Assert.True(writes >= 15, $"only {writes} distinct rosters");

        var rng = new Random(Seed);
        var plan = Enumerable.Range(0, Kills).Select(i => (Run: i, AfterWrites: rng.Next(0, writes + 1), DelayMs: rng.Next(0, 40))).ToArray();
        var outcomes = new string[Kills];
        int killed = 0;
        Parallel.ForEach(plan, new ParallelOptions { MaxDegreeOfParallelism = AtOnce }, k =>
        {
            string dir = tmp.File("kill" + k.Run);
            Directory.CreateDirectory(dir);
            string prefs = Path.Combine(dir, "prefs.json");
            bool wasRunning;
            using (var game = GameProcess.Start(["--headless", "--data-dir", dir, "--script", script]))
            {
                WatchWrites(prefs, game, k.AfterWrites);
                Thread.Sleep(k.DelayMs);
                wasRunning = game.Kill();
            }
            if (wasRunning) Interlocked.Increment(ref killed);

            var onDisk = Roster.Empty;
            if (File.Exists(prefs))
            {
                using var doc = JsonDocument.Parse(File.ReadAllBytes(prefs));
                onDisk = Roster.FromPrefs(doc.RootElement);
            }
            Assert.True(allowed.Contains(onDisk.Key), $"kill {k.Run}: prefs.json holds {onDisk}, a roster the run never had at a frame's end");

            var again = GameProcess.Run(["--headless", "--data-dir", dir, "--script", restart], timeoutSeconds: 30);
            Assert.Equal(0, again.ExitCode);
            Assert.Equal("", again.StdErr);
            var shown = Assert.Single(Roster.FromDumps(again.StdOut));
            // What is shown is what prefs.json held: a leftover temporary file is never taken for the store.
            Assert.Equal(onDisk.Key, shown.Key);
            outcomes[k.Run] = $"kill {k.Run}: after {k.AfterWrites} writes + {k.DelayMs} ms{(wasRunning ? "" : " (had exited)")}: {shown}"
                + (Directory.GetFiles(dir, "prefs.json.tmp-*").Length > 0 ? " (temporary file left)" : "");
        });

        foreach (var line in outcomes) output.WriteLine(line);
        // The moments are meant to land inside the run; a run that ends first proves nothing about kills.
        Assert.True(killed >= Kills * 4 / 5, $"only {killed} of {Kills} runs were still going when killed");
    }

    /// <summary>
    /// Reads prefs.json over and over until it has changed <paramref name="count"/> times or the game ended:
    /// every version read must be whole JSON, since the file is only ever replaced, never written in place.
    /// </summary>
    private static void WatchWrites(string prefs, GameProcess game, int count)
    {
        var deadline = DateTime.UtcNow.AddSeconds(30);
        byte[]? last = null;
        int seen = 0;
        while (seen < count && !game.HasExited && DateTime.UtcNow < deadline)
        {
            byte[] now;
            try { now = File.ReadAllBytes(prefs); }
            catch (FileNotFoundException) { Thread.Yield(); continue; }
            if (last is not null && now.AsSpan().SequenceEqual(last)) { Thread.Yield(); continue; }
            try { JsonDocument.Parse(now).Dispose(); }
            catch (JsonException e) { Assert.Fail($"prefs.json read while the game ran is not whole JSON ({e.Message}): {Encoding.UTF8.GetString(now)}"); }
            last = now;
            seen++;
        }
    }
}
