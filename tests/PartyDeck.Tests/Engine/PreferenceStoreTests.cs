using System.Diagnostics;
using System.Text;
using System.Text.Json;
using PartyDeck.Engine;
using PartyDeck.Storage;
using PartyDeck.Tests.Support;

namespace PartyDeck.Tests.Engine;

public sealed class PreferenceStoreTests
{
    private sealed class Writer : Component
    {
        public string Value = "";
        /// <summary>
        /// Sets the value in each frame even when it has not changed, so leaving the file alone is
        /// up to the store.
        /// </summary>
        public override void OnFrame() => Services.Store.SetString("Name", Value);
    }

    /// <summary>A file system that fails writes the way a full disk or a read-only folder does.</summary>
    private sealed class FailingFileSystem(Exception failure) : IFileSystem
    {
        /// <summary>
        /// Raised before the throw, so it counts writes that were tried, not ones that worked.
        /// </summary>
        public int Attempts;
        /// <summary>
        /// With no file to find, the store begins empty and the only failures come from writing.
        /// </summary>
        public bool FileExists(string path) => false;
        public bool DirectoryExists(string path) => false;
        public FileKind KindOf(string path) => FileKind.Missing;
        public byte[] ReadAtMost(string path, long limit) => [];
        public void CreateDirectory(string path) { }
        public void WriteAtomic(string path, ReadOnlySpan<byte> bytes)
        {
            Attempts++;
            throw failure;
        }
        public void Move(string from, string to) => throw new IOException("not here");
    }

    /// <summary>
    /// Only wires things up: no frame has run on return, so a test can set the writer's value
    /// before the first step.
    /// </summary>
    private static (HeadlessHost Host, Writer Writer, FilePreferenceStore Store) Run(string dir, List<string> reports)
    {
        var store = new FilePreferenceStore(dir, report: reports.Add);
        var scene = new Scene(TestServices.Create(store: store));
        var writer = scene.Add(new SceneObject("w")).AddComponent(new Writer(), FramePhase.Game);
        return (new HeadlessHost(scene), writer, store);
    }

    /// <summary>
    /// Belongs to this category because Stat below starts an external command.
    /// </summary>
    [Trait("Category", "Process")]
    [Fact]
    public void A_value_written_in_a_frame_is_on_disk_when_the_frame_ends_and_unchanged_frames_leave_the_file_alone()
    {
        using var tmp = new TempDir();
        var reports = new List<string>();
        var (host, writer, store) = Run(tmp.Path, reports);
        writer.Value = "Ana";
        host.Step();

        string file = tmp.File("prefs.json");
        // Nothing here calls Flush, so the step itself must have saved the value.
        Assert.Equal("Ana", JsonDocument.Parse(File.ReadAllText(file)).RootElement.GetProperty("Name").GetString());
        var (inode, mtime) = Stat(file);

        host.Step(120);

        // The inode is compared as well as the time, since a file replaced by a new one could
        // carry a time that looks the same.
        Assert.Equal((inode, mtime), Stat(file));
        Assert.Equal(1, store.Writes);
        Assert.Empty(reports);
        // A second store on the same folder has only the file to go by.
        Assert.Equal("Ana", new FilePreferenceStore(tmp.Path, Console.Error.WriteLine).GetString("Name"));
    }

