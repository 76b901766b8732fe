using PartyDeck.Engine;
using PartyDeck.Platform;
using PartyDeck.Screens;

namespace PartyDeck.Layout;

/// <summary>
/// The main menu: one scroll list over the whole panel holding the title block, the six game cards, a line
/// about each game and the closing line. The panel carries <see cref="MainMenu"/> and the title fade. In
/// landscape the title shrinks to one band and the cards form a 3 x 2 grid, all in view at rest; the lines
/// about the games follow below, so the list still scrolls as far as in portrait.
/// </summary>
public static class MainMenuPanel
{
    private const float Width = Canvas.Width;
    private const float CardX = 90;
    private const float CardWidth = 900;
    private const float CardHeight = 480;
    private const float CardPitch = 530;
    private const float FirstCardY = 860;

    // The content's world y is 500 plus the offset: the title fades out after 217 units of scroll and the
    // closing line fades in after 2100. With six games the lists reach 3660 (portrait) and 2400 (landscape);
    // every game more lengthens them by its tile and its line about the game.
    private const float AboutGap = 70;
    private const float AboutLinesY = 130;
    private const float ClosingRoom = 250;
    private const float LandscapeAboutGap = 340;
    private const float LandscapeClosingRoom = 580;

    // Landscape: the tiles in rows of three under the title.
    private const int GridColumns = 3;
    private const float GridX = 60;
    private const float GridY = 370;
    private const float GridWidth = 580;
    private const float GridHeight = 320;
    private const float GridPitchX = 610;
    private const float GridPitchY = 335;

    private const float AboutPitch = 190;
    private const float LandscapeAboutPitch = 250;

    private static readonly Key[] Digits = [Key.One, Key.Two, Key.Three, Key.Four, Key.Five, Key.Six];

    /// <summary>
    /// Builds the panel `mainMenu` (off) under <paramref name="parent"/>, carrying <paramref name="mm"/> and
    /// the title fade, and answers it. A game card picks its game, shows its rules and plays the whoosh.
    /// </summary>
    public static SceneObject Build(SceneObject parent, MainMenu mm, FadeManager fm)
    {
        var games = GameTable.All;
        int rows = (games.Count + GridColumns - 1) / GridColumns;
        // The lines about the games follow the last tile, and the closing line follows them.
        float aboutY = FirstCardY + (games.Count - 1) * CardPitch + CardHeight + AboutGap;
        float contentHeight = aboutY + AboutLinesY + games.Count * AboutPitch + ClosingRoom;
        float landscapeAboutY = GridY + (rows - 1) * GridPitchY + GridHeight + LandscapeAboutGap;
        float landscapeContentHeight = landscapeAboutY + games.Count * LandscapeAboutPitch + LandscapeClosingRoom;

        var panel = Ui.Panel("mainMenu");
        Ui.ScrollList(panel, "list", 0, 0, Width, Canvas.Height, contentHeight, out var content)
            .InLandscape(0, 0, Canvas.LandscapeWidth, Canvas.LandscapeHeight);
        content.InLandscape(0, 0, Canvas.LandscapeWidth, landscapeContentHeight);

        // Landscape: the mark on the left of the two title words, stacked, the band centred.
        var titleImage = BuildMark(content, out var markParts);
        titleImage.InLandscape(540, 20, 200, 280);
        var party = Ui.Label(content, "titleParty", "PARTY", 0, 450, Width, 150, 150, Color32.White, bold: true).InLandscape(850, 10, 600, 150);
        var deck = Ui.Label(content, "titleDeck", "DECK", 0, 590, Width, 150, 150, Palette.Accent, bold: true).InLandscape(850, 150, 600, 150);
        Ui.Label(content, "subtitle", "Pick a game", 0, 760, Width, 80, 50, Palette.Muted).InLandscape(0, 298, Canvas.LandscapeWidth, 66);
        // In landscape the grid fills the window's height: a line under it says that the list goes on.
        Ui.Label(content, "moreBelow", "Scroll for more \u2193", 0, FirstCardY - 10, Width, 10, 30, Palette.Muted)
            .InLandscape(0, GridY + (rows - 1) * GridPitchY + GridHeight + 6, Canvas.LandscapeWidth, 44)
            .AddComponent(new LabelByLayout { portrait = "", landscape = "Scroll for more \u2193" });

        for (int i = 0; i < games.Count; i++)
        {
            var entry = games[i];
            var card = GameCard(content, entry, FirstCardY + i * CardPitch, () =>
            {
                mm.selGame(entry.Index);
                fm.pregamePhase(true);
                fm.menuPhase(false);
                fm.playWhs();
            });
            card.InLandscape(GridX + i % GridColumns * GridPitchX, GridY + i / GridColumns * GridPitchY, GridWidth, GridHeight);
            // 1 to 6 open the games in their order, as a click on the tile does.
            if (i < Digits.Length) panel.Panel!.KeyBindings.Add((Digits[i], card));
        }

        Ui.Label(content, "aboutHeading", "About the games", 0, aboutY, Width, 110, 64, Color32.White, bold: true)
            .InLandscape(0, landscapeAboutY - 130, Canvas.LandscapeWidth, 110);
        for (int i = 0; i < games.Count; i++)
        {
            Ui.Label(content, games[i].Key + "Line", games[i].About, CardX, aboutY + AboutLinesY + i * AboutPitch, CardWidth, 170, 46, Palette.Muted)
                .InLandscape(360, landscapeAboutY + i * LandscapeAboutPitch, 1200, 170);
        }

        var comingSoon = Ui.Label(content, "comingSoon", "More games coming soon", 0, contentHeight - 200, Width, 120, 52,
            Palette.WhiteAt(0)).InLandscape(0, landscapeContentHeight - 200, Canvas.LandscapeWidth, 120);

        panel.AddComponent(mm);
        panel.AddComponent(new ScrollFadeAnimation
        {
            scroller = content,
            titlu = titleImage.Image!,
            title = [party.Label!, deck.Label!],
            cs = comingSoon.Label!,
        });
        panel.AddComponent(new TitleMarkFade { titleImage = titleImage.Image!, parts = markParts });

        parent.Add(panel);
        return panel;
    }

