using PartyDeck.Engine;
using PartyDeck.Game;
using PartyDeck.Screens;

namespace PartyDeck.Layout;

/// <summary>The Who's Most Likely card screen.</summary>
public static class MlCardPanel
{
    /// <summary>Builds the panel (off) and wires the card's widgets into <paramref name="gp"/>.</summary>
    public static SceneObject Build(Gameplay gp, FadeManager fm)
    {
        var panel = PromptCardPanel.Build("ml", "Who's most likely to...", gp.Nextml, fm.mlPhase, fm, out var text, out var background);
        gp.mlText = text;
        gp.mlBg = background;
        return panel;
    }
}
