using PartyDeck.Engine;
using PartyDeck.Game;

namespace PartyDeck.Layout;

/// <summary>The Who's Most Likely card screen: a heading that the card's prompt continues, the card, next and back.</summary>
public static class MlCardPanel
{
    /// <summary>Builds the panel (off), wires the card's widgets into <paramref name="gp"/> and binds the deal.</summary>
    public static SceneObject Build(Gameplay gp)
    {
        var panel = Ui.Panel("ml");
        Ui.Label(panel, "heading", "Who's most likely to...", 60, 150, 960, 180, 84);

        var card = Ui.Image(panel, "card", 90, 380, 900, 900, Gameplay.CardColors[0], 64, shadow: true);
        var text = Ui.Label(card, "text", "", 70, 70, 760, 760, 72);

        var next = Ui.Button(panel, "nextButton", "Next card", 190, 1400, 700, 160, _ => gp.Nextml());
        Ui.Button(panel, "backButton", "Back", 290, 1640, 500, 130, _ => { }, Ui.NavyLight);

        gp.mlText = text.Label!;
        gp.mlBg = card.Image!;

        panel.Panel!.KeyBindings.Add((Key.Enter, next));
        panel.Panel.KeyBindings.Add((Key.Space, next));
        return panel;
    }
}
