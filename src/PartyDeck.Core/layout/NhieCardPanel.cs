using PartyDeck.Engine;
using PartyDeck.Game;
using PartyDeck.Screens;

namespace PartyDeck.Layout;

/// <summary>The Never Have I Ever card screen.</summary>
public static class NhieCardPanel
{
    /// <summary>Builds the panel (off) and wires the card's widgets into <paramref name="gp"/>.</summary>
    public static SceneObject Build(Gameplay gp, FadeManager fm)
    {
        var panel = PromptCardPanel.Build("nhie", "Never have I ever...", gp.Nextnhie, fm.NHIEPhase, fm, out var text, out var background);
        gp.nhieText = text;
        gp.nhieBg = background;
        return panel;
    }
}
