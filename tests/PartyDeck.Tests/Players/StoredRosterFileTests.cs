/*
 * Runs the player menu on a real preference file and checks that file and screen agree. One test
 * seeds the file and demands that merely showing it writes nothing; the other starts without a
 * file, edits the roster by script, flushes the store and reads the JSON back. xUnit creates an
 * instance per test, so each has its own temporary directory, which Dispose deletes.
 */
using System.Text.Json;
using PartyDeck.Automation;
using PartyDeck.Storage;

namespace PartyDeck.Tests.Players;

public sealed class StoredRosterFileTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("partydeck-roster-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private string PrefsPath => Path.Combine(_dir, FilePreferenceStore.FileName);

    [Fact]
    public void A_stored_roster_survives_sixty_frames_with_the_file_untouched()
    {
        // Player 2's name is empty and two play flags are missing, so filling in defaults at load
        // would count as a change.
        File.WriteAllText(PrefsPath, """
            {
              "NrPlayers": 3,
              "PlayerName1": "Ana",
              "PlayerName2": "",
              "PlayerName3": "Cy",
              "PlayerPlay3": 1
            }
            """);
        byte[] before = File.ReadAllBytes(PrefsPath);
        // Equal bytes alone would not reveal a rewrite with the same content; the write time and
        // the store's own counter can.
        var written = File.GetLastWriteTimeUtc(PrefsPath);
        var store = new FilePreferenceStore(_dir, Console.Error.WriteLine);
        var f = new RosterFixture(store);

        f.Host.Step(60);

        Assert.Equal(0, store.Writes);
        Assert.Equal(before, File.ReadAllBytes(PrefsPath));
        Assert.Equal(written, File.GetLastWriteTimeUtc(PrefsPath));
        Assert.Equal(["Ana", "", "Cy"], [f.NameInput(1).Text, f.NameInput(2).Text, f.NameInput(3).Text]);
        Assert.Equal("No", f.PlayLabel(3).Text);
    }

    [Fact]
    public void A_script_that_edits_the_roster_leaves_in_the_file_what_the_screen_shows()
    {
        var store = new FilePreferenceStore(_dir, Console.Error.WriteLine);
        var f = new RosterFixture(store);
        const string c = RosterFixture.Content;
        // The first frame must run before any click, as the fixture has run none. Player 3 is
        // named before being deleted, so there is a stored name to remove.
        var script = ScriptParser.Parse($"""
            frames 1
            click {c}/addButton
            click {c}/addButton
            click {c}/addButton
            click {c}/player1/name
            type Ana
            click {c}/player2/name
            type Bo
            click {c}/player3/name
            type Cy
            click {c}/player2/play
            click {c}/player3/delete
            frames 2
            dump
            """);
        var output = new StringWriter();

        HeadlessScript.Run(f.Host, script, output);
        // Changes still held by the store have to reach the disk before the file is read.
        store.Flush();

        var dump = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.Contains($"{c}/player1/name: Ana", dump);
        Assert.Contains($"{c}/player2/name: Bo", dump);
        Assert.Contains($"{c}/player2/play/label: No", dump);
        Assert.Contains($"{c}/player1/play/label: Yes", dump);
        Assert.DoesNotContain(dump, line => line.StartsWith($"{c}/player3/", StringComparison.Ordinal));

        using var saved = JsonDocument.Parse(File.ReadAllText(PrefsPath));
        var keys = saved.RootElement.EnumerateObject().ToDictionary(p => p.Name, p => p.Value.ToString());
        // Comparing the whole set also catches leftovers: no PlayerName3, and no PlayerPlay1 for a
        // toggle never pressed. Numbers are compared as text, so 2 reads "2".
        Assert.Equal(new Dictionary<string, string>
        {
            ["NrPlayers"] = "2",
            ["PlayerName1"] = "Ana",
            ["PlayerName2"] = "Bo",
            ["PlayerPlay2"] = "1",
        }, keys);
        Assert.Empty(f.Errors.Lines);
    }
}
