using PartyDeck.Engine;
using PartyDeck.Game;
using PartyDeck.Layout;
using PartyDeck.Platform;
using PartyDeck.Screens;

namespace PartyDeck.Screens;

/// <summary>
/// The Truth or Dare card screen: whose turn it is, the card that shows the chosen prompt (hidden until a
/// choice), and beside or under it the truth and dare controls, next and back. Until the player chooses, the
/// choices are the screen's main action (<see cref="TodFocus"/>); the pad's X and Y choose truth and dare.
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
        // Landscape: the heading and turn line across the top, the card on the left, the choices and the
        // controls together on its right; portrait: the same under the card.
        Ui.Label(panel, "heading", "Truth or dare?", 60, 60, 960, 100, 64, Palette.Muted, bold: true).InLandscape(60, 30, 1800, 100);
        var turn = Ui.Label(panel, "turn", "", 60, 160, 960, 130, 84, bold: true).InLandscape(60, 130, 1800, 120);
        turn.Label!.SingleLine = true;

        // Until a player chooses, a face-down card waits where the prompt will show.
        var cardBack = Ui.Image(panel, "cardBack", 90, 320, 900, 850, Palette.Surface, 64, shadow: true).InLandscape(100, 280, 900, 760);
        cardBack.Image!.Outline = Palette.Line;
        // The choices stand under the card in portrait and to its right in landscape: the hint says which.
        Ui.Label(cardBack, "hint", "Truth or dare?\nChoose below.", 70, 60, 760, 640, 64, Palette.Muted)
            .AddComponent(new LabelByLayout { portrait = "Truth or dare?\nChoose below.", landscape = "Truth or dare?\nChoose on the right." }, FramePhase.Look);

        var card = Ui.Image(panel, "card", 90, 320, 900, 850, Gameplay.TruthColor, 64, shadow: true).InLandscape(100, 280, 900, 760);
        var text = Ui.Label(card, "text", "", 70, 60, 760, 640, 64, Color32.Black);
        // The longest dares, drawn as Large text, are a few units taller than the card: they shrink that little.
        text.Label!.ShrinkToFit = true;
        card.Image!.DealLabels = [text.Label!];
        // Nothing is dealt yet: the card stays hidden until a player chooses.
        card.SetActive(false);

        var truth = Ui.Button(panel, "truthButton", "Truth", 90, 1210, 430, 170, _ =>
        {
            gp.todChose(0);
            fm.playPop();
        },
            Gameplay.TruthColor, 64, Color32.Black);
        Ui.InLandscape(truth, 1080, 300, 370, 170);
        var dare = Ui.Button(panel, "dareButton", "Dare", 560, 1210, 430, 170, _ =>
        {
            gp.todChose(1);
            fm.playPop();
        },
            Gameplay.DareColor, 64);
        Ui.InLandscape(dare, 1480, 300, 370, 170);

        var next = CardControls.Deal(panel, "Next player", 170, 1420, 740, 180, gp.Nexttod, fm);
        Ui.InLandscape(next, 1080, 520, 770, 190);
        Ui.InLandscape(CardControls.Back(panel, 290, 1640, 500, 125, fm.todPhase, fm), 1215, 760, 500, 125);

        var screen = panel.Panel!;
        var keys = screen.KeyBindings;
        keys.Add((Key.T, truth));
        keys.Add((Key.D, dare));
        screen.PadBindings.Add((PadButton.X, truth));
        screen.PadBindings.Add((PadButton.Y, dare));
        // Until the choice, Enter presses the focused choice: its hint names Enter there, else the choice's own key.
        var truthCap = KeyCap.On(truth, "T");
        var dareCap = KeyCap.On(dare, "D");
        var focus = panel.AddComponent(new TodFocus
        {
            screen = screen,
            card = card,
            truth = truth,
            dare = dare,
            next = next,
            nextCap = next.Find("label")!.Find("keyCap")!,
            truthCap = truthCap.GetComponent<KeyCapAnchor>()!,
            dareCap = dareCap.GetComponent<KeyCapAnchor>()!,
            mainColor = next.Image!.Color,
            quietColor = Palette.Raised,
        }, FramePhase.Look);
        screen.Main = focus.Main;
        return new TodCard(panel, turn.Label!, card, card.Image!, text.Label!);
    }
}
