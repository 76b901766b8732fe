/*
 * Runs the house card store against a temporary folder on the real file system, since file modes,
 * FIFOs and broken encodings can't be shown in memory. Saving and loading go through house.json;
 * ReadDropped and Export handle text files outside it. Problems are reported in two ways: the
 * store sends one line to the list passed to Store, while a refused dropped file carries its
 * reason in the result. Tests often open a second store on the same folder, so that what they load
 * comes from the disk.
 */
using System.Runtime.Versioning;
using System.Text;
using PartyDeck.Engine;
using PartyDeck.App;
using PartyDeck.Platform;
using PartyDeck.Storage;
using PartyDeck.Tests.Support;

namespace PartyDeck.Tests.House;

/// <summary>
/// house.json and the files dropped on the house screen, on the real file system: written privately and whole,
/// damaged files set aside with one line, and hostile files (a FIFO, a huge file, a bad encoding, a line of
/// 10,000 characters) refused or skipped without a hang.
/// </summary>
[SupportedOSPlatform("linux")]
public sealed class HouseFileTests
{
    /// <summary>
    /// Takes a fixed clock, so the name given to a damaged file can be written out in a test, and
    /// collects the reported messages in lines.
    /// </summary>
    private static FileHouseStore Store(TempDir temp, List<string> lines) =>
        new(temp.Data, GameApp.HouseForms(), lines.Add, utcNow: () => new DateTime(2026, 12, 25, 12, 0, 0, DateTimeKind.Utc));

