using PartyDeck.App;
using PartyDeck.Automation;
using PartyDeck.Engine;
using PartyDeck.Layout;
using PartyDeck.Platform;
using PartyDeck.Tests.Support;

namespace PartyDeck.Tests.Settings;

/// <summary>
/// The typeface's licence on the About page, as this build carries it: its heading and its whole text in the
/// page's dump, and room enough in the scrolling list for every line of it to be scrolled into view.
/// </summary>
public sealed class AboutLicenceTests
{
    private const string Heading = "Lato, the typeface: SIL Open Font License 1.1";

    public static TheoryData<Orientation> Layouts => new() { Orientation.Portrait, Orientation.Landscape };

    [SkippableTheory]
    [MemberData(nameof(Layouts))]
    public void The_about_page_shows_the_whole_licence_of_the_typeface_the_game_carries(Orientation orientation)
    {
        // The build copies the typeface and its licence beside the program; without Debian's fonts-lato it carries neither.
        string licenceFile = Path.Combine(AppContext.BaseDirectory, "fonts", "Lato-LICENSE");
        Skip.IfNot(File.Exists(Path.Combine(AppContext.BaseDirectory, "fonts", "Lato-Regular.ttf")) && File.Exists(licenceFile),
            "this build carries no Lato typeface (Debian's fonts-lato was not installed where it was built)");
        string expected = File.ReadAllText(licenceFile).Replace("\r\n", "\n").TrimEnd();

        var services = TestServices.Create();
        var scene = GameScene.Build(new GameServices
        {
            Store = services.Store, Random = services.Random, FrameClock = services.FrameClock, Log = services.Log,
            LocalClock = services.LocalClock, Notifications = services.Notifications, Errors = services.Errors,
            Phones = services.Phones, About = CarriedParts.For("data"),
        }, SceneAssets.Silent());
        var host = new HeadlessHost(scene);
        scene.RequestWindow(orientation == Orientation.Landscape ? 1920 : 1080, orientation == Orientation.Landscape ? 1080 : 1920);
        host.Step();
        host.Click("mainMenu/settingsButton");
        host.Step(20);
        host.Click("settings/aboutButton");
        host.Step(20);

        var dump = new StringWriter();
        SceneDumper.Dump(scene, dump);
        var lines = dump.ToString().Split('\n');
        string headingLine = Assert.Single(lines, l => l.StartsWith("about/licences/content/licence", StringComparison.Ordinal) && l.EndsWith(": " + Heading, StringComparison.Ordinal));
        string path = headingLine[..headingLine.IndexOf(':')];
        Assert.Contains($"{path}Text: {expected.Replace("\n", "\\n")}", lines);

        // Every line of it fits the room it is given, and scrolling to the list's end brings that room into view.
        var list = scene.Find("about/licences")!;
        var text = scene.Find(path + "Text")!;
        var label = text.Label!;
        // (A word wider than a line, a web address, is broken between characters by the window.)
        var (wrapped, _) = TextExtent.Wrap(label.Text, label.FontSize, label.Bold, text.ShownWidth);
        Assert.True(wrapped * label.FontSize * TextExtent.LineSpacing <= text.ShownHeight,
            $"the licence takes {wrapped} lines of {label.FontSize}, more than its {text.ShownHeight} units");
        var content = list.GetChild(0);
        Assert.True(text.AbsoluteY + text.ShownHeight <= content.AbsoluteY + content.ShownHeight, "the licence runs past the end of the list");
        host.Scroll("about/licences", 1_000_000);
        Assert.True(content.AbsoluteY + content.ShownHeight <= list.AbsoluteY + list.ShownHeight + 1,
            $"the list's end ({content.AbsoluteY + content.ShownHeight}) cannot be scrolled into view ({list.AbsoluteY + list.ShownHeight})");
    }
}
