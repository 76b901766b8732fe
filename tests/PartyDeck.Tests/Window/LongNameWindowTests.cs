/*
 * Runs the game once per window size on a preference file that already holds ten names, with a
 * script that walks from the main menu through the player list into a round. The rectangles
 * printed on standard output are first collected into one map, and only after the run are they
 * compared, so nothing is checked while the game is live. A name passes when its drawn text lies
 * inside its input and starts at nearly the same offset as the others; the turn line is checked
 * for both its text and its place.
 */
using System.Globalization;
using System.Text.Json;
using PartyDeck.Tests.Support;
using Xunit.Abstractions;

namespace PartyDeck.Tests.Window;

/// <summary>
/// Ten 20-character names in the real window, read off `layout` and `dump`: every name input not being
/// edited draws its name from the same place at its start and inside itself (a name shown from its end would
/// start further left), and the turn line's drawing stays in its place while its text stays whole.
/// </summary>
[Trait("Category", "Process")]
[Collection(WindowCollection.Name)]
public sealed class LongNameWindowTests(DisplayFixture display, ITestOutputHelper output)
{
    /// <summary>
    /// The first name also stands literally in the turn line expected below, so the two must change
    /// together.
    /// </summary>
    private static readonly string[] Names =
    [
        "Wwwwwwwwwwwwwwwwwwww", "Maximiliana-Josefine", "Bartholomew-Augustin", "Christopher-Emmanuel", "Anastasia Konstantin",
        "MMMMMMMMMMMMMMMMMMMM", "Leopoldina-Theodorax", "Alexandros-Dimitrios", "Margherita-Valentina", "Wilhelmina-Charlotte",
    ];

    /// <summary>
    /// The first `layout` has to come while the player list is still on screen, because the name
    /// inputs are read from it; the second, with `dump`, follows once the round is open and
    /// supplies the turn line.
    /// </summary>
    private const string Road = """
        click mainMenu/wyrButton
        wait 0.5
        click rules/playButton
        wait 0.6
        layout
        click players/nextButton
        wait 0.6
        click categories/ordinaryButton
        wait 0.8
        layout
        dump
        """;

    [SkippableTheory]
    [InlineData("800x600")]
    [InlineData("540x960")]
    [InlineData("2560x1080")]
    public void Long_names_show_from_their_start_inside_their_inputs_and_the_turn_line_keeps_its_whole_text(string window)
    {
        display.Require();
        using var temp = new TempDir();
        Directory.CreateDirectory(temp.Data);
        // The keys count from 1 while the array counts from 0: Names[0] goes under PlayerName1 and
        // Names[9] under PlayerName10.
        var roster = new Dictionary<string, object> { ["NrPlayers"] = Names.Length };
        for (int i = 0; i < Names.Length; i++) roster["PlayerName" + (i + 1).ToString(CultureInfo.InvariantCulture)] = Names[i];
        File.WriteAllText(temp.PrefsFile, JsonSerializer.Serialize(roster));
        string script = temp.Write("road.txt", Road);

        var (code, stdout, stderr) = GameProcess.Run(display.Display, temp.Home, ["--script", script, "--data-dir", temp.Data, "--window", window]);
        output.WriteLine(stderr);
        Assert.Equal(0, code);
        var rects = new Dictionary<string, int[]>(StringComparer.Ordinal);
        foreach (string line in GameProcess.Lines(stdout))
        {
            // A line without ": " gives -1 and is skipped before it can be sliced. A line such as
            // "a/name.rect: 10 20 300 40" is stored under "a/name.rect" as [10, 20, 300, 40]; a
            // path printed by both layouts keeps its later numbers.
            int colon = line.IndexOf(": ", StringComparison.Ordinal);
            if (colon > 0 && (line[..colon].EndsWith(".rect", StringComparison.Ordinal) || line[..colon].EndsWith(".textRect", StringComparison.Ordinal)))
                rects[line[..colon]] = [.. line[(colon + 2)..].Split(' ').Select(v => int.Parse(v, CultureInfo.InvariantCulture))];
        }

        var starts = new List<int>();
        for (int n = 1; n <= Names.Length; n++)
        {
            string input = $"players/list/content/player{n}/name";
            var (rect, text) = (rects[input + ".rect"], rects[input + ".textRect"]);
            Assert.True(Inside(text, rect), $"at {window} player {n}'s name is drawn at {string.Join(' ', text)}, outside its input {string.Join(' ', rect)}");
            // Measured from the input's own left edge, so inputs standing at different places can
            // be compared.
            starts.Add(text[0] - rect[0]);
        }
        Assert.True(starts.Max() - starts.Min() <= 1, $"at {window} the names start at {string.Join(", ", starts)} pixels into their inputs");

        Assert.Contains("wyr/turn: Wwwwwwwwwwwwwwwwwwww's turn", GameProcess.Lines(stdout));
        var (turn, turnText) = (rects["wyr/turn.rect"], rects["wyr/turn.textRect"]);
        Assert.True(Inside(turnText, turn), $"at {window} the turn line is drawn at {string.Join(' ', turnText)}, outside {string.Join(' ', turn)}");
    }

    /// <summary>
    /// Both arrays hold left, top, width and height, and touching edges count as inside: 12 5 80 20
    /// lies in 10 5 100 20, since 92 &lt;= 110 and 25 &lt;= 25.
    /// </summary>
    private static bool Inside(int[] inner, int[] outer) =>
        inner[0] >= outer[0] && inner[1] >= outer[1] && inner[0] + inner[2] <= outer[0] + outer[2] && inner[1] + inner[3] <= outer[1] + outer[3];
}
