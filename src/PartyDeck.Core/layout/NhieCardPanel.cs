using PartyDeck.Engine;
using PartyDeck.Game;
using PartyDeck.Screens;

namespace PartyDeck.Layout;

/// <summary>The Never Have I Ever card screen.</summary>
public static class NhieCardPanel
{
    /// <summary>Builds the panel (off) and wires it and the card's widgets into the game and the screens.</summary>
    public static SceneObject Build(CardWiring w)
    {
        var (gp, fm) = (w.Gp, w.Fm);
        var panel = PromptCardPanel.Build("nhie", "Never have I ever...", gp.Nextnhie, fm.NHIEPhase, fm, out var text, out var background);
        gp.nhieText = text;
        gp.nhieBg = background;
        fm.nhie = panel.Panel!;
        w.KeepReadable(background, text);
        return panel;
    }
}
