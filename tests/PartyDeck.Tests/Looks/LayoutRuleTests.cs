/*
 * Checks the layout rules and the reader beneath them on text alone, without starting the game.
 * LayoutReader.Read turns printed `layout` and `dump` lines into screens, pairing them in order
 * with the labels it is given, and the rules from LayoutRules.All then judge each screen. A
 * screen's label matters as well as its geometry, because the tile rule applies only to the main
 * menu's own label. The tests keep no shared mutable state and can run in any order.
 */
using PartyDeck.Tests.Looks.Rules;
using PartyDeck.Tests.Support;

namespace PartyDeck.Tests.Looks;

/// <summary>
/// The layout rules on small hand-made layouts at 1920x1080, each a `layout` step and its `dump` as the game
/// prints them: what each rule catches, and what it must let pass (a key cap inside its caption, a row cut by
/// its list, the screens behind the quit question's veil, a background under the toast).
/// </summary>
public sealed class LayoutRuleTests
{
    /// <summary>
    /// AllTilesInView compares a screen's label with this for exact equality, so a table case under
    /// any other label needs no game tiles.
    /// </summary>
    private const string MainMenu = "main menu";

    /// <summary>A screen panel that fills the window, as every screen's own background is.</summary>
    private const string Panel = "categories.rect: 0 0 1920 1080\n";

    /// <summary>
    /// The leading newline ends the last rectangle line of a case, and the trailing one lets a case
    /// append its own dump lines directly.
    /// </summary>
    private const string Dump = "\ncategories.color: #0C101CFF\ncategories.fill: 1\n";

