using PartyDeck.App;
using PartyDeck.Automation;
using PartyDeck.Engine;
using PartyDeck.Layout;
using PartyDeck.Reminders;
using PartyDeck.Tests.Support;
using PartyDeck.Tests.Window;

namespace PartyDeck.Tests.Engine;

/// <summary>The script step that waits for the game: `until NAME TEXT`, on the whole scene with no window.</summary>
public sealed class UntilStepTests
{
    private const string ToAtoZ = """
        click mainMenu/azButton
        click rules/playButton
        click players/addButton
        click players/player1/name
        type Ana
        click players/nextButton

        """;

    [Fact]
    public void Until_holds_the_script_while_the_game_plays_on_and_goes_on_at_the_first_frame_that_reads_the_text()
    {
        var host = new HeadlessHost(GameApp.BuildScene(TestServices.Create(), SceneAssets.Silent(), new ReminderQueue()));
        var output = new StringWriter();

        // The A to Z clock counts down by itself while the script waits.
        HeadlessScript.Run(host, ScriptParser.Parse(ToAtoZ + """
            until az/time 7
            dump
            until az/turn Ana drinks!
            dump
            """), output);

        var dumps = new DumpReader(output.ToString()).Dumps;
        Assert.Equal(2, dumps.Count);
        Assert.Equal(("7", "Ana's turn"), (dumps[0]["az/time"], dumps[0]["az/turn"]));
        Assert.Equal(("0", "Ana drinks!"), (dumps[1]["az/time"], dumps[1]["az/turn"]));
    }

    [Theory]
    [InlineData("until az/time 11", "script line 7: 'az/time' still read '0' after 30 s, not '11'", true)]
    [InlineData("until players/player2/name Bo", "script line 7: 'players/player2/name' was not shown within 30 s, waiting for 'Bo'", true)]
    [InlineData("until nowhere/label x", "script line 7: 'nowhere/label' was not shown within 30 s, waiting for 'x'", true)]
    [InlineData("until players/addButton x", "script line 7: 'players/addButton' is not a label or an input", false)]
    public void An_until_that_cannot_come_true_fails_its_line_after_thirty_seconds_of_game_time(string step, string message, bool waits)
    {
        var host = new HeadlessHost(GameApp.BuildScene(TestServices.Create(), SceneAssets.Silent(), new ReminderQueue()));
        // A to Z's clock stops at 0, so it never reads 11; the others stay on the player menu, which has one row.
        string script = step.StartsWith("until az/", StringComparison.Ordinal)
            ? ToAtoZ + step
            : ToAtoZ.Replace("click players/nextButton", "frames 1", StringComparison.Ordinal) + step;
        var steps = ScriptParser.Parse(script);
        var runner = new ScriptRunner(steps, host.Scene, host.Input, TextWriter.Null, shot: null);
        long frames = 0;

        var e = Assert.Throws<ScriptException>(() =>
        {
            while (runner.BeforeFrame(HeadlessHost.FrameTime))
            {
                host.Step();
                frames++;
            }
        });

        Assert.Equal(message, e.Message);
        // Counted from the frame the step began in: 30 s at 1/60 s a frame, or none for a step that cannot wait.
        long waited = frames - FramesBefore(steps);
        if (waits) Assert.InRange(waited, 1800, 1801);
        else Assert.Equal(0, waited);
    }

    [Theory]
    [InlineData("until", "script line 1: expected 'until NAME TEXT'")]
    [InlineData("until players/phones", "script line 1: expected 'until NAME TEXT'")]
    [InlineData("until players/phones   ", "script line 1: expected 'until NAME TEXT'")]
    public void An_until_without_a_name_and_a_text_is_refused_when_the_script_is_read(string line, string message)
    {
        var e = Assert.Throws<ScriptException>(() => ScriptParser.Parse(line));
        Assert.Equal(message, e.Message);
    }

    [Theory]
    [InlineData("until phones/address http://127.0.0.1:5000/j/abc", "phones/address", "http://127.0.0.1:5000/j/abc")]
    [InlineData("  until wyr/turn   Bottom, drink!  ", "wyr/turn", "Bottom, drink!  ")]
    [InlineData("until rules/info two\\nlines", "rules/info", "two\\nlines")]
    public void The_text_is_the_rest_of_the_line_as_it_stands(string line, string name, string text)
    {
        var step = Assert.Single(ScriptParser.Parse(line));
        Assert.Equal((ScriptStepKind.Until, name, text), (step.Kind, step.Argument, step.Text));
    }

    /// <summary>The frames before the last step begins: the first frame, then two for a click and one for every other step here.</summary>
    private static int FramesBefore(IReadOnlyList<ScriptStep> steps) =>
        1 + steps.Take(steps.Count - 1).Sum(s => s.Kind == ScriptStepKind.Click ? 2 : 1);
}
