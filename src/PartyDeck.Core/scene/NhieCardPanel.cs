using PartyDeck.Engine;
using PartyDeck.Game;

namespace PartyDeck.Layout;

/// <summary>The Never Have I Ever card screen: a heading that the card's prompt continues, the card, next and back.</summary>
public static class NhieCardPanel
{
    /// <summary>Builds the panel (off), wires the card's widgets into <paramref name="gp"/> and binds the deal.</summary>
    public static SceneObject Build(Gameplay gp)
    {
        var panel = Ui.Panel("nhie");
        Ui.Label(panel, "heading", "Never have I ever...", 60, 150, 960, 180, 84);

        var card = Ui.Image(panel, "card", 90, 380, 900, 900, Gameplay.CardColors[0], 64, shadow: true);
        var text = Ui.Label(card, "text", "", 70, 70, 760, 760, 72);

        var next = Ui.Button(panel, "nextButton", "Next card", 190, 1400, 700, 160, _ => gp.Nextnhie());
        Ui.Button(panel, "backButton", "Back", 290, 1640, 500, 130, _ => { }, Ui.NavyLight);

        gp.nhieText = text.Label!;
        gp.nhieBg = card.Image!;

        panel.Panel!.KeyBindings.Add((Key.Enter, next));
        panel.Panel.KeyBindings.Add((Key.Space, next));
        return panel;
    }
}
