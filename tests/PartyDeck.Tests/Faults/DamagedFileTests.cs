/*
 * Plants a broken preference or notification file in a temporary data folder, runs the game
 * headless on it, then checks the folder, standard error and, in the tests that need it, the
 * roster. Damage cuts or rewrites the text from Valid, and Cases pairs both file names with each
 * kind of damage for the first test. The second test takes files that are sound JSON but may hold
 * an impossible player count; the third edits the roster after a damaged start. Where a file is
 * refused, its content must survive under a name that begins with the file's own and .damaged-, so
 * the tests compare it with what they planted.
 */
using System.Text;
using PartyDeck.Tests.Support;

namespace PartyDeck.Tests.Faults;

/// <summary>Starts of the real executable on a damaged prefs.json or notifications.json.</summary>
[Trait("Category", "Process")]
public sealed class DamagedFileTests
{
    private const string Prefs = "prefs.json";
    private const string Reminders = "notifications.json";

    /// <summary>A valid file of each kind, the base the damages are cut from.</summary>
    private static string Valid(string file) => file == Prefs
        ? "{\"NrPlayers\": 2, \"PlayerName1\": \"Ana\", \"PlayerName2\": \"Bo\", \"PlayerPlay2\": 1}"
        : "{\"nextId\": 3, \"channels\": [{\"id\": \"channelNotif\", \"name\": \"Default Channel\", \"description\": \"Come Play notification\", \"importance\": 4}], \"notifications\": []}";

    /// <summary>
    /// Truncated keeps the first two thirds of the valid text, so the JSON breaks off unclosed. The
    /// 2 MiB case drops the last brace and adds a long property before closing again, so only the
    /// size is unusual. 4294967298 is 2^32 + 2, which would pass for a believable 2 if it were cut
    /// to 32 bits. A folder has no arm here and would throw, so the caller must branch before it
    /// asks for bytes.
    /// </summary>
    private static byte[] Damage(string file, string damage) => damage switch
    {
        "empty" => [],
        "truncated" => Encoding.UTF8.GetBytes(Valid(file)[..(Valid(file).Length * 2 / 3)]),
        "garbage" => [0x00, 0xFF, 0x13, 0x37, 0x80, 0x7F, 0x01, 0xFE, 0x1B],
        "invalid UTF-8" => [.. Encoding.UTF8.GetBytes("{\"nextId\": 3, \"PlayerName1\": \"A"), 0xC3, 0x28, 0xFF, .. Encoding.UTF8.GetBytes("\"}")],
        "array" => Encoding.UTF8.GetBytes("[" + Valid(file) + "]"),
        "wrong types" => Encoding.UTF8.GetBytes(file == Prefs
            ? "{\"NrPlayers\": \"2\", \"PlayerName1\": null, \"PlayerPlay1\": true}"
            : "{\"nextId\": \"3\", \"channels\": {}, \"notifications\": [null]}"),
        "float" => Encoding.UTF8.GetBytes(file == Prefs ? "{\"NrPlayers\": 2.0}" : "{\"nextId\": 3.5}"),
        "int beyond 32 bits" => Encoding.UTF8.GetBytes(file == Prefs ? "{\"NrPlayers\": 4294967298}" : "{\"nextId\": 4294967298}"),
        "half a surrogate pair" => Encoding.UTF8.GetBytes(file == Prefs
            ? "{\"NrPlayers\": 1, \"PlayerName1\": \"A\\ud800\"}"
            : "{\"nextId\": 3, \"channels\": [{\"id\": \"\\udc00\", \"name\": \"n\", \"description\": \"d\", \"importance\": 4}]}"),
        "control characters in a name" => Encoding.UTF8.GetBytes(file == Prefs
            ? "{\"\\u001b]0;owned\\u0007\\r\\n\": true}"
            : "{\"nextId\": 3, \"channels\": [{\"id\": \"\\u001b[2J\\n\", \"name\": \"n\", \"description\": \"d\"}]}"),
        "2 MiB of valid JSON" => Encoding.UTF8.GetBytes(Valid(file)[..^1] + ", \"padding\": \"" + new string('x', 2 * 1024 * 1024) + "\"}"),
        _ => throw new ArgumentException(damage),
    };

