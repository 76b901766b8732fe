/*
 * Checks that a refusal by the machine, of writes to the data folder or of a display, costs the
 * player one line of text. The first test runs in process: a preference store and a notification
 * service share one RefusingFileSystem and one WriteFailureNotice while a scene is clicked through
 * to a dealt turn. The other two start the game through GameProcess and judge it by exit code and
 * output streams. Each test has its own TempDir.
 */
using System.Text;
using PartyDeck.Engine;
using PartyDeck.Layout;
using PartyDeck.Notifications;
using PartyDeck.Storage;
using PartyDeck.Tests.Support;

namespace PartyDeck.Tests.Faults;

/// <summary>A data folder that refuses writes, and a machine with no display: one line, and never a stack trace or a hang.</summary>
public sealed class UnwritableFolderTests
{
    /// <summary>
    /// Two players without play flags. The first test adds a third and then compares the file with
    /// this text, so any write that got through would show.
    /// </summary>
    private const string StoredRoster = "{\"NrPlayers\": 2, \"PlayerName1\": \"Ana\", \"PlayerName2\": \"Bo\"}";

    public static TheoryData<string> Refusals() => ["EACCES", "ENOSPC"];

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_folder_that_refuses_writes_gives_one_line_for_both_stores_and_the_game_plays_on_in_memory(string kind)
    {
        using var tmp = new TempDir();
        // Goes through File and not through fs, which refuses writes, and comes before the store
        // is built over the folder.
        File.WriteAllText(tmp.File("prefs.json"), StoredRoster);
        // UnauthorizedAccessException does not derive from IOException, so a store that caught
        // only one of the two would fail one run of the theory.
        var fs = new RefusingFileSystem(kind == "EACCES"
            ? new UnauthorizedAccessException($"Access to the path '{tmp.File("prefs.json")}' is denied.")
            : new IOException("No space left on device : '" + tmp.File("prefs.json") + "'", 28));
        var lines = new List<string>();
        // The notice and both stores' own log callbacks add to the same list, so the single line
        // asserted below covers all of them.
        var notice = new WriteFailureNotice(lines.Add);
        var store = new FilePreferenceStore(tmp.Path, lines.Add, fs, writeFailure: notice);
        var notifications = new FileNotificationService(tmp.Path, lines.Add, fs, writeFailure: notice);
        var errors = new RecordingErrors();
        var scene = GameScene.Build(TestServices.Create(store: store, notifications: notifications, errors: errors), SceneAssets.Silent());
        var host = new HeadlessHost(scene);

        host.Step();
        host.Click("mainMenu/todButton");
        host.Click("rules/playButton");
        Assert.Equal("Ana", host.Text("players/player1/name"));
        host.Click("players/addButton");
        host.Step(2);
        host.Click("players/player3/name");
        host.Type("Cy");
        host.Click("players/player2/play");
        host.Click("players/nextButton");
        host.Click("categories/ordinaryButton");
        host.Click("tod/nextButton");

        Assert.Empty(errors.Lines);
        Assert.True(fs.Refused >= 2, "both stores tried to write");
        string line = Assert.Single(lines);
        Assert.Contains(tmp.Path, line);
        Assert.Contains("playing on", line);
        Assert.Equal("Bo's turn", host.Text("tod/turn"));
        // Two stored players and one added make 3 in memory, while the file still holds 2.
        Assert.Equal(3, store.GetInt("NrPlayers"));
        Assert.Equal("Cy", store.GetString("PlayerName3"));
        Assert.Single(notifications.Pending());
        Assert.True(store.Unsaved);
        Assert.Equal(StoredRoster, File.ReadAllText(tmp.File("prefs.json")));
    }

    [Trait("Category", "Process")]
    [Fact]
    public void A_data_folder_under_a_regular_file_gives_one_line_and_the_real_game_plays_on()
    {
        using var tmp = new TempDir();
        // A directory cannot be created below a regular file, whatever rights the user running the
        // test has.
        File.WriteAllText(tmp.File("blocker"), "a file");
        string script = tmp.File("script.txt");
        File.WriteAllText(script, "click mainMenu/wyrButton\nclick rules/playButton\nclick players/addButton\nframes 3\n"
            + "click players/player1/name\ntype Ana\nclick players/addButton\nframes 3\nclick players/nextButton\n"
            + "click categories/ordinaryButton\nclick wyr/topButton\nclick wyr/topButton\ndump\n");

        var run = GameProcess.Run(["--headless", "--data-dir", Path.Combine(tmp.File("blocker"), "partydeck"), "--script", script], timeoutSeconds: 30);

        Assert.Equal(0, run.ExitCode);
        GameProcess.AssertNoStackTrace(run.StdErr);
        Assert.StartsWith("cannot save in ", Assert.Single(GameProcess.Lines(run.StdErr)));
        // Two players are added and the top option is clicked twice, hence the choice count of 2
        // below.
        Assert.Contains("wyr/turn: Draw! All drink.", run.StdOut);
        Assert.Contains("wyr/topButton/choice: 2", run.StdOut);
        Assert.Equal("a file", File.ReadAllText(tmp.File("blocker")));
    }

    [Trait("Category", "Process")]
    [Fact]
    public void With_no_display_the_window_gives_one_line_and_a_non_zero_exit()
    {
        using var tmp = new TempDir();
        var env = new Dictionary<string, string?>
        {
            ["DISPLAY"] = null,
            ["WAYLAND_DISPLAY"] = null,
            ["DBUS_SESSION_BUS_ADDRESS"] = "unix:path=" + tmp.File("no-bus"),
            ["XDG_RUNTIME_DIR"] = tmp.Path,
        };

        var run = GameProcess.Run(["--data-dir", tmp.File("data"), "--frames", "3"], env, timeoutSeconds: 30);

        Assert.NotEqual(0, run.ExitCode);
        GameProcess.AssertNoStackTrace(run.StdErr);
        // Compares the whole error output, so a further line from any library would fail the test
        // too.
        Assert.Equal([PartyDeck.Desktop.Window.DisplayCheck.Message], GameProcess.Lines(run.StdErr));
        Assert.Equal("", run.StdOut);
    }
}
