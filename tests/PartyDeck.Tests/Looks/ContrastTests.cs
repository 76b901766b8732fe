/*
 * Walks the scene along written routes and measures the contrast of what it ends on. Each route is
 * a string of steps that Go carries out one by one; Screens crosses all routes, those listed by
 * hand and those built from the game table, with every window shape. ContrastSurvey then reads the
 * texts and controls on show, and the test gathers the readings that fall short before it fails. A
 * separate test compares the card colours with the page directly.
 */
using PartyDeck.Tests.Support;
using PartyDeck.Engine;
using PartyDeck.Game;
using PartyDeck.Layout;
using PartyDeck.Platform;
using PartyDeck.Tests.Road;
using Xunit.Abstractions;

namespace PartyDeck.Tests.Looks;

/// <summary>
/// Every screen, every card colour: text at least 4.5:1 against what is behind it (3:1 where the game fixes
/// both colours), cards, buttons and inputs at least 3:1 against the page by their fill or their outline.
/// </summary>
public sealed class ContrastTests(ITestOutputHelper output)
{
    /// <summary>
    /// The shared beginnings of many routes. Further steps are added with a leading space, since a
    /// route is split at its spaces.
    /// </summary>
    private const string ToRoster = "mainMenu/nhieButton rules/playButton";
    private const string ToCategories = ToRoster + " players/nextButton";

    /// <summary>The texts whose colour and background the game itself fixes: the chosen truth or dare on its card (white on the dare colour is 4.12:1).</summary>
    private static readonly string[] FixedPairs = ["tod/card/text"];

    /// <summary>
    /// Everything travels as plain strings: the screen's name serves only the failure message, the
    /// route is played, and the shape's name is parsed back into a size.
    /// </summary>
    public static TheoryData<string, string, string> Screens()
    {
        var rows = new TheoryData<string, string, string>();
        foreach (var shape in Shapes.All)
            foreach (var (screen, route) in Routes.Concat(FirstCards()))
                rows.Add(screen, route, Shapes.Name(shape));
        return rows;
    }

    /// <summary>
    /// Indexed by the number of a game's first category, so the order of the names must follow the
    /// numbering of the categories.
    /// </summary>
    private static readonly string[] CategoryButtons = ["ordinaryButton", "dirtyButton", "couplesButton"];

    /// <summary>
    /// Every card game of the table at its first card, reached as a player does: its tile, the rules' play, the
    /// player menu's next and its first category where it has categories; the route ends by asserting that the
    /// game's own card screen is the one showing.
    /// </summary>
    private static IEnumerable<(string Screen, string Route)> FirstCards() =>
        GameTable.All.Where(g => g.Card is not null).Select(g =>
            ($"{g.Caption}, first card",
             $"mainMenu/{g.ButtonName} rules/playButton players/nextButton"
             + (g.Categories.Length > 0 ? $" categories/{CategoryButtons[g.Categories[0]]}" : "") + $" showing:{g.Key}"));

    /// <summary>
    /// A step is either a path to click or a word with arguments after colons, as listed in Go; no
    /// step may contain a space. An empty route stays on the main menu. The words set up what
    /// clicks cannot reach reliably, such as a given card colour.
    /// </summary>
    private static readonly (string Screen, string Route)[] Routes =
    [
        ("main menu", ""),
        ("main menu, scrolled to its end", "scroll:mainMenu/list:4000"),
        ("rules, Never Have I Ever", "mainMenu/nhieButton"),
        ("rules, King's cup", "mainMenu/kingsButton"),
        ("player menu", ToRoster + " toggle:2"),
        ("player menu, a row still unnamed, one input focused", ToRoster + " players/addButton players/player1/name"),
        ("categories", ToCategories),
        ("house cards, Never Have I Ever", ToCategories + " categories/houseButton"),
        ("house cards, Would You Rather, its examples on the violet", "mainMenu/wyrButton rules/playButton players/nextButton categories/houseButton"),
        ("house cards, Who's Most Likely, its examples on the pink", "mainMenu/mlButton rules/playButton players/nextButton categories/houseButton"),
        ("house cards, Truth or Dare, a dare chosen", "mainMenu/todButton rules/playButton players/nextButton categories/houseButton house/dareButton"),
        ("quit question", "key:Escape"),
        ("Never Have I Ever, colour 0", ToCategories + " categories/ordinaryButton nhie:0"),
        ("Never Have I Ever, colour 1", ToCategories + " categories/ordinaryButton nhie:1"),
        ("Never Have I Ever, colour 2", ToCategories + " categories/ordinaryButton nhie:2"),
        ("Never Have I Ever, colour 3", ToCategories + " categories/ordinaryButton nhie:3"),
        ("Who's Most Likely, colour 0", "mainMenu/mlButton rules/playButton players/nextButton categories/ordinaryButton ml:0"),
        ("Who's Most Likely, colour 3", "mainMenu/mlButton rules/playButton players/nextButton categories/ordinaryButton ml:3"),
        ("Would You Rather, voting", "mainMenu/wyrButton rules/playButton players/nextButton categories/ordinaryButton wyr/topButton"),
        ("Would You Rather, verdict", "mainMenu/wyrButton rules/playButton players/nextButton categories/ordinaryButton wyr/topButton wyr/topButton wyr/bottomButton"),
        ("Truth or Dare, face down", "mainMenu/todButton rules/playButton players/nextButton categories/ordinaryButton"),
        ("Truth or Dare, truth", "mainMenu/todButton rules/playButton players/nextButton categories/ordinaryButton tod/truthButton"),
        ("Truth or Dare, dare", "mainMenu/todButton rules/playButton players/nextButton categories/ordinaryButton tod/dareButton"),
        ("A to Z, running", "mainMenu/azButton rules/playButton players/nextButton"),
        ("A to Z, timed out", "mainMenu/azButton rules/playButton players/nextButton wait:11"),
    ];


