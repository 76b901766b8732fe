/*
 * Scrolls the real main menu list of a MenuFixture and follows the colours of the title and the
 * end label. One test scrolls through the host and reads the widgets; the other runs a parsed
 * script and reads the colours from its dumps. Both go down and back up, so they cover the fade
 * being undone as well as done.
 */
using PartyDeck.Automation;

namespace PartyDeck.Tests.Screens;

public sealed class MainMenuScrollTests
{
    private const string List = "mainMenu/list";
    private const string Content = List + "/content";

    [Theory]
    [InlineData(PartyDeck.Engine.Orientation.Portrait)]
    [InlineData(PartyDeck.Engine.Orientation.Landscape)]
    public void Scrolling_the_real_list_fades_the_title_after_217_units_and_the_end_label_near_the_end(PartyDeck.Engine.Orientation orientation)
    {
        var f = new MenuFixture();
        var content = f.Host.Find(Content);
        f.Scene.RequestOrientation(orientation);
        f.Host.Step();
        Assert.Equal(500, content.WorldY);

        // The list rests at 500 and a scroll adds to it, so 216 units give 716, the last height at
        // which the title stays opaque.
        f.Host.Scroll(List, 216);
        f.Host.Step(5);
        Assert.Equal(716, content.WorldY);
        Assert.Equal(255, f.MenuLabel("titleParty").Color.a);

        // At 717 the fade begins. The alpha is already one step of five lower without a Step here,
        // so Scroll itself runs a frame.
        f.Host.Scroll(List, 1);
        Assert.Equal(250, f.MenuLabel("titleParty").Color.a);

        // The distance is larger than the list allows, and the list stops at its end; the way back
        // likewise stops at 500.
        f.Host.Scroll(List, 10_000);
        Assert.True(content.WorldY >= 2800, $"the list reaches only {content.WorldY}");
        // A full fade from 255 in steps of five takes 51 frames, so sixty are enough.
        f.Host.Step(60);
        Assert.Equal(0, f.MenuLabel("titleParty").Color.a);
        Assert.Equal(0, f.Host.Find(Content + "/titleImage").Image!.Color.a);
        Assert.Equal(0, f.Host.Find(Content + "/titleImage/glass").Image!.Color.a);
        Assert.Equal(255, f.MenuLabel("comingSoon").Color.a);
        Assert.Equal("More games coming soon", f.MenuLabel("comingSoon").Text);

        f.Host.Scroll(List, -10_000);
        Assert.Equal(500, content.WorldY);
        f.Host.Step(60);
        Assert.Equal(255, f.MenuLabel("titleParty").Color.a);
        Assert.Equal(255, f.Host.Find(Content + "/titleImage/glass").Image!.Color.a);
        Assert.Equal(0, f.MenuLabel("comingSoon").Color.a);
        Assert.Empty(f.Errors.Lines);
    }

    [Fact]
    public void A_script_scrolled_to_the_end_and_back_dumps_the_title_and_end_colours_at_both_ends()
    {
        var f = new MenuFixture();
        var script = ScriptParser.Parse($"""
            frames 60
            dump
            scroll {List} 5000
            frames 60
            dump
            scroll {List} -5000
            frames 60
            dump
            """);
        var output = new StringWriter();

        HeadlessScript.Run(f.Host, script, output);

        // The colon and space after the property name keep out lines that merely begin with the
        // same path.
        string[] watched = [.. new[] { "titleImage", "titleParty", "titleDeck", "comingSoon" }.Select(n => $"{Content}/{n}.color: ")];
        string[] colours = [.. output.ToString().Split('\n', StringSplitOptions.TrimEntries)
            .Where(line => watched.Any(w => line.StartsWith(w, StringComparison.Ordinal)))];
        // The last two hex digits are the alpha. Title and end label are opposites: at rest FF and
        // 00, at the end 00 and FF.
        string[] rest = [$"{Content}/titleImage.color: #FFFFFFFF", $"{Content}/titleParty.color: #FFFFFFFF", $"{Content}/titleDeck.color: #EA5E45FF", $"{Content}/comingSoon.color: #FFFFFF00"];
        string[] end = [$"{Content}/titleImage.color: #FFFFFF00", $"{Content}/titleParty.color: #FFFFFF00", $"{Content}/titleDeck.color: #EA5E4500", $"{Content}/comingSoon.color: #FFFFFFFF"];
        Assert.Equal([.. rest, .. end, .. rest], colours);
    }
}
