/*
 * Puts something unexpected where the game looks for a store or a script, and checks that it
 * answers with a plain line, or with none where the input is acceptable. Three tests run the
 * executable through GameProcess.Run, whose timeout turns a hang into a failure; the last builds
 * both stores in this process on a file system that refuses reads. What and Plant supply the words
 * the expected lines are made of. Stores are planted in tmp.Data before the run, so that folder
 * must be created first, while the script test leaves it uncreated on purpose.
 */
using System.Text;
using System.Text.Json;
using PartyDeck.Notifications;
using PartyDeck.Platform;
using PartyDeck.Storage;
using PartyDeck.Tests.Support;

namespace PartyDeck.Tests.Faults;

/// <summary>
/// Starts of the real executable on files that are not what they claim: a store or a script that is a device
/// or a FIFO, a script too large to be one, stores with a byte order mark. None may hang, exhaust memory or
/// touch what is there.
/// </summary>
public sealed class HostileFileTests
{
    private const string ToThePlayers = "click mainMenu/nhieButton\nclick rules/playButton\n";

    /// <summary>
    /// The end of the expected report depends on which store was lost. Any name but prefs.json gets
    /// the reminder wording, so a third store would need its own case.
    /// </summary>
    private static string What(string file) => file == "prefs.json" ? "starting with an empty roster" : "starting with no pending reminders";

    /// <summary>Plants the thing; answers its kind, as the game's line names it.</summary>
    private static string Plant(string path, string thing)
    {
        // Both are traps for a plain read: opening a FIFO waits for a writer that never comes, and
        // /dev/zero never reaches an end. Any thing other than "FIFO" becomes the link.
        if (thing == "FIFO") Fifo.Make(path);
        else File.CreateSymbolicLink(path, "/dev/zero");
        // The link is reported by what it leads to, a device, and not as a link.
        return thing == "FIFO" ? "a FIFO" : "a device";
    }

    public static TheoryData<string, string> StoreCases() => new()
    {
        { "prefs.json", "link to /dev/zero" },
        { "prefs.json", "FIFO" },
        { "notifications.json", "link to /dev/zero" },
        { "notifications.json", "FIFO" },
    };

    /// <summary>
    /// An unusable store must cost only its own data. Unlike a damaged file it isn't moved aside,
    /// so the game has to run the whole session without saving to that path.
    /// </summary>
    [Trait("Category", "Process")]
    [Theory]
    [MemberData(nameof(StoreCases))]
    public void A_store_that_is_not_a_regular_file_is_left_where_it_is_and_the_start_goes_on_from_nothing(string file, string thing)
    {
        using var tmp = new TempDir();
        Directory.CreateDirectory(tmp.Data);
        string path = Path.Combine(tmp.Data, file);
        string kind = Plant(path, thing);
        string script = tmp.Write("add.txt", ToThePlayers + "click players/addButton\nframes 2\ndump\n");

        var run = GameProcess.Run(["--headless", "--data-dir", tmp.Data, "--script", script], timeoutSeconds: 30);

        Assert.Equal(0, run.ExitCode);
        GameProcess.AssertNoStackTrace(run.StdErr);
        Assert.Equal([$"{file} is {kind}, not a regular file; left it where it is; {What(file)}; it will not be overwritten"], GameProcess.Lines(run.StdErr));
        // One click on the add button gives exactly one row, which shows both that the roster
        // began empty and that the game still works without its store.
        Assert.Single(Assert.Single(Roster.FromDumps(run.StdOut)).Players);
        // Checks the planted thing itself: a save that replaced the path with a regular file would
        // change the kind or lose the link target.
        if (thing == "FIFO") Assert.Equal(FileKind.Fifo, RegularFile.KindOf(path));
        else Assert.Equal("/dev/zero", new FileInfo(path).LinkTarget);
        Assert.Empty(Directory.GetFiles(tmp.Data, file + ".damaged-*"));
        // The other store is untouched by the trouble: it was read and written as usual.
        string other = Path.Combine(tmp.Data, file == "prefs.json" ? "notifications.json" : "prefs.json");
        // Parsing fails if the file is missing or half written, so this also proves that the start
        // created the other store.
        JsonDocument.Parse(File.ReadAllBytes(other)).Dispose();
    }

