using PartyDeck.Decks;
using PartyDeck.Tests.Support;
using Xunit.Abstractions;

namespace PartyDeck.Tests.Window;

/// <summary>
/// Every deck text fits every card label that can show it, in portrait and in landscape, measured by the
/// executable's hidden check with the font the window really draws with; as Large text draws them too, at every
/// shape the screens are composed for and a square.
/// </summary>
[Trait("Category", "Process")]
[Collection(WindowCollection.Name)]
public sealed class TextFitWindowTests(DisplayFixture display, ITestOutputHelper output)
{
    [SkippableTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void Every_deck_text_fits_its_card_in_both_layouts(bool largeText)
    {
        display.Require();
        using var temp = new TempDir();

        var (code, stdout, stderr) = GameProcess.Run(display.Display, temp.Home, largeText ? ["--check-text-fit", "--large-text"] : ["--check-text-fit"]);

        output.WriteLine(stderr);
        GameProcess.AssertNoStackTrace(stderr);
        var lines = GameProcess.Lines(stdout);
        Assert.DoesNotContain(lines, l => l.StartsWith("misfit:", StringComparison.Ordinal) || l.StartsWith("unchecked:", StringComparison.Ordinal));
        Assert.Equal($"text fit: {BuiltInTexts.All().Count()} deck texts", lines[^1][..lines[^1].IndexOf(',')]);
        Assert.EndsWith(largeText ? " at 10 window shapes, text 1.25 times larger, 0 problems" : " 0 problems", lines[^1]);
        Assert.Equal(0, code);
    }
}
