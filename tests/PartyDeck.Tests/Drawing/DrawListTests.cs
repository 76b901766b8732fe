/*
 * Tests the recorded list of drawing commands that stands for one frame: when two lists count as
 * equal, and how text and commands are stored as a list grows and is cleared. Frame builds a small
 * sample picture, and the comparison tests vary one property of it at a time.
 */
using System.Text;
using PartyDeck.Desktop.Drawing;
using Raylib_cs;
using Xunit;

namespace PartyDeck.Tests.Drawing;

public class DrawListTests
{
    private static readonly Color Page = new(10, 14, 30, 255);

    /// <summary>
    /// The text hangs on x as well, so a shift moves both shape and label.
    /// </summary>
    private static DrawList Frame(string text, float x = 10, byte alpha = 255)
    {
        var list = new DrawList();
        list.Clear(Page);
        list.Scissor(0, 0, 100, 50);
        list.Shape(x, 5, 80, 40, 12, 1, 0, new Color((byte)200, (byte)40, (byte)40, alpha));
        list.Text(Encoding.UTF8.GetBytes(text), x + 4, 12, 60, 38, 32, 1.5f, Color.White);
        list.EndScissor();
        return list;
    }

    [Fact]
    public void The_same_drawing_compares_equal_however_it_was_built()
    {
        // Both lists encode their own byte array, so equality has to come from the content, not
        // from shared references.
        Assert.True(Frame("Zoë's turn").SameAs(Frame("Zoë's turn")));
    }

    [Theory]
    [InlineData("Zoë's turn", 10f, 255, "one letter of the text")]
    [InlineData("Zoe's tur", 10f, 255, "a shorter text")]
    [InlineData("Zoe's turn", 10.5f, 255, "half a pixel to the side")]
    [InlineData("Zoe's turn", 10f, 254, "one step of a fade")]
    public void Any_visible_difference_counts(string text, float x, byte alpha, string what)
    {
        Assert.False(Frame("Zoe's turn").SameAs(Frame(text, x, alpha)), what);
    }

    [Fact]
    public void A_frame_bigger_than_the_first_arrays_is_kept_whole_and_reused()
    {
        var list = new DrawList();
        var wide = new string('W', 10_000);
        // The second round shows that Clear drops the earlier commands: the count stays at 1001,
        // one clear plus 1000 texts, not 2002. Each round stores ten million text bytes.
        for (int round = 0; round < 2; round++)
        {
            list.Clear(Page);
            for (int i = 0; i < 1000; i++) list.Text(Encoding.UTF8.GetBytes(wide), i, 0, 9000, 24, 20, 1, Color.White);
        }
        Assert.Equal(1001, list.Commands.Length);
        var last = list.Commands[^1];
        Assert.Equal(10_000, last.TextLength);
        // A zero byte follows the text and is not counted in TextLength.
        Assert.Equal(0, list.TextBytes[last.TextStart + last.TextLength]);
        Assert.Equal((byte)'W', list.TextBytes[last.TextStart + last.TextLength - 1]);
    }

    [Fact]
    public void Clearing_starts_a_new_frame()
    {
        // Starts from a used list, so leftover commands or text would make it differ from the new
        // one.
        var list = Frame("old text");
        list.Clear(Page);
        var empty = new DrawList();
        empty.Clear(Page);
        Assert.True(list.SameAs(empty));
    }
}
