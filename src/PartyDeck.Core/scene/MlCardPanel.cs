using PartyDeck.Engine;
using PartyDeck.Game;

namespace PartyDeck.Layout;

/// <summary>The Who's Most Likely card screen.</summary>
public static class MlCardPanel
{
    /// <summary>Builds the panel (off), wires the card's widgets into <paramref name="gp"/> and binds the deal.</summary>
    public static SceneObject Build(Gameplay gp)
    {
        var panel = PromptCardPanel.Build("ml", "Who's most likely to...", gp.Nextml, out var text, out var background);
        gp.mlText = text;
        gp.mlBg = background;
        return panel;
    }
}
