using PartyDeck.Engine;

namespace PartyDeck.Screens;

/// <summary>What <see cref="WyrCardPanel.Build"/> made: the panel, the turn line and the two choices' texts.</summary>
public sealed record WyrCard(SceneObject Panel, Label Turn, Label Top, Label Bottom)
{
    /// <summary>The panel's animator, which the screens switch.</summary>
    public Panel Screen => Panel.Panel!;
}
