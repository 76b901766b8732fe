using PartyDeck.Engine;
using PartyDeck.Game;
using PartyDeck.Layout;
using PartyDeck.Screens;

namespace PartyDeck.Screens;

/// <summary>
/// The card screen of a single-prompt game: the card, whose lead-in ("Never have I ever...") stands at its
/// top above the prompt that continues it, so the sentence reads in one place; next and back stand together
/// beside it (landscape) or under it (portrait), the deal the larger.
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
        // Portrait: the card starts low enough to leave the reminder's compact toast a strip above it.
        var card = Ui.Image(panel, "card", 90, 160, 900, 1150, Gameplay.CardColors[0], 64, shadow: true).InLandscape(110, 60, 960, 960);
        // The lead-in stands on the card's face, above the prompt, and takes the card's ink; it keeps its own
        // name beside the card (`nhie/heading`), as the dump has always given it, and is dealt with the card.
        var lead = Ui.Label(panel, "heading", heading, 150, 216, 780, 120, 64, bold: true).InLandscape(170, 116, 840, 120).Label!;
        lead.SingleLine = true;
        var text = Ui.Label(card, "text", "", 70, 200, 760, 920, 72).InLandscape(80, 196, 800, 700).Label!;
        var background = card.Image!;
        background.DealLabels = [text];
        lead.DealsWith = background;

        Ui.InLandscape(CardControls.Deal(panel, "Next card", 170, 1400, 740, 200, deal, fm), 1180, 355, 640, 200);
        Ui.InLandscape(CardControls.Back(panel, 290, 1650, 500, 130, cardPhase, fm), 1260, 595, 480, 130);
        panel.AddComponent(new ReadableCard { card = background, texts = [lead, text] }, FramePhase.Look);
        return new PromptCard(panel, background, text);
    }
}