    /// <summary>
    /// Each row holds a description, the printed output and the one fault expected, or null for
    /// none. Edges that only touch pass: 730 + 460 = 1190 is where the second button starts, while
    /// 990 + 460 = 1450 runs 200 px past a start of 1250. In the last row the `quit` panel fills
    /// the window, so LaidOutScreen drops the menu before it; otherwise nhieButton (x 60-640, y
    /// 370-690) would overlap quitButton (x 570-930, y 570-720).
    /// </summary>
    public static TheoryData<string, string, string?> Cases => new()
    {
        // The categories menu before its fix: House over Dirty.
        { "house over dirty", Panel + "categories/dirtyButton.rect: 990 410 460 180\ncategories/houseButton.rect: 1250 410 460 180" + Dump,
            "controls overlap: categories/dirtyButton x 990-1450 y 410-590; categories/houseButton x 1250-1710 y 410-590" },
        { "side by side", Panel + "categories/dirtyButton.rect: 730 410 460 180\ncategories/houseButton.rect: 1190 410 460 180" + Dump, null },
        { "a key cap inside its caption", Panel + "categories/backButton.rect: 660 880 600 150\ncategories/backButton/label/keyCap.rect: 1152 929 80 52" + Dump, null },
        { "a caption wider than its button", Panel + "categories/backButton.rect: 660 880 600 150\ncategories/backButton/label.rect: 676 880 568 150\n"
            + "categories/backButton/label.textRect: 640 928 300 54\ncategories/backButton/label.textSize: 54" + Dump + "categories/backButton/label: Back\ncategories/backButton/label.color: #FFFFFFFF",
            "a control's text leaves the control: categories/backButton/label text x 640-940 y 928-982; categories/backButton x 660-1260 y 880-1030" },
        { "a long name scrolled in its input", Panel + "categories/name.rect: 300 100 400 100\ncategories/name.textRect: 300 125 400 50\n"
            + "categories/name.wholeTextRect: 120 125 580 50\ncategories/name.textSize: 50" + Dump + "categories/name: Alexandria Montgomer",
            "a control's text leaves the control: categories/name text x 120-700 y 125-175; categories/name x 300-700 y 100-200" },
        { "a button past the window's edge", Panel + "categories/backButton.rect: 1700 880 220 150\ncategories/backButton.wholeRect: 1700 880 300 150" + Dump,
            "a control leaves the window: categories/backButton x 1700-2000 y 880-1030; window x 0-1920 y 0-1080" },
        { "a row cut by its list", Panel + "categories/list/content/row.rect: 100 980 400 100\ncategories/list/content/rowButton.rect: 100 1000 400 80\n"
            + "categories/list/content/rowButton.wholeRect: 100 1000 400 150" + Dump, null },
        { "text at 11.9 px", Panel + "categories/note.rect: 0 0 500 40\ncategories/note.textRect: 10 10 200 12\ncategories/note.textSize: 11.9" + Dump
            + "categories/note: so small\ncategories/note.color: #FFFFFFFF",
            "text under 12 px: categories/note drawn at 11.9 px; text x 10-210 y 10-22" },
        { "text at 12 px", Panel + "categories/note.rect: 0 0 500 40\ncategories/note.textRect: 10 10 200 12\ncategories/note.textSize: 12" + Dump
            + "categories/note: small\ncategories/note.color: #FFFFFFFF", null },
        { "card text at 15 px", Panel + "categories/card/text.rect: 0 0 500 40\ncategories/card/text.textRect: 10 10 200 15\ncategories/card/text.textSize: 15" + Dump
            + "categories/card/text: a card\ncategories/card/text.color: #FFFFFFFF",
            "card text under 16 px: categories/card/text drawn at 15 px; text x 10-210 y 10-25" },
        { "a cue smaller than the body", Panel + "categories/list/content/moreBelow.rect: 0 1031 1920 4\ncategories/list/content/moreBelow.textRect: 867 1038 186 13\n"
            + "categories/list/content/moreBelow.textSize: 12.5\ncategories/list/content/line.rect: 0 500 1920 60\ncategories/list/content/line.textRect: 100 500 1000 20\n"
            + "categories/list/content/line.textSize: 20" + Dump + "categories/list/content/moreBelow: Scroll for more\ncategories/list/content/line: About\n"
            + "categories/list/content/moreBelow.color: #FFFFFFFF\ncategories/list/content/line.color: #FFFFFFFF",
            "a more-below cue is smaller than body text: categories/list/content/moreBelow drawn at 12.5 px in a strip x 0-1920 y 1031-1035; body text 20 px" },
        { "the toast over the wordmark", Panel + "categories/title.rect: 500 10 600 150\ncategories/title.textRect: 600 10 400 150\ncategories/title.textSize: 150\n"
            + "reminderBanner.rect: 460 20 1000 170" + Dump + "categories/title: PARTY\ncategories/title.color: #FFFFFFFF\nreminderBanner.fill: 1",
            "the reminder toast covers a text: reminderBanner x 460-1460 y 20-190; categories/title text x 600-1000 y 10-160" },
        { "the toast over a logo", Panel + "categories/logo.rect: 540 20 200 280\nreminderBanner.rect: 460 20 1000 170" + Dump + "categories/logo.fill: 1\nreminderBanner.fill: 1",
            "the reminder toast covers an image: reminderBanner x 460-1460 y 20-190; categories/logo x 540-740 y 20-300" },
        { "the toast over the background", Panel + "categories/band.rect: 0 0 1920 300\nreminderBanner.rect: 460 20 1000 170" + Dump + "categories/band.fill: 1\nreminderBanner.fill: 1", null },
        { "the quit question over the menu's tiles", "mainMenu.rect: 0 0 1920 1080\nmainMenu/list/content/nhieButton.rect: 60 370 580 320\n"
            + "quit.rect: 0 0 1920 1080\nquit/quitButton.rect: 570 570 360 150\nquit/stayButton.rect: 990 570 360 150\n", null },
    };

    /// <summary>
    /// The whole rule set runs on each case, so a null case must satisfy the other rules too, not
    /// just the one it was written for.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void Each_rule_catches_its_fault_and_names_both_rectangles(string what, string output, string? fault)
    {
        // The description doubles as the screen's label, which keeps the main menu's tile rule out
        // of these cases.
        var screen = Assert.Single(LayoutReader.Read(output, [what], 1920, 1080));

        // Built from the fault's parts rather than its ToString, which would put the label and
        // window shape in front.
        var faults = LayoutRules.All(MainMenu, Games.All).Judge(screen).Select(f => $"{f.Rule}: {f.First}; {f.Second}").ToList();

        if (fault is null) Assert.Empty(faults);
        else Assert.Equal(fault, Assert.Single(faults));
    }

