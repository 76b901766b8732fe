using PartyDeck.Engine;
using PartyDeck.Game;
using PartyDeck.Screens;

namespace PartyDeck.Layout;

/// <summary>The Who's Most Likely card screen.</summary>
public static class MlCardPanel
{
    /// <summary>Builds the panel (off) and wires it and the card's widgets into the game and the screens.</summary>
    public static SceneObject Build(CardWiring w)
    {
        var (gp, fm) = (w.Gp, w.Fm);
        var panel = PromptCardPanel.Build("ml", "Who's most likely to...", gp.Nextml, fm.mlPhase, fm, out var text, out var background);
        gp.mlText = text;
        gp.mlBg = background;
        fm.ml = panel.Panel!;
        w.KeepReadable(background, text);
        return panel;
    }
}
