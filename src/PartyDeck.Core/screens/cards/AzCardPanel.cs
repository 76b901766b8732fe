using PartyDeck.Engine;
using PartyDeck.Game;
using PartyDeck.Layout;
using PartyDeck.Screens;

namespace PartyDeck.Screens;

/// <summary>
/// The A to Z card screen: the card with its letter and category word, whose turn it is, the seconds
/// left over a shrinking gauge, the next-player control (gone once the time is up), next and back.
/// <see cref="AzMoment"/> on the panel warms the clock and, at the time-out, puts the deal in the place of
/// the next-player control.
/// </summary>
public static class AzCardPanel
{
    /// <summary>
    /// Builds the panel (off) and answers what it made; the caller hands the card, turn line, clock and
    /// next-player control to the game. Next player passes the turn, then pops (Space); new card deals, then
    /// plays the card sound (Enter, and Space once the time is up); back returns to the main menu.
    /// </summary>
    public static AzCard Build(Gameplay gp, FadeManager fm)
    {
        var panel = Ui.Panel("az");

        // Landscape: the card on the left at its portrait size, the turn, clock and controls beside it.
        var card = Ui.Image(panel, "card", 90, 90, 900, 880, Gameplay.AzRunningColor, 64, shadow: true).InLandscape(100, 100, 900, 880);
        var letter = Ui.Label(card, "letter", "", 0, 40, 900, 540, 400, bold: true);
        var categ = Ui.Label(card, "category", "", 40, 600, 820, 220, 84);

        var turn = Ui.Label(panel, "turn", "", 60, 1000, 960, 120, 72, bold: true).InLandscape(1040, 110, 840, 120);
        turn.Label!.SingleLine = true;
        var time = Ui.Label(panel, "time", "", 60, 1120, 960, 110, 90, Palette.Muted, bold: true).InLandscape(1040, 250, 840, 110);
        var track = Ui.Image(panel, "gaugeTrack", 140, 1240, 800, 48, Palette.Raised, 24).InLandscape(1060, 390, 800, 48);
        var gauge = Ui.Image(track, "gauge", 0, 0, 800, 48, Gameplay.AzRunningColor, 24);

        var nextPlayer = Ui.Button(panel, "nextPlayerButton", "Next player", 190, 1330, 700, 150, _ =>
        {
            gp.azNextPlayer();
            fm.playPop();
        });
        Ui.InLandscape(nextPlayer, 1110, 520, 700, 150);
        var next = CardControls.Deal(panel, "New card", 190, 1510, 700, 140, gp.Nextaz, fm, space: false, Palette.Raised);
        Ui.InLandscape(next, 1110, 710, 700, 140);
        Ui.InLandscape(CardControls.Back(panel, 290, 1690, 500, 130, fm.azPhase, fm), 1210, 890, 500, 130);

        card.Image!.DealLabels = [letter.Label!, categ.Label!];
        // Space passes the turn while the clock runs; once the next-player control is gone it deals.
        panel.Panel!.KeyBindings.Add((Key.Space, nextPlayer));
        panel.Panel.KeyBindings.Add((Key.Space, next));
        KeyCap.On(nextPlayer, "Space");
        // It follows the clock, which the game's frame duty runs down.
        panel.AddComponent(new AzMoment
        {
            gp = gp,
            screen = panel.Panel!,
            time = time.Label!,
            turn = turn.Label!,
            gauge = gauge.Image!,
            next = next,
            nextPlayer = nextPlayer,
            mainColor = Palette.Accent,
        }, FramePhase.Look);
        panel.AddComponent(new ReadableCard { card = card.Image!, texts = [letter.Label!, categ.Label!] }, FramePhase.Look);
        return new AzCard(panel, card.Image!, letter.Label!, categ.Label!, turn.Label!, time.Label!, gauge.Image!, nextPlayer);
    }
}
