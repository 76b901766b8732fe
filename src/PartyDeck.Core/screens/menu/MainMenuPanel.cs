using PartyDeck.Engine;
using PartyDeck.Layout;
using PartyDeck.Platform;
using PartyDeck.Screens;

namespace PartyDeck.Screens;

/// <summary>
/// The main menu: one scroll list over the whole panel holding the title block, a card for each game, a line
/// about each game and the closing line. The panel carries <see cref="MainMenu"/> and the title fade. In
/// landscape the title shrinks to one band and the cards form a grid of two rows, all in view at rest; the lines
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

    // Landscape: the tiles in two rows under the title, three to a row for up to six games; more games make the
    // rows longer and the tiles narrower, so that every tile and the line under them stay in view at rest.
    private const int GridRows = 2;
    private const int MinGridColumns = 3;
    private const float GridX = 60;
    private const float GridY = 370;
    private const float GridSpan = Canvas.LandscapeWidth - 2 * GridX;
    private const float GridGap = 30;
    private const float GridHeight = 320;
    private const float GridPitchY = 335;

    private const float AboutPitch = 190;
    private const float LandscapeAboutPitch = 250;

    /// <summary>
    /// Builds the panel `mainMenu` (off) under <paramref name="parent"/>, carrying <paramref name="mm"/> and
    /// the title fade, and answers it. A game card picks its game, shows its rules and plays the whoosh.
    /// </summary>
    public static SceneObject Build(SceneObject parent, MainMenu mm, FadeManager fm)
    {
        var games = GameTable.All;
        int columns = Math.Max(MinGridColumns, (games.Count + GridRows - 1) / GridRows);
        int rows = (games.Count + columns - 1) / columns;
        float gridWidth = (GridSpan - (columns - 1) * GridGap) / columns;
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
            .AddComponent(new LabelByLayout { portrait = "", landscape = "Scroll for more \u2193" }, FramePhase.Look);

        for (int i = 0; i < games.Count; i++)
        {
            var entry = games[i];
            var card = GameCard(content, entry, FirstCardY + i * CardPitch, gridWidth, () =>
            {
                mm.selGame(entry.Index);
                fm.pregamePhase(true);
                fm.menuPhase(false);
                fm.playWhs();
            });
            card.InLandscape(GridX + i % columns * (gridWidth + GridGap), GridY + i / columns * GridPitchY, gridWidth, GridHeight);
            // A game's digit opens it, as a click on its tile does.
            if (entry.Digit is { } digit) panel.Panel!.KeyBindings.Add((digit, card));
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

        panel.AddComponent(mm, FramePhase.Game);
        panel.AddComponent(new ScrollFadeAnimation
        {
            scroller = content,
            titlu = titleImage.Image!,
            title = [party.Label!, deck.Label!],
            cs = comingSoon.Label!,
        }, FramePhase.Look);
        panel.AddComponent(new TitleMarkFade { titleImage = titleImage.Image!, parts = markParts }, FramePhase.Look);

        parent.Add(panel);
        return panel;
    }

    /// <summary>
    /// The mark, as <see cref="TitleMark"/> draws it: the card (the title image itself, answered) and, in it, the
    /// other parts, answered in <paramref name="parts"/> for the title fade.
    /// </summary>
    private static SceneObject BuildMark(SceneObject content, out IImage[] parts)
    {
        var root = TitleMark.Parts[0];
        var card = Ui.Image(content, root.Name, 390, 120, root.Width, root.Height, root.Color, root.Radius, root.Shadow);
        var made = new Dictionary<string, SceneObject> { [root.Name] = card };
        var images = new List<IImage>();
        foreach (var part in TitleMark.Parts.Skip(1))
        {
            var parent = TitleMark.Part(part.Parent!);
            var o = Ui.Image(made[parent.Name], part.Name, part.X - parent.X, part.Y - parent.Y, part.Width, part.Height,
                part.Color, part.Radius, part.Shadow);
            o.Image!.Ellipse = part.Ellipse;
            made[part.Name] = o;
            images.Add(o.Image);
        }
        parts = [.. images];
        return card;
    }

    /// <summary>A game card; its children get their landscape places here, the card its own from the caller.</summary>
    private static SceneObject GameCard(SceneObject content, GameEntry game, float y, float gridWidth, Action pick)
    {
        var color = game.Color;
        var card = Ui.ShadedButton(content, game.ButtonName, game.Caption, CardX, y, CardWidth, CardHeight, _ => pick(), color, 80);
        ((ImageWidget)card.Widget!).CornerRadius = 48;
        var label = card.Find("label")!;
        label.Y = 220;
        label.Height = 110;
        // The grid's cards are narrower than the portrait ones: the longer captions shrink onto one line.
        label.Label!.ShrinkToFit = true;
        label.InLandscape(16, 178, gridWidth - 32, 84);
        // One size for every title of the grid, the size at which the longest still fits its card.
        label.AddComponent(new LabelByLayout { portraitSize = 80, landscapeSize = 60 }, FramePhase.Look);

        var circle = Ui.Image(card, "badge", (CardWidth - 160) / 2, 40, 160, 160, color)
            .InLandscape((gridWidth - 160) / 2, 16, 160, 160);
        circle.Image!.Ellipse = true;
        Ui.Label(circle, "label", game.Badge, 0, 0, 160, 160, 64, Contrast.TextOn(color), bold: true);
        var sub = Ui.Label(card, "subtitle", game.Subtitle, 40, 335, CardWidth - 80, 100, 44, Palette.Muted)
            .InLandscape(24, 258, gridWidth - 48, 56);
        sub.Label!.ShrinkToFit = true;
        return card;
    }
}
