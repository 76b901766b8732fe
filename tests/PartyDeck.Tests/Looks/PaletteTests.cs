using PartyDeck.Layout;
using PartyDeck.Platform;

namespace PartyDeck.Tests.Looks;

/// <summary>The deep shades that games and categories wear: one lightness for the whole family, each in its own hue.</summary>
public sealed class PaletteTests
{
    public static TheoryData<string, Color32> Accents()
    {
        var rows = new TheoryData<string, Color32>();
        foreach (var game in GameTable.All) rows.Add(game.Key, game.Color);
        rows.Add("ordinary", Palette.Ordinary);
        rows.Add("dirty", Palette.Dirty);
        rows.Add("couples", Palette.Couples);
        rows.Add("house", Palette.House);
        rows.Add("accent", Palette.Accent);
        return rows;
    }

    [Theory]
    [MemberData(nameof(Accents))]
    public void A_shade_has_the_family_lightness_and_keeps_its_accent_hue(string name, Color32 accent)
    {
        var shade = Palette.Tinted(accent);

        Assert.InRange(Contrast.Luminance(shade), Palette.ShadeLuminance - 0.003, Palette.ShadeLuminance + 0.001);
        // Darkened, not mixed: each channel keeps its share of the brightest one (to the rounding of a byte).
        byte top = Math.Max(accent.r, Math.Max(accent.g, accent.b));
        byte shadeTop = Math.Max(shade.r, Math.Max(shade.g, shade.b));
        foreach (var (a, s) in new[] { (accent.r, shade.r), (accent.g, shade.g), (accent.b, shade.b) })
            Assert.True(Math.Abs(a / (double)top * shadeTop - s) <= 1.5, $"{name}: {accent} gave {shade}");
        Assert.Equal(accent.a, shade.a);
    }

    [Fact]
    public void An_accent_already_darker_than_the_shade_is_kept() => Assert.Equal(Palette.Navy, Palette.Tinted(Palette.Navy));

    [Fact]
    public void Hover_lightens_a_control_but_keeps_the_switch_s_red_No_readable()
    {
        var hovered = Contrast.Hovered(Palette.Pill, Color32.Red);
        Assert.True(Contrast.Luminance(hovered) > Contrast.Luminance(Palette.Pill), "the hover still shows");
        Assert.True(Contrast.Ratio(Color32.Red, hovered) >= 4.5, $"red on the hovered switch is {Contrast.Ratio(Color32.Red, hovered):F2}:1");
        // White on a hovered slate control keeps its 4.5:1 too.
        Assert.True(Contrast.Ratio(Color32.White, Contrast.Hovered(Palette.Raised, Color32.White)) >= 4.5);
        // Elsewhere the usual lightening: black on coral only gains by it.
        var accent = Contrast.Hovered(Palette.Accent, Color32.Black);
        Assert.Equal(Palette.Accent.r + (int)((255 - Palette.Accent.r) * 0.14f), accent.r);
    }
}
