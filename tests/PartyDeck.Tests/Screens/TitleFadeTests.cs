/*
 * Pins how scroll position drives two alphas, the title's and the end label's, frame by frame.
 * Each test builds a fresh FadeFixture, holds a position for some frames and reads the alphas;
 * successive Hold calls on one fixture continue from the alphas already reached. The last test
 * checks the component's field order and starting values by reflection.
 */
using System.Reflection;
using PartyDeck.Screens;

namespace PartyDeck.Tests.Screens;

public sealed class TitleFadeTests
{
    [Fact]
    public void The_first_frame_replaces_the_layout_tint_with_the_resting_colours()
    {
        var f = new FadeFixture();
        f.Hold(500, 1);

        Assert.Equal(255, f.TitleAlpha);
        Assert.Equal(0, f.EndAlpha);
    }

    /// <summary>
    /// The bound 717 is inclusive. From 255, 26 frames give 255 - 26 * 5 = 125 and 51 reach 0; the
    /// 200-frame case shows the alpha stays there instead of wrapping.
    /// </summary>
    [Theory]
    [InlineData(716.9f, 1, 255)]
    [InlineData(716.9f, 60, 255)]
    [InlineData(717f, 1, 250)]
    [InlineData(717f, 2, 245)]
    [InlineData(717f, 26, 125)]
    [InlineData(717f, 50, 5)]
    [InlineData(717f, 51, 0)]
    [InlineData(2600f, 200, 0)]
    [InlineData(5000f, 51, 0)]
    public void The_title_fades_out_from_717_by_five_a_frame(float y, int frames, int alpha)
    {
        var f = new FadeFixture();
        f.Hold(y, frames);

        Assert.Equal(alpha, f.TitleAlpha);
    }

    /// <summary>
    /// Here the bound is exclusive: exactly 2600 leaves the label at 0 however long it is held.
    /// </summary>
    [Theory]
    [InlineData(2600f, 1, 0)]
    [InlineData(2600f, 100, 0)]
    [InlineData(2600.1f, 1, 5)]
    [InlineData(2600.1f, 50, 250)]
    [InlineData(2600.1f, 51, 255)]
    [InlineData(2600.1f, 200, 255)]
    public void The_end_label_fades_in_only_past_2600(float y, int frames, int alpha)
    {
        var f = new FadeFixture();
        f.Hold(y, frames);

        Assert.Equal(alpha, f.EndAlpha);
    }

    [Fact]
    public void A_half_faded_title_comes_back_from_where_it_is()
    {
        // 26 frames take 130 off 255; the return then climbs 5 a frame from 125, not from 0 or
        // 255.
        var f = new FadeFixture();
        f.Hold(900, 26);
        Assert.Equal(125, f.TitleAlpha);

        f.Hold(716.9f, 1);
        Assert.Equal(130, f.TitleAlpha);
        f.Hold(716.9f, 24);
        Assert.Equal(250, f.TitleAlpha);
        f.Hold(716.9f, 1);
        Assert.Equal(255, f.TitleAlpha);
    }

    [Fact]
    public void Between_the_thresholds_both_groups_settle_invisible_and_the_end_label_fades_back_out()
    {
        // 60 frames exceed the 51 a full fade takes, so both alphas are at their ends.
        var f = new FadeFixture();
        f.Hold(3000, 60);
        Assert.Equal((0, 255), (f.TitleAlpha, f.EndAlpha));

        // Ten frames take 50 off 255; the remaining 205 needs 41 more, well within the next 100.
        f.Hold(1500, 10);
        Assert.Equal(205, f.EndAlpha);
        f.Hold(1500, 100);
        Assert.Equal((0, 0), (f.TitleAlpha, f.EndAlpha));
    }

    [Fact]
    public void The_fields_are_the_four_wired_ones_then_the_private_thresholds_and_alphas_in_order()
    {
        // DeclaredOnly keeps inherited fields out of the list, so the slices at index 4 below
        // split only this class's own fields.
        var fields = typeof(ScrollFadeAnimation).GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly);

        Assert.Equal("scroller titlu cs title MaxFadeout MinFadeOut timerUp timerDown", string.Join(' ', fields.Select(f => f.Name)));
        Assert.All(fields[..4], f => Assert.True(f.IsPublic));
        Assert.All(fields[4..], f => Assert.True(f.IsPrivate));
        // Boxed values compare by type too: the thresholds are floats and the alphas bytes.
        Assert.Equal<object?>([717f, 2600f, (byte)255, (byte)0], fields[4..].Select(f => f.GetValue(new ScrollFadeAnimation())));
    }
}