    /// <summary>The mark: a white playing card (the title image itself) with a glass of something leaning on it.</summary>
    private static SceneObject BuildMark(SceneObject content, out IImage[] parts)
    {
        var card = Ui.Image(content, "titleImage", 390, 120, 200, 280, Color32.White, 28, shadow: true);
        var pip = Ui.Image(card, "pip", 55, 95, 90, 90, Palette.Accent);
        pip.Image!.Ellipse = true;
        var corner = Ui.Image(card, "corner", 22, 22, 36, 36, Palette.Accent, 10);
        var glass = Ui.Image(card, "glass", 150, 80, 150, 210, Palette.Glass, 26, shadow: true);
        var drink = Ui.Image(glass, "drink", 12, 70, 126, 128, Palette.Drink, 20);
        var foam = Ui.Image(glass, "foam", 12, 48, 126, 36, Palette.Foam, 18);
        parts = [pip.Image!, corner.Image!, glass.Image!, drink.Image!, foam.Image!];
        return card;
    }

    /// <summary>A game card; its children get their landscape places here, the card its own from the caller.</summary>
    private static SceneObject GameCard(SceneObject content, GameEntry game, float y, Action pick)
    {
        var color = game.Color;
        var card = Ui.ShadedButton(content, game.ButtonName, game.Caption, CardX, y, CardWidth, CardHeight, _ => pick(), color, 80);
        ((ImageWidget)card.Widget!).CornerRadius = 48;
        var label = card.Find("label")!;
        label.Y = 220;
        label.Height = 110;
        // The grid's cards are narrower than the portrait ones: the longer captions shrink onto one line.
        label.Label!.ShrinkToFit = true;
        label.InLandscape(16, 178, GridWidth - 32, 84);
        // One size for every title of the grid, the size at which the longest still fits its card.
        label.AddComponent(new LabelByLayout { portraitSize = 80, landscapeSize = 60 });

        var circle = Ui.Image(card, "badge", (CardWidth - 160) / 2, 40, 160, 160, color)
            .InLandscape((GridWidth - 160) / 2, 16, 160, 160);
        circle.Image!.Ellipse = true;
        Ui.Label(circle, "label", game.Badge, 0, 0, 160, 160, 64, Contrast.TextOn(color), bold: true);
        var sub = Ui.Label(card, "subtitle", game.Subtitle, 40, 335, CardWidth - 80, 100, 44, Palette.Muted)
            .InLandscape(24, 258, GridWidth - 48, 56);
        sub.Label!.ShrinkToFit = true;
        return card;
    }
}