    /// <summary>
    /// The cards cover the shapes to be stored: one text, two options, a dare, a secret and quotes
    /// that need escaping.
    /// </summary>
    [Fact]
    public void Cards_are_kept_privately_and_come_back_as_they_were_saved()
    {
        using var temp = new TempDir();
        var lines = new List<string>();
        HouseCard[] cards =
        [
            new("nhie", "been on TV"), new("wyr", "fly", "swim"), new("tod", "Sing", Dare: true), new("tod", "Who?", Secret: true),
            new("ml", "cry at adverts \"again\""),
        ];
        Store(temp, lines).Save(cards);

        // Only the owner may read or write the file, which is mode 600.
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(Path.Combine(temp.Data, "house.json")));
        var menuOrder = Layout.GameTable.All.Select(g => g.Key).ToList();
        // The file groups cards by game, so they come back in menu order and not as saved. OrderBy
        // is stable, which keeps the two "tod" cards in the order they were given.
        Assert.Equal(cards.OrderBy(c => menuOrder.IndexOf(c.Game)), Store(temp, lines).Load());
        Assert.Empty(lines);
    }

    /// <summary>
    /// The cases go from broken syntax to valid JSON with wrong content: a wrong root, an unknown
    /// game, a missing option, a control character and an unknown field. One bad entry rejects the
    /// whole file, so the "ok" card beside "author" is not loaded either.
    /// </summary>
    [Theory]
    [InlineData("{\"nhie\": [{\"text\": \"a\"}", "not valid JSON")]
    [InlineData("[]", "not a JSON object")]
    [InlineData("{\"az\": []}", "\"az\" is not a game with house cards")]
    [InlineData("{\"wyr\": [{\"text\": \"fly\"}]}", "has no second option")]
    [InlineData("{\"nhie\": [{\"text\": \"a\\u0007b\"}]}", "holds control characters")]
    [InlineData("{\"nhie\": [{\"text\": \"ok\", \"author\": \"Ann\"}]}", "\"author\"")]
    public void A_damaged_file_is_set_aside_with_one_line_and_play_goes_on_without_cards(string json, string reason)
    {
        using var temp = new TempDir();
        Directory.CreateDirectory(temp.Data);
        string path = Path.Combine(temp.Data, "house.json");
        File.WriteAllText(path, json);
        var lines = new List<string>();
        var store = Store(temp, lines);

        Assert.Empty(store.Load());
        string line = Assert.Single(lines);
        Assert.Contains("house.json is damaged", line);
        Assert.Contains(reason, line);
        // The old content is kept word for word under a new name, so a player can still rescue the
        // cards. The store must then save and load normally again.
        Assert.Equal(json, File.ReadAllText(path + ".damaged-20261225T120000Z"));
        store.Save([new HouseCard("nhie", "fresh")]);
        Assert.Equal([new HouseCard("nhie", "fresh")], Store(temp, lines).Load());
    }

    /// <summary>
    /// Opening a FIFO to read can block until something writes to it, so the kind of file has to be
    /// checked first. Saving must not replace the FIFO either; the cards then live only in memory.
    /// </summary>
    [Fact]
    public void A_store_that_is_a_fifo_or_too_large_is_never_read_whole_or_waited_on()
    {
        using var temp = new TempDir();
        Directory.CreateDirectory(temp.Data);
        string path = Path.Combine(temp.Data, "house.json");
        Fifo.Make(path);
        var lines = new List<string>();
        var store = Store(temp, lines);
        Assert.Empty(store.Load());
        Assert.Contains("house.json is a FIFO, not a regular file; left it where it is", Assert.Single(lines));
        store.Save([new HouseCard("nhie", "kept in memory")]);
        Assert.Equal(FileKind.Fifo, RegularFile.KindOf(path));

        File.Delete(path);
        // Well-formed JSON of a little over 2 MiB, so the size alone is the reason for refusing
        // it.
        File.WriteAllText(path, "{\"nhie\": [{\"text\": \"" + new string('a', 2 * 1024 * 1024) + "\"}]}");
        lines.Clear();
        Assert.Empty(Store(temp, lines).Load());
        Assert.Contains("larger than 1 MiB", Assert.Single(lines));
    }

    public static TheoryData<string, string> Hostile => new()
    {
        { "fifo", "it is a FIFO, not a text file" },
        { "huge", "it is larger than 1 MiB" },
        { "latin1", "it is not UTF-8 text" },
        { "missing", "there is no such file" },
        { "folder", "it is a folder, not a text file" },
    };

    [Theory]
    [MemberData(nameof(Hostile))]
    public void A_hostile_dropped_file_is_refused_with_its_reason(string kind, string reason)
    {
        using var temp = new TempDir();
        string path = temp.File("dropped.txt");
        switch (kind)
        {
            case "fifo": Fifo.Make(path); break;
            case "huge": File.WriteAllBytes(path, Encoding.UTF8.GetBytes(string.Concat(Enumerable.Repeat("fly / swim\n", 100_000)))); break;
            // In UTF-8 the byte 0xE9 starts a sequence of three bytes, and a line break can't
            // continue it, so a strict decoder must reject the file.
            case "latin1": File.WriteAllBytes(path, [(byte)'c', 0xE9, (byte)'\n']); break;
            case "folder": Directory.CreateDirectory(path); break;
        }
        var read = Store(temp, []).ReadDropped(path);
        Assert.Equal(reason, read.Failure);
    }

    /// <summary>
    /// The file starts with a byte order mark. Left in the text, it would stand before "Dare:" and
    /// spoil the first prefix. The overlong line is skipped by itself, and the line after it is
    /// still imported.
    /// </summary>
    [Fact]
    public void A_dropped_file_reads_as_utf8_and_its_10000_character_line_is_skipped()
    {
        using var temp = new TempDir();
        string path = temp.File("cards.txt");
        File.WriteAllBytes(path, [.. "\uFEFF"u8.ToArray(), .. Encoding.UTF8.GetBytes("Dare: tanz ü\n" + new string('y', 10_000) + "\nTruth: ok?\n")]);
        var read = Store(temp, []).ReadDropped(path);
        Assert.True(read.Ok);

        // The game's place in keys is its index for Import and Of, so "tod" at place 3 goes with
        // the 3 used below.
        var cards = new PartyDeck.House.HouseCards { keys = [null, null, null, "tod"] };
        var scene = new Scene(TestServices.Create());
        scene.Add(new SceneObject("h")).AddComponent(cards, FramePhase.Game);
        new HeadlessHost(scene).Step();
        var (added, skipped) = cards.Import(3, Layout.GameTable.Get("tod").House!, read.Text);
        Assert.Equal((2, 1), (added, skipped));
        Assert.Equal(["tanz ü", "ok?"], cards.Of(3).Select(c => c.Text));
    }

    /// <summary>
    /// The caller gives only a file name; the store puts it in its own folder and returns the full
    /// path in Text.
    /// </summary>
    [Fact]
    public void An_export_writes_the_file_form_beside_the_store_and_answers_its_path()
    {
        using var temp = new TempDir();
        var written = Store(temp, []).Export("house-wyr.txt", "fly / swim\n");
        Assert.Equal(Path.Combine(temp.Data, "house-wyr.txt"), written.Text);
        Assert.Equal("fly / swim\n", File.ReadAllText(written.Text));
    }
}
