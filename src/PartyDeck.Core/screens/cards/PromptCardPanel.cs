using PartyDeck.Engine;
using PartyDeck.Game;
using PartyDeck.Layout;
using PartyDeck.Screens;

namespace PartyDeck.Screens;

/// <summary>
/// The card screen of a single-prompt game: a heading that the card's prompt continues, the card with its
/// prompt, next and back.
/// </summary>
public static class PromptCardPanel
{
    /// <summary>
    /// Builds the panel <paramref name="name"/> (off): next runs <paramref name="deal"/> and the card sound, back
    /// turns <paramref name="cardPhase"/> off and the main menu on. The card's texts stay readable on whatever
    /// colour the game gives it. Answers what it made; the caller hands it to the game and the screens.
    /// </summary>
    public static PromptCard Build(string name, string heading, Action deal, Action<bool> cardPhase, FadeManager fm)
    {
        var panel = Ui.Panel(name);
        // Landscape: the card on the left at its portrait size, the heading and the controls beside it.
        Ui.Label(panel, "heading", heading, 60, 150, 960, 180, 84, bold: true).InLandscape(1080, 170, 760, 280);

        var card = Ui.Image(panel, "card", 90, 380, 900, 900, Gameplay.CardColors[0], 64, shadow: true).InLandscape(120, 90, 900, 900);
        var text = Ui.Label(card, "text", "", 70, 70, 760, 760, 72).Label!;
        var background = card.Image!;
        background.DealLabels = [text];

        Ui.InLandscape(CardControls.Deal(panel, "Next card", 190, 1400, 700, 160, deal, fm), 1110, 560, 700, 160);
        Ui.InLandscape(CardControls.Back(panel, 290, 1640, 500, 130, cardPhase, fm), 1210, 800, 500, 130);
        panel.AddComponent(new ReadableCard { card = background, texts = [text] }, FramePhase.Look);
        return new PromptCard(panel, background, text);
    }
}
