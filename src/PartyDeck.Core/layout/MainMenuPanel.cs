using PartyDeck.Engine;
using PartyDeck.Platform;
using PartyDeck.Screens;

namespace PartyDeck.Layout;

/// <summary>
/// The main menu: one scroll list over the whole panel holding the title block, the six game cards and the
/// closing line. The panel carries <see cref="MainMenu"/> and the title fade.
/// </summary>
public static class MainMenuPanel
{
    private const float Width = Canvas.Width;
    private const float CardX = 90;
    private const float CardWidth = 900;
    private const float CardHeight = 480;
    private const float CardPitch = 530;
    private const float FirstCardY = 860;

    // The content's world y is 500 plus the offset: the title fades out after 217 units of scroll, the
    // closing line fades in after 2100, and the list reaches 2340.
    private const float ContentHeight = 4260;

    private static readonly (int Game, string Name, string Caption, string Subtitle, string Badge, Color32 Color)[] Games =
    [
        (GameIndex.NeverHaveIEver, "nhieButton", "Never Have I Ever", "Own up to what you've done", "!", Palette.NeverHaveIEver),
        (GameIndex.WouldYouRather, "wyrButton", "Would You Rather", "Pick a side, then vote", "?", Palette.WouldYouRather),
        (GameIndex.MostLikely, "mlButton", "Who's Most Likely", "Point at the usual suspect", "#1", Palette.MostLikely),
        (GameIndex.TruthOrDare, "todButton", "Truth or Dare", "Spill it or do it", "T/D", Palette.TruthOrDare),
        (GameIndex.AtoZ, "azButton", "A to Z", "One letter, ten seconds", "A–Z", Palette.AtoZ),
        (GameIndex.KingsCup, "kingsButton", "King's Cup", "The card rules, one by one", "K", Palette.KingsCup),
    ];

    /// <summary>
    /// Builds the panel `mainMenu` (off) under <paramref name="parent"/>, carrying <paramref name="mm"/> and
    /// the title fade, and answers it. A game card picks its game, shows its rules and plays the whoosh.
    /// </summary>
    public static SceneObject Build(SceneObject parent, MainMenu mm, FadeManager fm)
    {
        var panel = Ui.Panel("mainMenu");
        Ui.ScrollList(panel, "list", 0, 0, Width, Canvas.Height, ContentHeight, out var content);

        var titleImage = BuildMark(content, out var markParts);
        var party = Ui.Label(content, "titleParty", "PARTY", 0, 450, Width, 150, 150, Color32.White);
        var deck = Ui.Label(content, "titleDeck", "DECK", 0, 590, Width, 150, 150, Palette.Accent);
        Ui.Label(content, "subtitle", "Pick a game", 0, 760, Width, 80, 50, Palette.Muted);

        for (int i = 0; i < Games.Length; i++)
        {
            var (game, name, caption, subtitle, badge, color) = Games[i];
            GameCard(content, name, caption, subtitle, badge, color, FirstCardY + i * CardPitch, () =>
            {
                mm.selGame(game);
                fm.pregamePhase(true);
                fm.menuPhase(false);
                fm.playWhs();
            });
        }

        var comingSoon = Ui.Label(content, "comingSoon", "More games coming soon", 0, 4060, Width, 120, 52,
            Palette.WhiteAt(0));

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

    private static void GameCard(SceneObject content, string name, string caption, string subtitle, string badge, Color32 color, float y,
        Action pick)
    {
        var card = Ui.Button(content, name, caption, CardX, y, CardWidth, CardHeight, _ => pick(), color, 80);
        ((ImageWidget)card.Widget!).CornerRadius = 48;
        var label = card.Find("label")!;
        label.Y = 220;
        label.Height = 110;

        var circle = Ui.Image(card, "badge", (CardWidth - 160) / 2, 40, 160, 160, Palette.WhiteAt(56));
        circle.Image!.Ellipse = true;
        Ui.Label(circle, "label", badge, 0, 0, 160, 160, 64, Contrast.TextOn(Contrast.Over(Palette.WhiteAt(56), color)));
        Ui.Label(card, "subtitle", subtitle, 40, 335, CardWidth - 80, 100, 44, Contrast.TextOn(color));
    }
}