    /// <summary>
    /// One cut tile is judged under two labels: it is a fault on the menu at rest and allowed once
    /// the menu is scrolled.
    /// </summary>
    [Fact]
    public void The_main_menu_at_rest_shows_every_tile_whole()
    {
        // Three tiles to a row, 610 px apart across and 335 down. Index 5 gives x = 60 + 2 * 610 =
        // 1280 and y = 370 + 335 = 705, the position the replacement below looks for, so kings has
        // to be sixth in Games.All.
        string tiles = string.Concat(Games.All.Select((g, i) => $"mainMenu/list/content/{g}Button.rect: {60 + i % 3 * 610} {370 + i / 3 * 335} 580 320\n"));
        // The part in sight ends at 705 + 300 = 1005, the lower window's bottom edge, while the
        // whole tile reaches 1025. The wholeRect line is what marks the tile as cut.
        string cut = tiles.Replace("kingsButton.rect: 1280 705 580 320\n", "kingsButton.rect: 1280 705 580 300\nmainMenu/list/content/kingsButton.wholeRect: 1280 705 580 320\n");
        var rules = LayoutRules.All(MainMenu, Games.All);

        var whole = LayoutReader.Read("mainMenu.rect: 0 0 1920 1080\n" + tiles, [MainMenu], 1920, 1080)[0];
        var kingsCut = LayoutReader.Read("mainMenu.rect: 0 0 1920 1005\n" + cut, [MainMenu], 1920, 1005)[0];
        // Same text and window as the cut case; only the label differs.
        var scrolled = LayoutReader.Read("mainMenu.rect: 0 0 1920 1005\n" + cut, ["main menu scrolled"], 1920, 1005)[0];

        Assert.Empty(rules.Judge(whole));
        // A single fault is expected because InsideWindow leaves objects under `/list/content/`
        // alone. The slice strips the "main menu at 1920x1005: " prefix.
        Assert.Equal("a game tile is not whole in view: mainMenu/list/content/kingsButton x 1280-1860 y 705-1025; in view x 1280-1860 y 705-1005",
            Assert.Single(rules.Judge(kingsCut)).ToString()[(MainMenu.Length + " at 1920x1005: ".Length)..]);
        Assert.Empty(rules.Judge(scrolled));
    }

    [Fact]
    public void The_reader_takes_each_layout_with_the_dump_after_it_and_passes_the_log_over()
    {
        // Two layouts, each followed by its dump, with a log line, a `focus` line and a title that
        // itself contains ": " to trip a careless parser.
        string output = "Finished loading A to Z\nmainMenu.rect: 0 0 800 600\nmainMenu/name.rect: 1 2 3 4\nmainMenu/name: Ann\nmainMenu.color: #000000FF\n"
            + "mainMenu.fill: 1\nfocus: mainMenu/name\nrules.rect: 0 0 800 600\nrules/title.rect: 5 6 7 8\nrules/title.textRect: 5 6 7 8\nrules/title.textSize: 12.5\n"
            + "rules/title: Rules: one\nrules/title.color: #FFFFFFFF\n";

        var screens = LayoutReader.Read(output, ["menu", "rules"], 800, 600);

        // The name has text but no colour line, which makes it an input; the panel has a fill and
        // no text, which makes it an image.
        Assert.Equal(ObjectKind.Input, screens[0].Find("mainMenu/name")!.Kind);
        Assert.Equal(ObjectKind.Image, screens[0].Find("mainMenu")!.Kind);
        // The leaf `name` matches none of the control names, so only its Input kind makes it a
        // control.
        Assert.True(LaidOutScreen.IsControl(screens[0].Find("mainMenu/name")!));
        var title = screens[1].Find("rules/title")!;
        Assert.Equal((ObjectKind.Label, 12.5f, new Box(5, 6, 7, 8)), (title.Kind, title.TextSize, title.TextRect));
        // Two layouts with one label must throw, so a script and its labels that fall out of step
        // cannot pass unnoticed.
        Assert.Throws<InvalidOperationException>(() => LayoutReader.Read(output, ["menu"], 800, 600));
    }
}
