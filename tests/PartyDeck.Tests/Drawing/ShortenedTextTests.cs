/*
 * Checks text shortening by laying strings out with made-up glyph widths, reading the result back
 * as strings and comparing it with widths the tests work out themselves. One-line labels go
 * straight through a text layout; inputs go through an input line, which takes a layout of the
 * whole text and returns the layout to show together with its x offset. Both sides use the same
 * width rule, so an expected cut can be calculated without a real font. The reuse tests depend on
 * call order, because they compare a later call with the layout left by an earlier one.
 */
using System.Runtime.InteropServices;
using System.Text;
using PartyDeck.Desktop.Text;
using PartyDeck.Engine;
using PartyDeck.Game;
using PartyDeck.Tests.Road;

namespace PartyDeck.Tests.Drawing;

/// <summary>
/// How the window shortens a text that is wider than its room: a one-line label keeps the ending it is told
/// to keep, an input not being edited shows its start with an ellipsis, and one being edited shows whole
/// characters only. Measured with <see cref="Uneven"/>, so a character's place depends on those before it.
/// </summary>
public sealed class ShortenedTextTests
{
    private static readonly string[] Endings = [Gameplay.TurnSuffix, Gameplay.DrinksSuffix];

    /// <summary>
    /// At size 40 the long name measures 372 and "'s turn" 140, 512 in all, so rooms of 250 and 200
    /// could hold the whole line only at less than half that size.
    /// </summary>
    [Theory]
    [InlineData("Maximiliana-Josefine's turn", 250, "'s turn")]
    [InlineData("Maximiliana-Josefine's turn", 200, "'s turn")]
    [InlineData("Wwwwwwwwwwwwwwwwwwww drinks!", 300, " drinks!")]
    [InlineData("Ann Bee Cyd Dee Eve's turn", 245, "'s turn")]
    public void A_cut_one_line_text_keeps_its_ending_whole_and_shortens_what_comes_before(string text, float width, string ending)
    {
        var layout = new TextLayout();

        layout.BuildOneLine(new Uneven(), text, 1, 40, width, Label.SingleLineFloor, keptEndings: Endings);

        // Read before the assertions because the layout stores encoded bytes, while the checks
        // below slice and compare strings.
        string line = Lines(layout)[0];
        Assert.True(layout.Cut);
        Assert.EndsWith("…" + ending, line);
        // Strips the ending and the single ellipsis character, so for "'s turn" the last eight
        // characters go and what remains is the kept start of the name.
        string kept = line[..^(ending.Length + 1)];
        Assert.NotEmpty(kept);
        Assert.StartsWith(kept, text);
        Assert.False(kept.EndsWith(' '), "no space is left before the ellipsis");
        Assert.True(layout.LineWidth(0) <= width);
        // As much of the name as fits: one character more would not, unless it is the space that was dropped.
        string next = text[..(kept.Length + 1)];
        // Measured at the layout's own size rather than 40, since the line may have been shrunk
        // before it was cut.
        Assert.True(next.EndsWith(' ') || Uneven.Width(next + "…" + ending, layout.Size) > width);
    }

    /// <summary>
    /// In the last case the ellipsis and "'s turn" alone take 160 at size 40, well over 110 before
    /// any letter of the name is added. In the second case the ending is the whole text, so nothing
    /// stands before it to shorten.
    /// </summary>
    [Theory]
    [InlineData("Top, drink!", 100)]
    [InlineData("'s turn", 70)]
    [InlineData("Maximiliana-Josefine's turn", 110)]
    public void A_text_without_a_kept_ending_or_without_room_for_any_of_its_start_is_cut_at_its_end(string text, float width)
    {
        var layout = new TextLayout();

        layout.BuildOneLine(new Uneven(), text, 1, 40, width, Label.SingleLineFloor, keptEndings: Endings);

        string line = Lines(layout)[0];
        Assert.True(layout.Cut);
        Assert.EndsWith("…", line);
        Assert.StartsWith(line[..^1], text);
        Assert.True(layout.LineWidth(0) <= width);
    }

    [Fact]
    public void A_one_line_layout_is_laid_out_again_when_the_endings_it_keeps_change()
    {
        var layout = new TextLayout();
        const string text = "Maximiliana-Josefine's turn";
        layout.BuildOneLine(new Uneven(), text, 1, 40, 500, Label.SingleLineFloor, keptEndings: Endings);

        // Everything but the endings stays equal across the three calls, so only they can turn the
        // answer to false. The last list still holds the ending this text uses, yet it must not
        // match either.
        Assert.True(layout.Matches(1, text, 40, 500, false, 0, oneLine: true, keptEndings: Endings));
        Assert.False(layout.Matches(1, text, 40, 500, false, 0, oneLine: true));
        Assert.False(layout.Matches(1, text, 40, 500, false, 0, oneLine: true, keptEndings: [Gameplay.TurnSuffix]));
    }

