using PartyDeck.Engine;
using PartyDeck.Game;
using PartyDeck.Layout;
using PartyDeck.Screens;

namespace PartyDeck.Screens;

/// <summary>
/// The A to Z card screen: the card with its letter and category word, whose turn it is, the seconds
/// left over a shrinking gauge, the next-player control (gone once the time is up), next and back.
/// <see cref="AzMoment"/> on the panel warms the clock, pulses its last seconds and makes the time-out a
/// moment on the card; <see cref="ControlColumn"/> puts the deal in the place of the next-player control.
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

        // Landscape: the card on the left at its portrait size, the clock and the controls beside it.
        // Portrait: the card starts low enough to leave the reminder's compact toast a strip above it.
        var card = Ui.Image(panel, "card", 90, 154, 900, 926, Gameplay.AzRunningColor, 64, shadow: true).InLandscape(100, 70, 900, 940);
        var letter = Ui.Label(card, "letter", "", 0, 150, 900, 500, 400, bold: true);
        var categ = Ui.Label(card, "category", "", 40, 660, 820, 240, 84);
        // Whose turn it is stands on the card, over its letter: at the time-out it names who drinks there, large.
        var turn = Ui.Label(panel, "turn", "", 130, 184, 820, 130, 72, bold: true).InLandscape(140, 100, 820, 130);
        turn.Label!.SingleLine = true;

        var time = Ui.Label(panel, "time", "", 60, 1110, 960, 110, 90, Palette.Muted, bold: true).InLandscape(1060, 150, 820, 130);
        var track = Ui.Image(panel, "gaugeTrack", 140, 1240, 800, 48, Palette.Raised, 24).InLandscape(1070, 310, 800, 48);
        var gauge = Ui.Image(track, "gauge", 0, 0, 800, 48, Gameplay.AzRunningColor, 24);
        // Its pulses flare rather than swell: the gauge runs close to the window's edge and keeps its width.
        gauge.Image!.PopGlows = true;

        var nextPlayer = Ui.Button(panel, "nextPlayerButton", "Next player", 170, 1330, 740, 180, _ =>
        {
            gp.azNextPlayer();
            fm.playPop();
        });
        Ui.InLandscape(nextPlayer, 1110, 420, 720, 190);
        var next = CardControls.Deal(panel, "New card", 240, 1540, 600, 130, gp.Nextaz, fm, space: false, Palette.Raised);
        Ui.InLandscape(next, 1170, 640, 600, 130);
        var back = CardControls.Back(panel, 290, 1700, 500, 120, fm.azPhase, fm);
        Ui.InLandscape(back, 1220, 800, 500, 120);
        // The time-out hides Next player: New card then stands in its place, at its size, and Back under it.
        panel.AddComponent(new ControlColumn { controls = [nextPlayer, next, back] }, FramePhase.Look);

        card.Image!.DealLabels = [letter.Label!, categ.Label!];
        turn.Label!.DealsWith = card.Image;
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
            track = track.Image!,
            mainColor = Palette.BesideRed,
            pulse = [time.Label!, gauge.Image!],
        }, FramePhase.Look);
        panel.AddComponent(new ReadableCard { card = card.Image!, texts = [letter.Label!, categ.Label!, turn.Label!] }, FramePhase.Look);
        return new AzCard(panel, card.Image!, letter.Label!, categ.Label!, turn.Label!, time.Label!, gauge.Image!, nextPlayer);
    }
}
