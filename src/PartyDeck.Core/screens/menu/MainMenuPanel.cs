using PartyDeck.Engine;
using PartyDeck.Layout;
using PartyDeck.Platform;
using PartyDeck.Screens;

namespace PartyDeck.Screens;

/// <summary>
/// The main menu: one scroll list over the whole panel holding the title block, a tile for each game, a cue
/// that more lies below, how a round goes, the keys, and the closing line. The panel carries
/// <see cref="MainMenu"/> and the title fade. At rest every tile is in view whole, in either layout: a grid
/// of two columns under a centred title in portrait, of two rows under a title at the left in landscape (which
/// leaves the top right free for a toast). The rest of the list lies below the window, long enough for the
/// title fade's two heights (<see cref="MenuScrollRoom"/>).
/// </summary>
public static class MainMenuPanel
{
    private const float Width = Canvas.Width;

    /// <summary>The mark is drawn at this share of its own units, in both layouts.</summary>
    private const float MarkScale = 0.75f;

    // Portrait: the mark centred at the top, the two words on one line under it, the heading, then the grid of
    // two columns down to the cue, with a strip under the cue that a toast can use.
    private const int PortraitColumns = 2;
    private const float PortraitMarkY = 56;
    private const float PortraitWordsY = 296;
    private const float PortraitWordsSize = 120;
    private const float PortraitHeadingY = 450;
    private const float PortraitGridX = 60;
    private const float PortraitGridY = 530;
    private const float PortraitGridBottom = 1630;
    private const float PortraitGap = 26;

    // Landscape: the mark and the two words stacked beside it at the top left, the heading over the grid's left
    // edge, and the tiles in two rows down to the cue.
    private const int GridRows = 2;
    private const int MinGridColumns = 3;
    private const float GridX = 60;
    private const float LandscapeMarkY = 36;
    private const float LandscapeWordsX = 320;
    private const float LandscapeWordsSize = 104;
    private const float LandscapeHeadingY = 288;
    private const float GridY = 370;
    private const float GridBottom = 976;
    private const float GridSpan = Canvas.LandscapeWidth - 2 * GridX;
    private const float GridGap = 30;
    private const float RowGap = 24;

    /// <summary>The heading's and the cue's size: body text on this screen, the smallest outside a tile.</summary>
    private const float BodySize = 44;
    private const float CueGap = 14;

    /// <summary>Where the part under the tiles starts in landscape: below the list as a 4:3 window shows it.</summary>
    private const float BelowLandscapeY = 1500;

