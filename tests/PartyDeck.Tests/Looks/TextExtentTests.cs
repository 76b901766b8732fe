/*
 * Checks TextExtent through calls that take no font: line counts and block heights are pinned
 * exactly, widths only against each other.
 */
using PartyDeck.Layout;

namespace PartyDeck.Tests.Looks;

/// <summary>The estimate of a text's room: its lines, by breaks and by wrapping, and their block's height.</summary>
public sealed class TextExtentTests
{
    /// <summary>
    /// A width of 10,000 rules out wrapping, so those rows count breaks alone; empty text takes no
    /// line, and a word wider than the room stays whole.
    /// </summary>
    [Theory]
    [InlineData("", 10_000f, 0)]
    [InlineData("one line", 10_000f, 1)]
    [InlineData("ACE - one \n TWO - two \n THREE", 10_000f, 3)]
    [InlineData("a word or two more than fit", 200f, 3)]
    [InlineData("unbreakable", 10f, 1)]
    public void A_text_takes_a_line_for_each_break_and_each_wrap(string text, float width, int lines)
    {
        Assert.Equal(lines, TextExtent.Wrap(text, 48, bold: false, width).Lines);
    }

    [Fact]
    public void Wider_letters_and_the_bold_weight_take_more_room_and_a_block_grows_by_a_line_height()
    {
        Assert.True(TextExtent.Width("WWW", 48, false) > TextExtent.Width("iii", 48, false));
        Assert.True(TextExtent.Width("Play", 48, true) > TextExtent.Width("Play", 48, false));
        Assert.Equal(48f, TextExtent.BlockHeight(1, 48));
        // Only the two lines after the first add spacing; the final 3 is decimal places.
        Assert.Equal(48f + 2 * 48f * TextExtent.LineSpacing, TextExtent.BlockHeight(3, 48), 3);
    }
}
