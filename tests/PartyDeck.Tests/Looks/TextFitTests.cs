using System.Text;
using PartyDeck.App;
using PartyDeck.Desktop.Text;
using PartyDeck.Diagnostics;
using PartyDeck.Engine;
using PartyDeck.Layout;
using PartyDeck.Reminders;
using PartyDeck.Tests.Support;

namespace PartyDeck.Tests.Looks;

/// <summary>
/// The rule of the text fit check, with a font whose every character is half its size wide: what counts as
/// fitting a label, and that a label too small for its deck is reported in both layouts.
/// </summary>
public sealed class TextFitTests
{
    // 400 wide at size 40: twenty characters a line; 100 high: two lines (40 + 47.2), not three.
    private const float Width = 400, Height = 100, Size = 40;

    [Theory]
    [InlineData("aaaaaaaaaa bbbbbbbbbb", false, true)]
    [InlineData("aaaaaaaaaa bbbbbbbbbb cccccccccc", false, false)] // three lines are too tall
    [InlineData("aaaaaaaaaaaaaaaaaaaaaaaaa", false, false)] // one word wider than the label would be broken
    [InlineData("aaaaaaaaaa bbbbbbbbbb cccccccccc", true, true)] // shrinks a little, to two lines
    [InlineData("aaaa bbbb cccc dddd eeee ffff gggg hhhh iiii jjjj kkkk llll mmmm nnnn oooo pppp qqqq rrrr ssss tttt uuuu vvvv wwww xxxx yyyy zzzz aaaa bbbb", true, false)] // only below the floor
    public void A_text_fits_when_its_lines_stay_inside_the_label_at_a_readable_size(string text, bool shrink, bool fits)
    {
        var slot = new FitSlot("card/text", Orientation.Portrait, Width, Height, Size, Wrap: true, shrink, [text]);

        var fit = TextFit.Of(new HalfWidth(), slot, text, new TextLayout());

        Assert.True(fit.Fits == fits, fit.Describe());
        if (shrink && fits) Assert.InRange(fit.Size, Size * TextFit.ShrinkFloor, Size);
        if (!fits) Assert.StartsWith("misfit: card/text portrait: needs ", fit.Describe());
    }

    [Fact]
    public void A_label_too_small_for_its_deck_is_reported_for_every_text_at_every_window_shape()
    {
        var scene = GameApp.BuildScene(TestServices.Create(), SceneAssets.Silent(), new ReminderQueue());
        // The category keeps one rectangle in both layouts; a sliver of it holds no word.
        scene.Find("az/card/category")!.Height = 10;
        var output = new StringWriter();

        int problems = TextFitCheck.Check(new HalfWidth(), scene, output);

        var lines = GameProcess.Lines(output.ToString());
        int categories = scene.Find("decks")!.GetComponent<PartyDeck.Decks.LISTAtoZ>()!.o.Length;
        foreach (var (width, height) in TextFitCheck.Windows)
        {
            string layout = width >= height ? "landscape" : "portrait";
            Assert.Equal(categories, lines.Count(l => l.StartsWith($"misfit: az/card/category {layout} {width}x{height}: ", StringComparison.Ordinal)));
        }
        Assert.DoesNotContain(lines, l => l.StartsWith("unchecked:", StringComparison.Ordinal));
        Assert.True(problems >= TextFitCheck.Windows.Length * categories);
        Assert.EndsWith($"{problems} problems", lines[^1]);
    }

    [Trait("Category", "Process")]
    [Fact]
    public void The_check_is_left_out_of_the_help()
    {
        var (code, stdout, _) = GameProcess.Run(["--help"]);

        Assert.Equal(0, code);
        Assert.Contains("--data-dir", stdout);
        Assert.DoesNotContain("check-text-fit", stdout);
    }

    private sealed unsafe class HalfWidth : ITextMeasure
    {
        public float Measure(byte* utf8, float size)
        {
            int chars = 0;
            for (byte* p = utf8; *p != 0; p++)
                if ((*p & 0xC0) != 0x80) chars++;
            return chars * size / 2;
        }

        public bool HasGlyph(Rune rune) => true;
    }
}
