using PartyDeck.Engine;
using PartyDeck.Game;
using PartyDeck.Platform;

namespace PartyDeck.Layout;

/// <summary>
/// The Truth or Dare card screen: whose turn it is, the truth and dare controls, the card that shows the
/// chosen prompt (hidden until a choice), next and back.
/// </summary>
public static class TodCardPanel
{
    /// <summary>Builds the panel (off), wires the turn line and the card into <paramref name="gp"/> and binds the choices and the deal.</summary>
    public static SceneObject Build(Gameplay gp)
    {
        var panel = Ui.Panel("tod");
        Ui.Label(panel, "heading", "Truth or dare?", 60, 100, 960, 130, 72, Ui.Muted);
        var turn = Ui.Label(panel, "turn", "", 60, 230, 960, 140, 84);

        var truth = Ui.Button(panel, "truthButton", "Truth", 90, 410, 430, 160, _ => gp.todChose(0),
            Gameplay.TruthColor, 64, Color32.Black);
        var dare = Ui.Button(panel, "dareButton", "Dare", 560, 410, 430, 160, _ => gp.todChose(1),
            Gameplay.DareColor, 64);

        // Until a player chooses, a face-down card waits where the prompt will show.
        var back = Ui.Image(panel, "cardBack", 90, 630, 900, 760, Ui.NavyLight, 64, shadow: true);
        Ui.Label(back, "hint", "Truth or dare?\nChoose above.", 70, 60, 760, 640, 64, Ui.Muted);

        var card = Ui.Image(panel, "card", 90, 630, 900, 760, Gameplay.TruthColor, 64, shadow: true);
        var text = Ui.Label(card, "text", "", 70, 60, 760, 640, 64, Color32.Black);
        // Nothing is dealt yet: the card stays hidden until a player chooses.
        card.SetActive(false);

        var next = Ui.Button(panel, "nextButton", "Next player", 190, 1470, 700, 150, _ => gp.Nexttod());
        Ui.Button(panel, "backButton", "Back", 290, 1670, 500, 130, _ => { }, Ui.NavyLight);

        gp.todTurn = turn.Label!;
        gp.todDisplay = card;
        gp.todBg = card.Image!;
        gp.todTxt = text.Label!;

        var keys = panel.Panel!.KeyBindings;
        keys.Add((Key.Enter, next));
        keys.Add((Key.Space, next));
        keys.Add((Key.T, truth));
        keys.Add((Key.D, dare));
        return panel;
    }
}