    /// <summary>
    /// Some of these are valid JSON and still count as damaged: an array at the top, a fraction or
    /// a bool as a value, and a text of 2 * 1024 * 1024 letters that is refused for its size. A
    /// file of no bytes does too.
    /// </summary>
    public static TheoryData<string, byte[]> DamagedFiles() => new()
    {
        { "truncated", Encoding.UTF8.GetBytes("{\"NrPlayers\": 2, \"PlayerName1\": \"An") },
        { "garbage", [0x00, 0xFF, 0x13, 0x37, 0x80, 0x7F, 0x01] },
        { "invalid UTF-8", [(byte)'{', (byte)'"', (byte)'a', 0xC3, 0x28, (byte)'"', (byte)':', (byte)'1', (byte)'}'] },
        { "array", Encoding.UTF8.GetBytes("[1, 2, 3]") },
        { "float", Encoding.UTF8.GetBytes("{\"NrPlayers\": 1.5}") },
        { "bool", Encoding.UTF8.GetBytes("{\"NrPlayers\": true}") },
        { "too large", Encoding.UTF8.GetBytes("{\"x\": \"" + new string('a', 2 * 1024 * 1024) + "\"}") },
        { "empty", [] },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_is_moved_aside_unchanged_reported_once_and_the_store_starts_empty(string kind, byte[] content)
    {
        using var tmp = new TempDir();
        // Written before the store is made, because the constructor does the loading.
        File.WriteAllBytes(tmp.File("prefs.json"), content);
        var reports = new List<string>();

        var store = new FilePreferenceStore(tmp.Path, report: reports.Add);

        // The name ends in a part that varies, hence the pattern; Single also makes sure that only
        // one copy was set aside.
        var aside = Assert.Single(Directory.GetFiles(tmp.Path, "prefs.json.damaged-*"));
        Assert.Equal(content, File.ReadAllBytes(aside));
        Assert.False(File.Exists(tmp.File("prefs.json")), kind);
        var line = Assert.Single(reports);
        Assert.Contains("damaged", line);
        Assert.Contains(Path.GetFileName(aside), line);
        Assert.Equal(0, store.GetInt("NrPlayers"));

        store.SetInt("NrPlayers", 1);
        store.Flush();
        // A later save must create a new prefs.json and leave the damaged copy as it was.
        Assert.Equal(content, File.ReadAllBytes(aside));
    }

    [Fact]
    public void Ints_and_strings_load_back_and_a_read_of_the_wrong_type_gets_the_default()
    {
        using var tmp = new TempDir();
        File.WriteAllText(tmp.File("prefs.json"), "{\"NrPlayers\": 3, \"PlayerName1\": \"Zoë \\t\", \"Big\": -2147483648}");

        // The callback throws, so a report made while loading fails the test at once.
        var store = new FilePreferenceStore(tmp.Path, report: _ => throw new Xunit.Sdk.XunitException("no report expected"));

        Assert.Equal(3, store.GetInt("NrPlayers"));
        Assert.Equal("Zoë \t", store.GetString("PlayerName1"));
        Assert.Equal(int.MinValue, store.GetInt("Big"));
        // A number is not turned into text, nor text into a number: a read of the other type
        // behaves as if the key were missing.
        Assert.Equal("", store.GetString("NrPlayers"));
        Assert.Equal(0, store.GetInt("PlayerName1"));
    }

    public static TheoryData<string> Failures() => ["EACCES", "ENOSPC"];

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_folder_that_cannot_be_written_is_reported_once_and_play_goes_on_in_memory(string kind)
    {
        // The theory passes only a name, and the exception is built here; any name other than
        // "EACCES" gets the IOException.
        Exception failure = kind == "EACCES"
            ? new UnauthorizedAccessException("Access to the path is denied.")
            : new IOException("No space left on device", 28);
        var fs = new FailingFileSystem(failure);
        var reports = new List<string>();
        var store = new FilePreferenceStore("/nowhere", reports.Add, fs);

        for (int i = 0; i < 5; i++)
        {
            // A different value each round, 1 to 5, so each Flush has a change to write.
            store.SetInt("NrPlayers", i + 1);
            store.Flush();
        }

        // The store goes on trying after a failure, five attempts for five flushes, while the
        // single report shows that repeats stay quiet.
        Assert.Equal(5, fs.Attempts);
        Assert.Single(reports);
        Assert.Contains(failure.Message, reports[0]);
        // The last value set is still readable, and Unsaved tells that it has not reached the
        // disk.
        Assert.Equal(5, store.GetInt("NrPlayers"));
        Assert.True(store.Unsaved);
    }

    [Fact]
    public void A_data_folder_under_a_regular_file_is_reported_once_and_play_goes_on()
    {
        using var tmp = new TempDir();
        File.WriteAllText(tmp.File("blocker"), "a file, not a folder");
        var reports = new List<string>();
        // The parent of this folder is a regular file, so a real file system cannot create it.
        var (host, writer, store) = Run(Path.Combine(tmp.File("blocker"), "partydeck"), reports);

        writer.Value = "Ana";
        host.Step();
        // A second change makes the store try again, which must not lead to a second report.
        writer.Value = "Bo";
        host.Step();

        Assert.Single(reports);
        Assert.Equal("Bo", store.GetString("Name"));
        Assert.Equal("a file, not a folder", File.ReadAllText(tmp.File("blocker")));
    }

    private static (string Inode, DateTime Mtime) Stat(string path)
    {
        // The inode is read with the stat command, so a stat that accepts -c must be on the path.
        var psi = new ProcessStartInfo("stat", ["-c", "%i", path]) { RedirectStandardOutput = true };
        using var p = Process.Start(psi)!;
        // Output is read to its end before waiting, so the child cannot block on a full pipe.
        string inode = p.StandardOutput.ReadToEnd().Trim();
        p.WaitForExit();
        return (inode, File.GetLastWriteTimeUtc(path));
    }
}
