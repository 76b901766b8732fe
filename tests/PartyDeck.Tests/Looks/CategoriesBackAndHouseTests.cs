/*
 * Checks the categories menu from two sides. The first test opens it in the scene and compares
 * Back with the category buttons in size and colour; the second works on the palette alone and
 * needs no scene. Colours are told apart by their angle on the colour wheel, which HueDistance
 * takes from Hue.
 */
using PartyDeck.Engine;
using PartyDeck.Layout;
using PartyDeck.Platform;
using PartyDeck.Tests.Road;

namespace PartyDeck.Tests.Looks;

/// <summary>The categories menu: Back as the quiet way out, and House in a colour of its own.</summary>
public sealed class CategoriesBackAndHouseTests
{
    [Theory]
    [InlineData(Orientation.Portrait)]
    [InlineData(Orientation.Landscape)]
    public void Back_is_no_wider_nor_taller_than_a_category_and_is_not_filled_like_a_main_action(Orientation orientation)
    {
        var t = new RoadTable("Ana");
        t.Click("mainMenu/wyrButton", "rules/playButton", "players/nextButton");
        t.Scene.RequestOrientation(orientation);
        t.Host.Step(2);

        var back = t.Host.Find("categories/backButton");
        foreach (var name in new[] { "ordinaryButton", "dirtyButton", "houseButton" })
        {
            var category = t.Host.Find("categories/" + name);
            Assert.True(back.ShownWidth <= category.ShownWidth, $"Back ({back.ShownWidth}) is wider than {name} ({category.ShownWidth})");
            Assert.True(back.ShownHeight <= category.ShownHeight, $"Back ({back.ShownHeight}) is taller than {name} ({category.ShownHeight})");
        }
        // Back must have neither of these two fills, so its outline has to mark it off from the
        // page; hence the 3:1 asked of the edge below.
        Assert.NotEqual(Palette.Accent, back.Image!.Color);
        Assert.NotEqual(Palette.Raised, back.Image.Color);
        Assert.True(Contrast.Ratio(back.Image.Outline, Palette.Page) >= 3, "Back's edge stands out from the page");
        Assert.True(Contrast.Ratio(back.Find("label")!.Label!.Color, back.Image.Color) >= 4.5);
    }

    [Fact]
    public void House_wears_a_colour_no_game_and_no_other_category_wears_with_readable_contrast()
    {
        var others = GameTable.All.Select(g => g.Color).Concat([Palette.Ordinary, Palette.Dirty, Palette.Couples, Palette.Drink]);
        Assert.DoesNotContain(Palette.House, others);
        // Far from King's Cup's amber in hue, not only a byte off.
        Assert.True(HueDistance(Palette.House, Palette.Drink) >= 60, $"{HueDistance(Palette.House, Palette.Drink):F0} degrees from the amber");
        // King's Cup's amber is in this list too, but the check above already holds it to 60
        // degrees; 25 is the least for the rest.
        foreach (var other in others) Assert.True(HueDistance(Palette.House, other) >= 25, $"House is {HueDistance(Palette.House, other):F0} degrees from {other}");

        // The caption is measured on the tinted shade, in the text colour that Contrast.TextOn
        // picks for that shade.
        var shade = Palette.Tinted(Palette.House);
        Assert.True(Contrast.Ratio(Palette.House, Palette.Page) >= 3, "House's edge against the page");
        Assert.True(Contrast.Ratio(Contrast.TextOn(shade), shade) >= 4.5, "House's caption on its shade");
    }

    /// <summary>
    /// Takes the shorter way round the wheel: hues of 350 and 10 differ by 340, and the smaller of
    /// 340 and 20 is 20.
    /// </summary>
    private static double HueDistance(Color32 a, Color32 b)
    {
        double d = Math.Abs(Hue(a) - Hue(b)) % 360;
        return Math.Min(d, 360 - d);
    }

    /// <summary>
    /// Gives the hue in degrees, from 0 up to 360, by the usual formula for the strongest channel.
    /// Pure blue gives 0 + 4, times 60, which is 240.
    /// </summary>
    private static double Hue(Color32 c)
    {
        double r = c.r / 255.0, g = c.g / 255.0, b = c.b / 255.0;
        double max = Math.Max(r, Math.Max(g, b)), min = Math.Min(r, Math.Min(g, b)), d = max - min;
        // A grey has no hue and would divide by zero, so it counts as 0, the same as red.
        if (d == 0) return 0;
        double h = max == r ? (g - b) / d % 6 : max == g ? (b - r) / d + 2 : (r - g) / d + 4;
        // A red that leans to blue comes out negative, so a full turn is added: -30 becomes 330.
        return (h * 60 + 360) % 360;
    }
}
