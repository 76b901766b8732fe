using PartyDeck.House;

namespace PartyDeck.Tests.House;

/// <summary>The count of lines a house card's row is made for, from the text alone.</summary>
public sealed class CardLinesTests
{
    [Theory]
    [InlineData("", 40, 600, 1)]
    [InlineData("lied about my age", 40, 600, 1)]
    // Each word on a line of its own where the line holds just one.
    [InlineData("aaaa bbbb cccc", 10, 25, 3)]
    [InlineData("one\ntwo\nthree", 40, 600, 3)]
    // A word longer than the line counts every line it fills.
    [InlineData("wwwwwwwwwwwwwwwwwwww", 10, 41, 4)]
    [InlineData("lied", 40, 0, 1)]
    public void Counts_lines_as_the_window_wraps_them(string text, float size, float width, int lines) =>
        Assert.Equal(lines, CardLines.Count(text, size, width));

    [Fact]
    public void More_room_never_means_more_lines_and_the_longest_card_wraps()
    {
        string text = new string('x', 10) + " " + string.Join(' ', Enumerable.Repeat("spilled the drink", 10));
        int last = int.MaxValue;
        for (float width = 200; width <= 2000; width += 50)
        {
            int lines = CardLines.Count(text, 40, width);
            Assert.True(lines <= last, $"{lines} lines at {width}, {last} at less");
            last = lines;
        }
        Assert.InRange(CardLines.Count(text[..HouseText.MaxLength], 40, 600), 4, 9);
    }

    [Theory]
    [InlineData(1, 40, 40)]
    [InlineData(3, 40, 40 + 2 * 40 * 1.18f)]
    [InlineData(0, 40, 0)]
    public void A_block_is_one_size_for_the_first_line_and_a_line_height_for_each_further_one(int lines, float size, float height) =>
        Assert.Equal(height, CardLines.Height(lines, size), 3);
}
