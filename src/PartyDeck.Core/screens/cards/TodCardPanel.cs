using PartyDeck.Engine;
using PartyDeck.Game;
using PartyDeck.Layout;
using PartyDeck.Platform;
using PartyDeck.Screens;

namespace PartyDeck.Screens;

/// <summary>
/// The Truth or Dare card screen: whose turn it is, the truth and dare controls, the card that shows the
/// chosen prompt (hidden until a choice), next and back.
/// </summary>
public static class TodCardPanel
{
    /// <summary>
    /// Builds the panel (off) and answers what it made; the caller hands the turn line and the card to the game.
    /// Truth and dare choose, then pop; next passes the turn, then plays the card sound; back returns to the main menu.
    /// </summary>
    public static TodCard Build(Gameplay gp, FadeManager fm)
    {
        var panel = Ui.Panel("tod");
        // Landscape: the heading and turn line across the top, the choices and controls on the left, the card on the right.
        Ui.Label(panel, "heading", "Truth or dare?", 60, 100, 960, 130, 72, Palette.Muted, bold: true).InLandscape(60, 40, 1800, 100);
        var turn = Ui.Label(panel, "turn", "", 60, 230, 960, 140, 84, bold: true).InLandscape(60, 140, 1800, 120);
        turn.Label!.SingleLine = true;

        var truth = Ui.Button(panel, "truthButton", "Truth", 90, 410, 430, 160, _ =>
        {
            gp.todChose(0);
            fm.playPop();
        },
            Gameplay.TruthColor, 64, Color32.Black);
        Ui.InLandscape(truth, 100, 330, 370, 170);
        var dare = Ui.Button(panel, "dareButton", "Dare", 560, 410, 430, 160, _ =>
        {
            gp.todChose(1);
            fm.playPop();
        },
            Gameplay.DareColor, 64);
        Ui.InLandscape(dare, 510, 330, 370, 170);

        // Until a player chooses, a face-down card waits where the prompt will show.
        var back = Ui.Image(panel, "cardBack", 90, 630, 900, 760, Palette.Surface, 64, shadow: true).InLandscape(960, 280, 900, 760);
        back.Image!.Outline = Palette.Line;
        // The choices stand above the card in portrait and to its left in landscape: the hint says which.
        Ui.Label(back, "hint", "Truth or dare?\nChoose above.", 70, 60, 760, 640, 64, Palette.Muted)
            .AddComponent(new LabelByLayout { portrait = "Truth or dare?\nChoose above.", landscape = "Truth or dare?\nChoose on the left." }, FramePhase.Look);

        var card = Ui.Image(panel, "card", 90, 630, 900, 760, Gameplay.TruthColor, 64, shadow: true).InLandscape(960, 280, 900, 760);
        var text = Ui.Label(card, "text", "", 70, 60, 760, 640, 64, Color32.Black);
        card.Image!.DealLabels = [text.Label!];
        // Nothing is dealt yet: the card stays hidden until a player chooses.
        card.SetActive(false);

        Ui.InLandscape(CardControls.Deal(panel, "Next player", 190, 1470, 700, 150, gp.Nexttod, fm), 100, 580, 780, 160);
        Ui.InLandscape(CardControls.Back(panel, 290, 1670, 500, 130, fm.todPhase, fm), 240, 820, 500, 130);

        var keys = panel.Panel!.KeyBindings;
        keys.Add((Key.T, truth));
        keys.Add((Key.D, dare));
        KeyCap.On(truth, "T");
        KeyCap.On(dare, "D");
        return new TodCard(panel, turn.Label!, card, card.Image!, text.Label!);
    }
}