    /// <summary>
    /// A script that can't be read ends the run, where a store that can't be read does not: the
    /// user asked for that script, and there is nothing to go on with.
    /// </summary>
    [Trait("Category", "Process")]
    [Theory]
    [InlineData("FIFO", "it is a FIFO, not a regular file")]
    [InlineData("link to /dev/zero", "it is a device, not a regular file")]
    [InlineData("17 MiB file", "it is larger than 16 MiB")]
    public void A_script_that_is_no_script_file_gives_one_line_and_exit_2_and_the_data_folder_is_not_touched(string thing, string reason)
    {
        using var tmp = new TempDir();
        string script = tmp.File("script.txt");
        if (thing == "17 MiB file")
        {
            // Sparse: the size is there without the disk being written.
            using var sparse = File.Create(script);
            // 17 MiB is just past the 16 MiB limit in the expected message. The stream is disposed
            // at the end of this block, before the game opens the file.
            sparse.SetLength(17L * 1024 * 1024);
        }
        else Plant(script, thing);

        var run = GameProcess.Run(["--headless", "--data-dir", tmp.Data, "--script", script], timeoutSeconds: 30);

        Assert.Equal(2, run.ExitCode);
        Assert.Equal([$"partydeck: cannot read the script '{script}': {reason}"], GameProcess.Lines(run.StdErr));
        Assert.Equal("", run.StdOut);
        // This test never creates the folder, so its absence shows that the script is refused
        // before the stores are set up.
        Assert.False(Directory.Exists(tmp.Data));
    }

    [Trait("Category", "Process")]
    [Fact]
    public void Both_stores_load_when_they_start_with_a_byte_order_mark()
    {
        using var tmp = new TempDir();
        Directory.CreateDirectory(tmp.Data);
        // The UTF-8 byte order mark, which a strict JSON reader rejects as an unexpected first
        // character. Both stores must skip it and not take the file for damaged.
        byte[] bom = [0xEF, 0xBB, 0xBF];
        File.WriteAllBytes(tmp.PrefsFile, [.. bom, .. Encoding.UTF8.GetBytes("{\"NrPlayers\": 1, \"PlayerName1\": \"Ana\"}")]);
        File.WriteAllBytes(Path.Combine(tmp.Data, "notifications.json"), [.. bom, .. Encoding.UTF8.GetBytes(
            "{\"nextId\": 8, \"channels\": [{\"id\": \"channelNotif\", \"name\": \"Default Channel\", \"description\": \"Come Play notification\", \"importance\": 4}],"
            + " \"notifications\": [{\"id\": 7, \"channel\": \"channelNotif\", \"title\": \"t\", \"text\": \"x\", \"smallIcon\": \"icon_s\", \"largeIcon\": \"icon\", \"fireTime\": \"2099-01-03T20:00:00\"}]}")]);
        string script = tmp.Write("look.txt", ToThePlayers + "dump\n");

        var run = GameProcess.Run(["--headless", "--data-dir", tmp.Data, "--script", script], timeoutSeconds: 30);

        Assert.Equal(0, run.ExitCode);
        Assert.Equal("", run.StdErr);
        Assert.Equal("Ana", Assert.Single(Assert.Single(Roster.FromDumps(run.StdOut)).Players).Name);
        Assert.Empty(Directory.GetFiles(tmp.Data, "*.damaged-*"));
        using var reminders = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(tmp.Data, "notifications.json")));
        // The reminder stored before and the one this start scheduled.
        Assert.Contains(reminders.RootElement.GetProperty("notifications").EnumerateArray(), n => n.GetProperty("id").GetInt32() == 7);
        // Two entries are the stored one with id 7, whose fire time lies far ahead, and the new
        // one. A store that had started over would hold only the new one.
        Assert.Equal(2, reminders.RootElement.GetProperty("notifications").GetArrayLength());
    }

    /// <summary>
    /// Gives each store a change to save after its read was refused. Saving then would replace
    /// content that was never seen, so the change has to stay in memory.
    /// </summary>
    [Fact]
    public void A_store_that_cannot_be_read_is_reported_once_and_never_overwritten()
    {
        using var tmp = new TempDir();
        string prefs = tmp.Write("prefs.json", "{\"NrPlayers\": 1, \"PlayerName1\": \"Ana\"}");
        string reminders = tmp.Write("notifications.json", "{\"nextId\": 1}");
        var fs = new UnreadableFileSystem();
        var lines = new List<string>();

        var store = new FilePreferenceStore(tmp.Path, lines.Add, fs);
        var notifications = new FileNotificationService(tmp.Path, lines.Add, fs);
        store.SetInt("NrPlayers", 2);
        store.Flush();
        notifications.RegisterChannel(new NotificationChannel("channelNotif", "Default Channel", "Come Play notification", 4));

        // The exact list also rules out a second report when the later changes aren't written.
        Assert.Equal([
            $"cannot read prefs.json: Access to the path '{prefs}' is denied.; starting with an empty roster",
            $"cannot read notifications.json: Access to the path '{reminders}' is denied.; starting with no pending reminders",
        ], lines);
        // The store must admit that the new count of 2 isn't on disk.
        Assert.True(store.Unsaved);
        // Read through File and not through fs, which would refuse these reads too.
        Assert.Equal("{\"NrPlayers\": 1, \"PlayerName1\": \"Ana\"}", File.ReadAllText(prefs));
        Assert.Equal("{\"nextId\": 1}", File.ReadAllText(reminders));
    }
}
