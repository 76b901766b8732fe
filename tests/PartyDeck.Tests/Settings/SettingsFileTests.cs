/*
 * Exercises FileSettingsStore against real files in a temporary folder. A test puts chosen bytes,
 * a FIFO or nothing where settings.json belongs, opens a store on that folder through Open, and
 * checks what Load answers together with the lines logged or the state left on disk. A later Open
 * on the same folder stands for the next start of the game, because the new store has only the
 * file to go by. The clock is fixed, so the name given to a damaged file can be written out in
 * full.
 */
using System.Text;
using System.Text.Json;
using PartyDeck.Platform;
using PartyDeck.Storage;
using PartyDeck.Tests.Support;

namespace PartyDeck.Tests.Settings;

/// <summary>settings.json: its defaults, what it keeps, how it is written and how a damaged one is set aside.</summary>
public sealed class SettingsFileTests
{
    /// <summary>
    /// Fixed so that the name of a file set aside is known beforehand: this instant appears in it
    /// as 20250301T120000Z.
    /// </summary>
    private static readonly DateTime Stamp = new(2025, 3, 1, 12, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// The store's log lines land in the caller's list, so several stores given one list add up
    /// there and a single check covers them.
    /// </summary>
    private static FileSettingsStore Open(TempDir tmp, List<string> lines) =>
        new(tmp.Data, lines.Add, utcNow: () => Stamp);

    private static string SettingsFile(TempDir tmp) => Path.Combine(tmp.Data, FileSettingsStore.FileName);

    /// <summary>
    /// Takes bytes rather than text, so that a case can hold invalid UTF-8 or an exact size.
    /// </summary>
    private static void WriteSettings(TempDir tmp, byte[] bytes)
    {
        // WriteAllBytes does not create a missing folder, and creating one that exists does
        // nothing.
        Directory.CreateDirectory(tmp.Data);
        File.WriteAllBytes(SettingsFile(tmp), bytes);
    }

    [Fact]
    public void A_missing_file_gives_the_defaults_sound_on_at_full_volume_and_the_reminder_on_and_writes_nothing()
    {
        using var tmp = new TempDir();
        var lines = new List<string>();
        var store = Open(tmp, lines);
        Assert.Equal(new GameSettings(), store.Load());
        Assert.True(store.Load().Sound);
        Assert.Equal(100, store.Load().Volume);
        Assert.True(store.Load().WeekendReminder);
        Assert.Null(store.Load().Window);
        Assert.Empty(lines);
        Assert.False(File.Exists(SettingsFile(tmp)));
    }

    [Fact]
    public void Saved_settings_come_back_at_the_next_start_in_a_private_file_beside_the_roster()
    {
        using var tmp = new TempDir();
        var lines = new List<string>();
        var chosen = new GameSettings
        {
            Sound = false, Volume = 30, FullScreen = true, ReducedMotion = true, LargeText = true, WeekendReminder = false,
            Window = new WindowPlace(-40, 25, 1280, 720),
        };
        Open(tmp, lines).Save(chosen);
        // Read through a second store, so the values have to come from the file and not from
        // anything the first store remembers.
        Assert.Equal(chosen, Open(tmp, lines).Load());
        Assert.Empty(lines);
        Assert.Equal(RegularFile.PrivateFile, File.GetUnixFileMode(SettingsFile(tmp)));
        // Written whole through a temporary file: nothing is left beside it.
        Assert.Equal([FileSettingsStore.FileName], Directory.GetFiles(tmp.Data).Select(Path.GetFileName));
        // The form on disk is held too: LargeText is a bool in the settings but the word "large"
        // under textSize in the file.
        using var doc = JsonDocument.Parse(File.ReadAllBytes(SettingsFile(tmp)));
        Assert.Equal("large", doc.RootElement.GetProperty("textSize").GetString());
        Assert.Equal(1280, doc.RootElement.GetProperty("window").GetProperty("width").GetInt32());
    }

    [Fact]
    public void Keys_this_build_does_not_know_are_written_back_as_they_were()
    {
        using var tmp = new TempDir();
        var lines = new List<string>();
        WriteSettings(tmp, Encoding.UTF8.GetBytes(
            "{\"sound\": true, \"colourScheme\": {\"name\": \"dusk\", \"levels\": [1, 2.5, null]}, \"volume\": 50, \"speech\": \"on\"}"));
        var store = Open(tmp, lines);
        Assert.Equal(50, store.Load().Volume);
        // Save is handed only a GameSettings, so the store itself has to carry colourScheme and
        // speech across.
        store.Save(store.Load() with { Sound = false });

        using var doc = JsonDocument.Parse(File.ReadAllBytes(SettingsFile(tmp)));
        var root = doc.RootElement;
        Assert.False(root.GetProperty("sound").GetBoolean());
        Assert.Equal("dusk", root.GetProperty("colourScheme").GetProperty("name").GetString());
        // Serialized again without spaces, the array shows that a fraction and a null nested in an
        // unknown key survive as they were.
        Assert.Equal("[1,2.5,null]", JsonSerializer.Serialize(root.GetProperty("colourScheme").GetProperty("levels")));
        Assert.Equal("on", root.GetProperty("speech").GetString());
        Assert.Empty(lines);
        // A second build's round trip keeps them too.
        Open(tmp, lines).Save(new GameSettings());
        // That save was made from plain defaults on a store the test had not loaded, so speech can
        // only have come from the file.
        using var again = JsonDocument.Parse(File.ReadAllBytes(SettingsFile(tmp)));
        Assert.Equal("on", again.RootElement.GetProperty("speech").GetString());
    }

    /// <summary>
    /// Each case breaks one rule. In "not UTF-8", 0xC3 opens a two-byte sequence that 0x28 cannot
    /// continue. 50.0 is refused although its value is whole, and 110 and -10 are multiples of 10,
    /// so only the range condemns them. The last case is valid JSON with an unknown key: 65,536
    /// letters and 15 characters around them make 65,551 bytes, so its size alone is at fault.
    /// </summary>
    public static TheoryData<string, byte[]> DamagedFiles() => new()
    {
        { "empty", [] },
        { "truncated", Encoding.UTF8.GetBytes("{\"sound\": tr") },
        { "not UTF-8", [(byte)'{', (byte)'"', 0xC3, 0x28, (byte)'"', (byte)':', (byte)'1', (byte)'}'] },
        { "an array", Encoding.UTF8.GetBytes("[{\"sound\": true}]") },
        { "sound as a number", Encoding.UTF8.GetBytes("{\"sound\": 1}") },
        { "volume over 100", Encoding.UTF8.GetBytes("{\"volume\": 110}") },
        { "volume below 0", Encoding.UTF8.GetBytes("{\"volume\": -10}") },
        { "volume as a fraction", Encoding.UTF8.GetBytes("{\"volume\": 50.0}") },
        { "an unknown text size", Encoding.UTF8.GetBytes("{\"textSize\": \"huge\"}") },
        { "a window of no width", Encoding.UTF8.GetBytes("{\"window\": {\"x\": 0, \"y\": 0, \"width\": 0, \"height\": 600}}") },
        { "a window without y", Encoding.UTF8.GetBytes("{\"window\": {\"x\": 0, \"width\": 800, \"height\": 600}}") },
        { "over 64 KiB", Encoding.UTF8.GetBytes("{\"padding\": \"" + new string('x', 64 * 1024) + "\"}") },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_is_set_aside_unchanged_with_one_line_and_the_defaults_are_used(string kind, byte[] content)
    {
        using var tmp = new TempDir();
        var lines = new List<string>();
        WriteSettings(tmp, content);
        var store = Open(tmp, lines);
        Assert.Equal(new GameSettings(), store.Load());
        string aside = SettingsFile(tmp) + ".damaged-20250301T120000Z";
        Assert.True(File.Exists(aside), kind);
        Assert.Equal(content, File.ReadAllBytes(aside));
        Assert.False(File.Exists(SettingsFile(tmp)));
        // One line for each kind of damage; the reason inside the brackets varies, so only the
        // text around it is held.
        var line = Assert.Single(lines);
        Assert.StartsWith("settings.json is damaged (", line);
        Assert.EndsWith("moved it aside to settings.json.damaged-20250301T120000Z; using the default settings", line);
        // The next change writes a fresh file.
        store.Save(store.Load() with { Volume = 40 });
        Assert.Equal(40, Open(tmp, []).Load().Volume);
    }

    [Fact]
    public void A_file_of_exactly_64_KiB_is_read()
    {
        using var tmp = new TempDir();
        var lines = new List<string>();
        string head = "{\"volume\": 20, \"padding\": \"";
        string tail = "\"}";
        // All characters are ASCII, so characters count as bytes: 27 in the head, 2 in the tail
        // and 65,507 of padding make 65,536, the largest size still accepted.
        WriteSettings(tmp, Encoding.UTF8.GetBytes(head + new string('x', 64 * 1024 - head.Length - tail.Length) + tail));
        Assert.Equal(64 * 1024, new FileInfo(SettingsFile(tmp)).Length);
        Assert.Equal(20, Open(tmp, lines).Load().Volume);
        Assert.Empty(lines);
    }

    /// <summary>
    /// The steps are 10 apart and a tie goes up: 44 is read as 40 but 45 as 50. Rounding ties to
    /// even would turn 4.5 steps into 4 and give 40, which the third case catches.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(44, 40)]
    [InlineData(45, 50)]
    [InlineData(100, 100)]
    public void A_volume_between_the_steps_is_taken_to_the_nearest(int written, int read)
    {
        using var tmp = new TempDir();
        WriteSettings(tmp, Encoding.UTF8.GetBytes($"{{\"volume\": {written}}}"));
        Assert.Equal(read, Open(tmp, []).Load().Volume);
    }

    [Fact]
    public void A_fifo_in_its_place_is_left_alone_never_opened_and_never_replaced()
    {
        using var tmp = new TempDir();
        Directory.CreateDirectory(tmp.Data);
        // Nobody writes to this pipe, so a store that opened it for reading would block and the
        // test would hang rather than fail.
        Fifo.Make(SettingsFile(tmp));
        var lines = new List<string>();
        var store = Open(tmp, lines);
        Assert.Equal(new GameSettings(), store.Load());
        store.Save(new GameSettings { Sound = false });
        Assert.Equal(0, store.Writes);
        // Load and Save both met the FIFO, yet the two together log a single line.
        Assert.Contains("settings.json is a FIFO, not a regular file", Assert.Single(lines));
        Assert.Equal(FileKind.Fifo, RegularFile.KindOf(SettingsFile(tmp)));
    }
}
