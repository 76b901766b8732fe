using System.Globalization;
using PartyDeck.Tests.Support;
using PartyDeck.Tests.Window;
using Xunit.Abstractions;

namespace PartyDeck.Tests.Looks;

/// <summary>
/// Key caps in the real window, where the font's metrics place the text: on every screen a road of the game
/// reaches (the main menu, the rules, the player menu, the categories, each game's card before and after its
/// choice), at window shapes from 4:3 to 21:9 and 3:4 to 9:16, no key cap lies over the text of its caption,
/// and every screen's panel is the whole window, read off the `layout` step's `rect` and `textRect` lines.
/// </summary>
[Trait("Category", "Process")]
[Collection(WindowCollection.Name)]
public sealed class KeyCapWindowTests(DisplayFixture display, ITestOutputHelper output)
{
    private const string Road = """
        frames 5
        layout
        click mainMenu/nhieButton
        layout
        click rules/playButton
        click players/addButton
        type Ann
        click players/addButton
        type Bob
        layout
        click players/nextButton
        layout
        click categories/ordinaryButton
        layout
        click nhie/backButton
        click mainMenu/wyrButton
        click rules/playButton
        click players/nextButton
        click categories/ordinaryButton
        layout
        click wyr/topButton
        click wyr/bottomButton
        layout
        click wyr/backButton
        click mainMenu/todButton
        click rules/playButton
        click players/nextButton
        click categories/ordinaryButton
        layout
        click tod/truthButton
        layout
        click tod/backButton
        click mainMenu/azButton
        click rules/playButton
        click players/nextButton
        layout
        wait 11
        layout
        click az/backButton
        click mainMenu/kingsButton
        layout
        """;

    [SkippableTheory]
    [InlineData("800x600")]
    [InlineData("1280x800")]
    [InlineData("1366x768")]
    [InlineData("1920x822")]
    [InlineData("1920x1080")]
    [InlineData("2560x1080")]
    [InlineData("1080x1080")]
    [InlineData("768x1024")]
    [InlineData("540x960")]
    public void No_key_cap_covers_the_text_of_its_caption_and_every_screen_fills_the_window(string window)
    {
        display.Require();
        using var temp = new TempDir();
        string script = temp.Write("road.txt", Road);
        var (code, stdout, stderr) = GameProcess.Run(display.Display, temp.Home, ["--script", script, "--data-dir", temp.Data, "--window", window]);
        output.WriteLine(stderr);
        Assert.Equal(0, code);

        int caps = 0;
        int[] whole = [0, 0, .. window.Split('x').Select(v => int.Parse(v, CultureInfo.InvariantCulture))];
        foreach (var step in Steps(GameProcess.Lines(stdout)))
        {
            // The screens are the panels right under the root; the reminder banner is no screen.
            var screens = step.Where(e => e.Name.EndsWith(".rect", StringComparison.Ordinal) && !e.Name.Contains('/')
                && !e.Name.StartsWith("reminderBanner", StringComparison.Ordinal)).ToList();
            Assert.NotEmpty(screens);
            foreach (var (name, rect) in screens)
                Assert.True(rect.SequenceEqual(whole), $"at {window} the screen {name} is {string.Join(' ', rect)}, not the window");
            foreach (var (name, cap) in step)
            {
                // A control two keys press carries a second cap beside the first.
                string? suffix = name.EndsWith("/keyCap.rect", StringComparison.Ordinal) ? "/keyCap.rect"
                    : name.EndsWith("/keyCap2.rect", StringComparison.Ordinal) ? "/keyCap2.rect" : null;
                if (suffix is null) continue;
                caps++;
                // The caption is the control's label the cap sits in, or the texts beside it in the control (a choice).
                string host = name[..^suffix.Length];
                string control = host.EndsWith("/label", StringComparison.Ordinal) ? host[..^"/label".Length] : host;
                var texts = step.Where(e => e.Name.EndsWith(".textRect", StringComparison.Ordinal)
                    && (e.Name.StartsWith(control + ".", StringComparison.Ordinal) || e.Name.StartsWith(control + "/", StringComparison.Ordinal))
                    && !e.Name.Contains("/keyCap", StringComparison.Ordinal)).ToList();
                Assert.True(texts.Count > 0, $"at {window} the key cap {name} has no caption text beside it");
                foreach (var (textName, text) in texts)
                {
                    bool apart = cap[0] >= text[0] + text[2] || text[0] >= cap[0] + cap[2] || cap[1] >= text[1] + text[3] || text[1] >= cap[1] + cap[3];
                    Assert.True(apart, $"at {window} the key cap {name} {string.Join(' ', cap)} covers {textName} {string.Join(' ', text)}");
                }
            }
        }
        Assert.True(caps >= 20, $"only {caps} key caps were shown");
    }

    /// <summary>The output's `layout` steps, each as its names and numbers: a step ends where a name comes again.</summary>
    private static List<List<(string Name, int[] Rect)>> Steps(IEnumerable<string> lines)
    {
        var steps = new List<List<(string, int[])>>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (string line in lines)
        {
            int colon = line.IndexOf(": ", StringComparison.Ordinal);
            if (colon < 0 || !(line[..colon].EndsWith(".rect", StringComparison.Ordinal) || line[..colon].EndsWith(".textRect", StringComparison.Ordinal))) continue;
            string name = line[..colon];
            if (steps.Count == 0 || !seen.Add(name))
            {
                steps.Add([]);
                seen.Clear();
                seen.Add(name);
            }
            steps[^1].Add((name, Numbers(line[(colon + 2)..])));
        }
        return steps;
    }

    private static int[] Numbers(string text) => [.. text.Split(' ').Select(v => int.Parse(v, CultureInfo.InvariantCulture))];
}