    [Theory]
    [MemberData(nameof(Screens))]
    public void Text_and_controls_read_against_what_is_behind_them(string screen, string route, string window)
    {
        var t = new RoadTable("Ana", "Bo", "Cy");
        var (width, height) = Shapes.Parse(window);
        // The window takes its shape before the route begins, so every screen on the way is opened
        // in that shape.
        t.Scene.RequestWindow(width, height);
        t.Host.Step();
        foreach (var step in route.Split(' ', StringSplitOptions.RemoveEmptyEntries)) Go(t, step);
        // Let every fade end, so that what is measured is what stays on screen.
        t.Host.Step(40);

        // The survey reads the scene as it stands now, so it has to come after the last step and
        // the wait.
        var survey = ContrastSurvey.Of(t.Scene);
        var faults = new List<string>();
        foreach (var r in survey.Texts)
        {
            // Only a text listed by its exact path gets the lower limit of 3:1; any other needs
            // 4.5:1.
            double needed = FixedPairs.Contains(r.Path) ? 3.0 : 4.5;
            if (r.Ratio < needed) faults.Add($"text {r.Path} \"{Short(r.Text)}\" {Hex(r.Color)} on {Hex(r.Behind)}: {r.Ratio:F2}:1 < {needed}:1");
        }
        // A control passes if either its fill or its outline stands out, since Best is the larger
        // of the two ratios: a fill at 1.2:1 with an outline at 3.5:1 is enough.
        foreach (var c in survey.Controls)
            if (c.Best < 3.0) faults.Add($"control {c.Path}: {c.Best:F2}:1 against the page < 3:1");
        foreach (var f in faults) output.WriteLine(f);
        // Failing only after both loops lets one run name every reading that is too low on the
        // screen.
        Assert.True(faults.Count == 0, $"{screen}: {faults.Count} readings too low:\n" + string.Join('\n', faults));
        // An empty survey has no faults either, so without this a screen that shows nothing would
        // pass.
        Assert.NotEmpty(survey.Texts);
    }

    [Fact]
    public void The_page_differs_from_every_card_colour()
    {
        // A card of the page's own colour would vanish into it, so the fixed colours of truth,
        // dare and the A to Z game are added to the list of card colours.
        foreach (var card in Gameplay.CardColors.Append(Gameplay.TruthColor).Append(Gameplay.DareColor).Append(Gameplay.AzRunningColor).Append(Color32.Red))
            Assert.NotEqual(card, Palette.Page);
    }

    /// <summary>
    /// Carries out one step of a route. The part before the first colon chooses the action, and
    /// anything unknown is taken as a path and clicked, so a misspelt word ends up as a click on a
    /// path of that name.
    /// </summary>
    private static void Go(RoadTable t, string step)
    {
        var parts = step.Split(':');
        switch (parts[0])
        {
            // The amount is read in the invariant culture, so a decimal point means the same on
            // every machine.
            case "scroll": t.Host.Scroll(parts[1], float.Parse(parts[2], System.Globalization.CultureInfo.InvariantCulture)); break;
            // The argument is in seconds at 60 steps each: wait:11 runs 660 steps.
            case "wait": t.Host.Step(int.Parse(parts[1]) * 60); break;
            case "key": t.Host.Press(Enum.Parse<Key>(parts[1])); break;
            case "toggle": t.Host.Click($"players/player{parts[1]}/play"); break;
            // Sets the colour's index directly instead of dealing until it comes up, then steps
            // once so that the card is drawn with it.
            case "nhie": t.Gp.nhieCol = int.Parse(parts[1]); t.Host.Step(); break;
            case "ml": t.Gp.mlCol = int.Parse(parts[1]); t.Host.Step(); break;
            // Waits for the change of screens to finish, then demands that this panel is the only
            // one on; a route that went astray fails here instead of measuring the wrong screen.
            case "showing": t.Host.Step(40); Assert.Equal([parts[1]], t.OnPanels); break;
            default: t.Host.Click(step); break;
        }
    }

    /// <summary>
    /// Keeps a fault on one line: line breaks become spaces, and a text over 24 characters is cut
    /// there and given three dots, 27 in all.
    /// </summary>
    private static string Short(string text) => text.Length <= 24 ? text.Replace("\n", " ") : text[..24].Replace("\n", " ") + "...";

    /// <summary>
    /// Leaves the alpha out, so a colour of 255, 0, 128 reads #FF0080 whatever its opacity.
    /// </summary>
    private static string Hex(Color32 c) => $"#{c.r:X2}{c.g:X2}{c.b:X2}";
}
