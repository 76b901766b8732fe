using PartyDeck.Engine;
using PartyDeck.Game;

namespace PartyDeck.Layout;

/// <summary>The Never Have I Ever card screen.</summary>
public static class NhieCardPanel
{
    /// <summary>Builds the panel (off), wires the card's widgets into <paramref name="gp"/> and binds the deal.</summary>
    public static SceneObject Build(Gameplay gp)
    {
        var panel = PromptCardPanel.Build("nhie", "Never have I ever...", gp.Nextnhie, out var text, out var background);
        gp.nhieText = text;
        gp.nhieBg = background;
        return panel;
    }
}