    /// <summary>
    /// Gives 24 rows, 2 files times 12 damages. A damage added to the list needs an arm in Damage,
    /// or a branch of its own in the test as the folder has; without either its rows fail with an
    /// ArgumentException.
    /// </summary>
    public static TheoryData<string, string> Cases()
    {
        var data = new TheoryData<string, string>();
        foreach (var file in new[] { Prefs, Reminders })
            foreach (var damage in new[] { "empty", "truncated", "garbage", "invalid UTF-8", "array", "wrong types", "float",
                         "int beyond 32 bits", "half a surrogate pair", "control characters in a name", "2 MiB of valid JSON", "a folder" })
                data.Add(file, damage);
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_start_on_a_damaged_file_succeeds_and_sets_the_file_aside_unchanged_with_one_line(string file, string damage)
    {
        using var tmp = new TempDir();
        string path = tmp.File(file);
        // Stays null for the folder case only, which tells the last checks to read the inner file
        // instead of comparing bytes.
        byte[]? content = null;
        if (damage == "a folder")
        {
            Directory.CreateDirectory(path);
            File.WriteAllText(Path.Combine(path, "inside.txt"), "kept");
        }
        else
        {
            content = Damage(file, damage);
            File.WriteAllBytes(path, content);
        }

        var run = GameProcess.Run(["--headless", "--data-dir", tmp.Path, "--frames", "3"], timeoutSeconds: 30);

        Assert.Equal(0, run.ExitCode);
        GameProcess.AssertNoStackTrace(run.StdErr);
        string line = Assert.Single(GameProcess.Lines(run.StdErr));
        Assert.StartsWith(file + " is damaged (", line);
        // Only the closing newline is trimmed, so a control character anywhere else in the line
        // fails. This bites when the file itself holds escape characters or line breaks in a key
        // or an id: the report must not pass them raw to the terminal.
        Assert.DoesNotContain(run.StdErr.TrimEnd('\n'), char.IsControl);
        // Searches all entries and not just files, because a folder is set aside as a folder.
        var aside = Assert.Single(Directory.GetFileSystemEntries(tmp.Path, file + ".damaged-*"));
        Assert.Contains(Path.GetFileName(aside), line);
        if (content is null) Assert.Equal("kept", File.ReadAllText(Path.Combine(aside, "inside.txt")));
        else Assert.Equal(content, File.ReadAllBytes(aside));
        // The start went on from an empty store: what the game wrote in the file's place is its own, and whole.
        if (File.Exists(path)) System.Text.Json.JsonDocument.Parse(File.ReadAllBytes(path)).Dispose();
        else Assert.False(Directory.Exists(path));
    }

    /// <summary>
    /// The accepted range is 0 to 10: both ends are tried, and so are their refused neighbours, -1
    /// and 11. The smallest and largest int are refused in the same way, not wrapped or clamped
    /// into the range.
    /// </summary>
    [Theory]
    [InlineData(2147483647, true)]
    [InlineData(50000, true)]
    [InlineData(11, true)]
    [InlineData(-1, true)]
    [InlineData(-2147483648, true)]
    [InlineData(10, false)]
    [InlineData(0, false)]
    public void A_player_count_no_roster_can_have_is_damage_and_the_roster_starts_empty(int count, bool damaged)
    {
        using var tmp = new TempDir();
        var prefs = new StringBuilder($"{{\"NrPlayers\": {count}");
        // Ten names are written whatever the count, so at 10 each row finds its name, and the
        // count is all that differs between the cases.
        for (int n = 1; n <= 10; n++) prefs.Append($", \"PlayerName{n}\": \"P{n}\"");
        byte[] content = Encoding.UTF8.GetBytes(prefs.Append('}').ToString());
        File.WriteAllBytes(tmp.File(Prefs), content);
        string script = tmp.Write("look.txt", "click mainMenu/nhieButton\nclick rules/playButton\ndump\n");

        var run = GameProcess.Run(["--headless", "--data-dir", tmp.Path, "--script", script], timeoutSeconds: 30);

        Assert.Equal(0, run.ExitCode);
        var shown = Assert.Single(Roster.FromDumps(run.StdOut));
        if (!damaged)
        {
            // A count of 0 shows an empty roster, just as a refused count does, so the silent
            // standard error is what tells the two outcomes apart.
            Assert.Equal("", run.StdErr);
            Assert.Equal(count, shown.Players.Count);
            return;
        }
        string line = Assert.Single(GameProcess.Lines(run.StdErr));
        Assert.StartsWith($"{Prefs} is damaged (\"NrPlayers\" is {count}, ", line);
        Assert.Equal(content, File.ReadAllBytes(Assert.Single(Directory.GetFiles(tmp.Path, Prefs + ".damaged-*"))));
        Assert.Empty(shown.Players);
    }

    [Fact]
    public void A_damaged_roster_is_never_overwritten_before_it_is_set_aside_even_when_the_game_changes_the_roster()
    {
        using var tmp = new TempDir();
        byte[] content = Damage(Prefs, "truncated");
        File.WriteAllBytes(tmp.File(Prefs), content);
        string script = tmp.File("add.txt");
        // The frames after the added row and after the typed name let the game run on with a
        // changed roster, when a save could reach the damaged file if it were still in place.
        File.WriteAllText(script, "click mainMenu/nhieButton\nclick rules/playButton\nclick players/addButton\nframes 3\nclick players/player1/name\ntype Ana\nframes 3\n");

        var run = GameProcess.Run(["--headless", "--data-dir", tmp.Path, "--script", script], timeoutSeconds: 30);

        Assert.Equal(0, run.ExitCode);
        Assert.Single(GameProcess.Lines(run.StdErr));
        Assert.Equal(content, File.ReadAllBytes(Assert.Single(Directory.GetFiles(tmp.Path, Prefs + ".damaged-*"))));
        // The edit must land in a new prefs.json, so the player loses neither the old bytes nor
        // the new name.
        Assert.Equal("Ana", Roster.FromPrefs(System.Text.Json.JsonDocument.Parse(File.ReadAllBytes(tmp.File(Prefs))).RootElement).Players[0].Name);
    }
}
