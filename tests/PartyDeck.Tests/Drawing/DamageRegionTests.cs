using System.Text;
using PartyDeck.Desktop.Drawing;
using Raylib_cs;

namespace PartyDeck.Tests.Drawing;

/// <summary>The part of the window drawn again when a frame changes: all that differs, and not much more.</summary>
public sealed class DamageRegionTests
{
    private static readonly PixelRect Screen = new(0, 0, 960, 540);
    private static readonly Color Page = new(10, 14, 30, 255);

    /// <summary>A countdown screen: a card, a time label and a gauge whose fill is a scissor.</summary>
    private static DrawList Countdown(string time = "7", int gaugeWidth = 300, byte cardRed = 200, Color? page = null, bool banner = false)
    {
        var list = new DrawList();
        list.Clear(page ?? Page);
        list.Scissor(0, 0, 960, 540);
        list.Shape(40, 40, 400, 460, 24, 1, 0, new Color(cardRed, (byte)40, (byte)40, (byte)255));
        list.Text(Encoding.UTF8.GetBytes(time), 700, 100, 40, 80, 72, 2, Color.White);
        list.Scissor(530, 195, gaugeWidth, 24);
        list.Shape(530, 195, 400, 24, 12, 1, 0, Color.Orange);
        list.EndScissor();
        list.Scissor(0, 0, 960, 540);
        if (banner) list.Shape(100, 480, 760, 50, 12, 1, 0, Color.White);
        list.EndScissor();
        return list;
    }

    [Fact]
    public void Two_frames_that_draw_the_same_need_nothing_drawn()
    {
        Assert.True(DamageRegion.Between(Countdown(), Countdown(), Screen).IsEmpty);
    }

    public static TheoryData<string, DrawList, PixelRect> Changes => new()
    {
        // The label's line box, padded by half its size for glyphs that reach past it.
        { "the time label's text", Countdown(time: "6"), new PixelRect(663, 63, 114, 154) },
        // Both fills: the gauge shrank by one pixel, and only the part between old and new end changes.
        { "the gauge's fill", Countdown(gaugeWidth: 299), new PixelRect(530, 195, 300, 24) },
        { "the card's colour", Countdown(cardRed: 201), new PixelRect(39, 39, 402, 462) },
        { "a banner drawn on top", Countdown(banner: true), new PixelRect(99, 479, 762, 52) },
        { "the page colour", Countdown(page: Color.Black), Screen },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_reaches_as_far_as_what_changed(string what, DrawList next, PixelRect expected)
    {
        var damage = DamageRegion.Between(next, Countdown(), Screen);
        Assert.True(expected == damage, $"{what}: {damage} instead of {expected}");
    }

    [Fact]
    public void What_is_drawn_under_a_scissor_reaches_no_further_than_the_scissor()
    {
        var shown = new DrawList();
        shown.Clear(Page);
        shown.Scissor(100, 100, 50, 50);
        shown.Shape(0, 0, 960, 540, 0, 1, 0, Color.Red);
        shown.EndScissor();
        var next = new DrawList();
        next.Clear(Page);
        next.Scissor(100, 100, 50, 50);
        next.Shape(0, 0, 960, 540, 0, 1, 0, Color.Blue);
        next.EndScissor();

        Assert.Equal(new PixelRect(100, 100, 50, 50), DamageRegion.Between(next, shown, Screen));
    }
}