    /// <summary>
    /// Builds the panel `mainMenu` (off) under <paramref name="parent"/>, carrying <paramref name="mm"/> and
    /// the title fade, and answers it. A game card picks its game, shows its rules and plays the whoosh.
    /// </summary>
    public static SceneObject Build(SceneObject parent, MainMenu mm, FadeManager fm)
    {
        var games = GameTable.All;
        // Landscape: two rows, three to a row for up to six games; more games make the rows longer and the
        // tiles narrower. Portrait: two columns, more rows for more games, the tiles shorter.
        int columns = Math.Max(MinGridColumns, (games.Count + GridRows - 1) / GridRows);
        int rows = (games.Count + columns - 1) / columns;
        float gridWidth = (GridSpan - (columns - 1) * GridGap) / columns;
        float gridHeight = (GridBottom - GridY - (rows - 1) * RowGap) / rows;
        int portraitRows = (games.Count + PortraitColumns - 1) / PortraitColumns;
        float tileWidth = (Width - 2 * PortraitGridX - (PortraitColumns - 1) * PortraitGap) / PortraitColumns;
        float tileHeight = (PortraitGridBottom - PortraitGridY - (portraitRows - 1) * PortraitGap) / portraitRows;

        var panel = Ui.Panel("mainMenu");
        // The list's room on the layout's own canvas; a taller window lengthens it (MenuScrollRoom).
        var list = Ui.ScrollList(panel, "list", 0, 0, Width, Canvas.Height, Canvas.Height + MenuScrollRoom.MinScroll, out var content)
            .InLandscape(0, 0, Canvas.LandscapeWidth, Canvas.LandscapeHeight);
        content.InLandscape(0, 0, Canvas.LandscapeWidth, Canvas.LandscapeHeight + MenuScrollRoom.MinScroll);

        var (markWidth, _) = TitleMark.Extent;
        var titleImage = BuildMark(content, out var markParts);
        titleImage.X = (Width - markWidth * MarkScale) / 2;
        titleImage.Y = PortraitMarkY;
        titleImage.InLandscape(GridX, LandscapeMarkY, titleImage.Width, titleImage.Height);

        // Portrait: "PARTY DECK" on one line, the pair centred; each word's box grows with the window's width
        // alike, so the pair stays together and centred.
        float party = TextExtent.Width("PARTY", PortraitWordsSize, bold: true);
        float deck = TextExtent.Width("DECK", PortraitWordsSize, bold: true);
        float space = TextExtent.Width(" ", PortraitWordsSize, bold: true) * 1.4f;
        float split = (Width + party - deck) / 2;
        var partyLabel = Ui.Label(content, "titleParty", "PARTY", 0, PortraitWordsY, split - space / 2, 140, PortraitWordsSize,
            Color32.White, TextAlign.Right, bold: true).InLandscape(LandscapeWordsX, 28, 900, 120);
        var deckLabel = Ui.Label(content, "titleDeck", "DECK", split + space / 2, PortraitWordsY, Width - split - space / 2, 140,
            PortraitWordsSize, Palette.Accent, TextAlign.Left, bold: true).InLandscape(LandscapeWordsX, 134, 900, 120);
        panel.AddComponent(new TitleLockup { party = partyLabel, deck = deckLabel, portraitSize = PortraitWordsSize, landscapeSize = LandscapeWordsSize },
            FramePhase.Look);
        var heading = Ui.Label(content, "subtitle", "Pick a game", 0, PortraitHeadingY, Width, 60, BodySize, Palette.Muted)
            .InLandscape(GridX, LandscapeHeadingY, 800, 60);
        heading.AddComponent(new LabelByLayout { portraitAlign = TextAlign.Center, landscapeAlign = TextAlign.Left }, FramePhase.Look);

        for (int i = 0; i < games.Count; i++)
        {
            var entry = games[i];
            float x = PortraitGridX + i % PortraitColumns * (tileWidth + PortraitGap);
            float y = PortraitGridY + i / PortraitColumns * (tileHeight + PortraitGap);
            var card = GameTile.Build(content, entry, (x, y, tileWidth, tileHeight),
                (GridX + i % columns * (gridWidth + GridGap), GridY + i / columns * (gridHeight + RowGap), gridWidth, gridHeight), () =>
                {
                    mm.selGame(entry.Index);
                    fm.pregamePhase(true);
                    fm.menuPhase(false);
                    fm.playWhs();
                });
            // A game's digit opens it, as a click on its tile does.
            if (entry.Digit is { } digit) panel.Panel!.KeyBindings.Add((digit, card));
        }

        // The cue: as large as the heading, right under the grid.
        float cueY = PortraitGridY + portraitRows * (tileHeight + PortraitGap) - PortraitGap + CueGap;
        float landscapeCueY = GridY + rows * (gridHeight + RowGap) - RowGap + CueGap;
        Ui.Label(content, "moreBelow", "Scroll for more \u2193", 0, cueY, Width, 60, BodySize, Palette.Muted)
            .InLandscape(0, landscapeCueY, Canvas.LandscapeWidth, 60);

        var below = MenuBelow.Build(content, Canvas.Height + 60, BelowLandscapeY);
        content.Height = Math.Max(below.PortraitEnd + MenuScrollRoom.ClosingRoom, content.Height);
        content.InLandscape(0, 0, Canvas.LandscapeWidth, Math.Max(below.LandscapeEnd + MenuScrollRoom.ClosingRoom, Canvas.LandscapeHeight + MenuScrollRoom.MinScroll));

        var comingSoon = Ui.Label(content, "comingSoon", "More games coming soon", 0, 0, Width, 120, 52,
            Palette.WhiteAt(0)).InLandscape(0, 0, Canvas.LandscapeWidth, 120);

        panel.AddComponent(mm, FramePhase.Game);
        // The room comes first, so the fade reads the list as this frame lays it out.
        panel.AddComponent(new MenuScrollRoom
        {
            list = list,
            content = content,
            closing = comingSoon,
            portraitLast = below.PortraitEnd,
            landscapeLast = below.LandscapeEnd,
        }, FramePhase.Game);
        panel.AddComponent(new ScrollFadeAnimation
        {
            scroller = content,
            titlu = titleImage.Image!,
            title = [partyLabel.Label!, deckLabel.Label!],
            cs = comingSoon.Label!,
        }, FramePhase.Look);
        panel.AddComponent(new TitleMarkFade { titleImage = titleImage.Image!, parts = markParts }, FramePhase.Look);

        parent.Add(panel);
        return panel;
    }

    /// <summary>
    /// The mark, as <see cref="TitleMark"/> draws it, at <see cref="MarkScale"/>: the card (the title image
    /// itself, answered) and, in it, the other parts, answered in <paramref name="parts"/> for the title fade.
    /// </summary>
    private static SceneObject BuildMark(SceneObject content, out IImage[] parts)
    {
        const float s = MarkScale;
        var root = TitleMark.Parts[0];
        var card = Ui.Image(content, root.Name, 0, 0, root.Width * s, root.Height * s, root.Color, root.Radius * s, root.Shadow);
        var made = new Dictionary<string, SceneObject> { [root.Name] = card };
        var images = new List<IImage>();
        foreach (var part in TitleMark.Parts.Skip(1))
        {
            var parent = TitleMark.Part(part.Parent!);
            var o = Ui.Image(made[parent.Name], part.Name, (part.X - parent.X) * s, (part.Y - parent.Y) * s, part.Width * s,
                part.Height * s, part.Color, part.Radius * s, part.Shadow);
            o.Image!.Ellipse = part.Ellipse;
            // The mark keeps its drawing whatever room the window gives.
            o.FollowX = o.FollowY = Follow.Start;
            made[part.Name] = o;
            images.Add(o.Image);
        }
        parts = [.. images];
        return card;
    }
}