    [Theory]
    [InlineData("wyrButton", "wyr/turn", "categories/ordinaryButton")]
    [InlineData("todButton", "tod/turn", "categories/ordinaryButton")]
    [InlineData("azButton", "az/turn", null)]
    public void A_turn_line_keeps_its_whole_text_while_its_drawing_shortens_the_name_and_keeps_the_ending(string tile, string turn, string? category)
    {
        const string name = "Maximiliana-Josefine";
        var t = new RoadTable(name);
        t.Click("mainMenu/" + tile, "rules/playButton", "players/nextButton");
        // A to Z reaches its turn line straight from the players screen, so its row carries no
        // category to click.
        if (category is not null) t.Click(category);
        var label = t.Host.Find(turn).Label!;

        Assert.Equal(name + "'s turn", label.Text);
        Assert.True(label.SingleLine);
        var layout = new TextLayout();
        // Uses the label's own kept endings, not the list above, so a turn label that was never
        // told its ending fails here. The full line is 12.8 times its size wide and gets room for
        // six font sizes, which forces a cut.
        layout.BuildOneLine(new Uneven(), label.Text, label.Version, label.FontSize, 6 * label.FontSize, Label.SingleLineFloor, label.Bold, label.KeptEndings);
        Assert.Matches("^Maximilia[A-Za-z-]*…'s turn$", Lines(layout)[0]);
        // Checked again after the layout, because shortening may change only what is drawn and
        // never the label's text.
        Assert.Equal(name + "'s turn", label.Text);
    }

    /// <summary>
    /// In the room of 65 exactly one letter fits: "W" and the ellipsis take 40 + 20 = 60, and the
    /// next "w" would make it 80.
    /// </summary>
    [Theory]
    [InlineData("Maximiliana-Josefine", 300)]
    [InlineData("Wwwwwwwwwwwwwwwwwwww", 300)]
    [InlineData("Wwwwwwwwwwwwwwwwwwww", 65)]
    public void An_input_not_being_edited_shows_a_long_name_from_its_start_with_an_ellipsis_at_its_end(string text, float room)
    {
        var font = new Uneven();
        var whole = Whole(font, text);

        var (shown, x) = new InputLine().Shown(font, whole, text, 1, 40, edited: false, room, shift: 0);

        Assert.Equal(0f, x);
        string line = Lines(shown)[0];
        Assert.EndsWith("…", line);
        Assert.StartsWith(line[..^1], text);
        Assert.True(line.Length > 1, "at least the first character shows");
        Assert.True(shown.LineWidth(0) <= room);
    }

    [Fact]
    public void An_input_whose_text_fits_shows_it_whole_edited_or_not()
    {
        // "Ana" measures 60 in a room of 300, so neither mode has a reason to cut it.
        var font = new Uneven();
        var whole = Whole(font, "Ana");
        var line = new InputLine();

        Assert.Equal("Ana", Lines(line.Shown(font, whole, "Ana", 1, 40, edited: false, 300, 0).Layout)[0]);
        Assert.Equal("Ana", Lines(line.Shown(font, whole, "Ana", 1, 40, edited: true, 300, 0).Layout)[0]);
    }

