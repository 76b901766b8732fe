using PartyDeck.Engine;
using PartyDeck.Game;

namespace PartyDeck.Layout;

/// <summary>
/// The A to Z card screen: the card with its letter and category word, whose turn it is, the seconds
/// left over a shrinking gauge, the next-player control (gone once the time is up), next and back.
/// </summary>
public static class AzCardPanel
{
    /// <summary>Builds the panel (off), wires the card, turn line, clock and next-player control into <paramref name="gp"/> and binds them.</summary>
    public static SceneObject Build(Gameplay gp)
    {
        var panel = Ui.Panel("az");

        var card = Ui.Image(panel, "card", 90, 90, 900, 880, Gameplay.AzRunningColor, 64, shadow: true);
        var letter = Ui.Label(card, "letter", "", 0, 40, 900, 540, 400);
        var categ = Ui.Label(card, "category", "", 40, 600, 820, 220, 84);

        var turn = Ui.Label(panel, "turn", "", 60, 1000, 960, 120, 72);
        var time = Ui.Label(panel, "time", "", 60, 1120, 960, 110, 90, Ui.Muted);
        var track = Ui.Image(panel, "gaugeTrack", 140, 1240, 800, 48, Ui.NavyLight, 24);
        var gauge = Ui.Image(track, "gauge", 0, 0, 800, 48, Gameplay.AzRunningColor, 24);

        var nextPlayer = Ui.Button(panel, "nextPlayerButton", "Next player", 190, 1330, 700, 150, _ => gp.azNextPlayer());
        var next = Ui.Button(panel, "nextButton", "New card", 190, 1510, 700, 140, _ => gp.Nextaz(), Ui.NavyLight);
        Ui.Button(panel, "backButton", "Back", 290, 1690, 500, 130, _ => { }, Ui.NavyLight);

        gp.azBg = card.Image!;
        gp.azLetter = letter.Label!;
        gp.azCateg = categ.Label!;
        gp.azTurn = turn.Label!;
        gp.azTime = time.Label!;
        gp.azFill = gauge.Image!;
        gp.azNxt = nextPlayer;

        panel.Panel!.KeyBindings.Add((Key.Space, nextPlayer));
        panel.Panel.KeyBindings.Add((Key.Enter, next));
        return panel;
    }
}
