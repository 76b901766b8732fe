using PartyDeck.Layout;
using PartyDeck.Platform;

namespace PartyDeck.Screens;

/// <summary>
/// The game's mark, a white playing card with a glass of something leaning on it, as one list of shapes: the
/// main menu builds its title from it and the desktop icons are painted from it, so both are one drawing.
/// </summary>
public static class TitleMark
{
    /// <summary>The parts in drawing order, each over those before it; the card comes first.</summary>
    public static readonly IReadOnlyList<MarkShape> Parts =
    [
        new("titleImage", null, 0, 0, 200, 280, 28, Color32.White, Shadow: true),
        new("pip", "titleImage", 55, 95, 90, 90, 32, Palette.Accent, Ellipse: true),
        new("corner", "titleImage", 22, 22, 36, 36, 10, Palette.Accent),
        new("glass", "titleImage", 150, 80, 150, 210, 26, Palette.Glass, Shadow: true),
        new("drink", "glass", 162, 150, 126, 128, 20, Palette.Drink),
        new("foam", "glass", 162, 128, 126, 36, 18, Palette.Foam),
    ];

    /// <summary>The box round every part, in the mark's units: the glass stands out past the card's right and bottom edges.</summary>
    public static (float Width, float Height) Extent
    {
        get
        {
            float w = 0, h = 0;
            foreach (var p in Parts)
            {
                w = Math.Max(w, p.X + p.Width);
                h = Math.Max(h, p.Y + p.Height);
            }
            return (w, h);
        }
    }

    /// <summary>The part named <paramref name="name"/>.</summary>
    public static MarkShape Part(string name) => Parts.First(p => p.Name == name);
}