    /// <summary>The shifts put the left edge inside a character, on a boundary, and 0 (a caret moved home).</summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(9f)]
    [InlineData(40f)]
    [InlineData(333.3f)]
    public void An_input_being_edited_shows_only_whole_characters_in_its_room(float shift)
    {
        // Each "Wi" pair is 48 wide at size 40, so the text runs to 960, over three times the
        // room, and its boundaries are unevenly spaced.
        const string text = "WiWiWiWiWiWiWiWiWiWiWiWiWiWiWiWiWiWiWiWi";
        const float room = 300;
        var font = new Uneven();
        var whole = Whole(font, text);

        var (shown, x) = new InputLine().Shown(font, whole, text, 1, 40, edited: true, room, shift);

        string line = Lines(shown)[0];
        Assert.DoesNotContain("…", line);
        // The characters drawn are the ones that lie whole between the room's edges, at their own places.
        int first = FirstWithin(text, 40, shift, room);
        // Where the first whole character lands once the text is moved left by the shift. With
        // shift 9 the first "W" is cut, so drawing starts at "i" with x = 40 - 9 = 31; with shift
        // 40 the same "i" starts at 0.
        float start = Uneven.Width(text[..first], 40) - shift;
        Assert.Equal(start, x, 3);
        Assert.True(x >= -0.5f, "nothing is drawn left of the room");
        Assert.True(x + shown.LineWidth(0) <= room + 0.5f, "nothing is drawn right of the room");
        Assert.Equal(text[first..(first + line.Length)], line);
        // The next character on either side would be cut by an edge.
        if (first > 0) Assert.True(Uneven.Width(text[..(first - 1)], 40) < shift - 0.5f);
        // Index just past the last character drawn; when text remains, adding that next character
        // must overrun the right edge by more than the half-unit tolerance.
        int end = first + line.Length;
        if (end < text.Length) Assert.True(Uneven.Width(text[..(end + 1)], 40) - shift > room + 0.5f);
    }

    [Fact]
    public void An_input_lays_its_shown_text_out_again_only_when_something_it_depends_on_changed()
    {
        const string text = "Wwwwwwwwwwwwwwwwwwww";
        var font = new Uneven();
        var whole = Whole(font, text);
        // One input line serves all the calls, since reuse can only show when the same object is
        // asked again.
        var line = new InputLine();

        var cut = line.Shown(font, whole, text, 1, 40, edited: false, 300, 0).Layout;
        // The count is taken after the first call, which has to build, so the repeat is measured
        // against it.
        int builds = cut.Builds;
        line.Shown(font, whole, text, 1, 40, edited: false, 300, 0);
        Assert.Equal(builds, cut.Builds);

        var window = line.Shown(font, whole, text, 1, 40, edited: true, 300, 500).Layout;
        int windowBuilds = window.Builds;
        line.Shown(font, whole, text, 1, 40, edited: true, 300, 500);
        Assert.Equal(windowBuilds, window.Builds);
        line.Shown(font, whole, text, 1, 40, edited: true, 300, 480);
        // Only the shift differs from the call before, and it must cost exactly one build.
        Assert.Equal(windowBuilds + 1, window.Builds);
    }

    /// <summary>
    /// Index of the first character whose left edge is at or past the shift, with half a unit of
    /// tolerance, or the text's length when the shift lies beyond them all. For the "Wi" text at
    /// shift 333.3, 13 characters measure 328 and 14 measure 336, so it returns 14.
    /// </summary>
    private static int FirstWithin(string text, float size, float shift, float room)
    {
        for (int i = 0; i < text.Length; i++)
            if (Uneven.Width(text[..i], size) >= shift - 0.5f) return i;
        return text.Length;
    }

    private static TextLayout Whole(ITextMeasure font, string text)
    {
        var layout = new TextLayout();
        // Size 40 must equal the size the tests pass on to the input line, or the whole text and
        // its shown part would be measured differently.
        layout.Build(font, text, 1, 40, 0, wrap: false);
        return layout;
    }

    private static List<string> Lines(TextLayout layout)
    {
        var lines = new List<string>();
        unsafe
        {
            fixed (byte* all = layout.Lines)
            {
                // Each line is read up to its zero byte and copied into a string while the buffer
                // is pinned, so no pointer outlives the fixed block.
                for (int i = 0; i < layout.LineCount; i++) lines.Add(Marshal.PtrToStringUTF8((nint)layout.Line(all, i))!);
            }
        }
        return lines;
    }

    /// <summary>A "W" or "M" is a whole size wide, an "i" a fifth of it, every other character half.</summary>
    private sealed unsafe class Uneven : ITextMeasure
    {
        public float Measure(byte* utf8, float size) => Width(Marshal.PtrToStringUTF8((nint)utf8)!, size);

        /// <summary>
        /// Static so that tests can compute expected widths by the same rule the layout measures
        /// with.
        /// </summary>
        public static float Width(string text, float size)
        {
            float w = 0;
            // The ellipsis falls under "every other", half a size. "Wi" at size 40 gives 40 + 8 =
            // 48.
            foreach (var rune in text.EnumerateRunes()) w += rune.Value switch { 'W' or 'M' => size, 'i' => size / 5, _ => size / 2 };
            return w;
        }

        /// <summary>
        /// Claims a glyph for every rune, so the ellipsis and all the test letters count as
        /// drawable.
        /// </summary>
        public bool HasGlyph(Rune rune) => true;
    }
}
