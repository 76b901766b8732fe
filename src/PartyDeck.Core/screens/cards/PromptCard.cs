using PartyDeck.Engine;

namespace PartyDeck.Screens;

/// <summary>What <see cref="PromptCardPanel.Build"/> made: the panel, its card's background and its prompt.</summary>
public sealed record PromptCard(SceneObject Panel, ImageWidget Background, Label Text)
{
    /// <summary>The panel's animator, which the screens switch.</summary>
    public Panel Screen => Panel.Panel!;
}
