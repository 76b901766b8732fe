using PartyDeck.Engine;

namespace PartyDeck.Screens;

/// <summary>What <see cref="TodCardPanel.Build"/> made: the panel, the turn line, and the card with its background and prompt.</summary>
public sealed record TodCard(SceneObject Panel, Label Turn, SceneObject Card, ImageWidget Background, Label Text)
{
    /// <summary>The panel's animator, which the screens switch.</summary>
    public Panel Screen => Panel.Panel!;
}
