using PartyDeck.Engine;

namespace PartyDeck.Screens;

/// <summary>
/// What <see cref="AzCardPanel.Build"/> made: the panel, the card with its letter and category word, the turn
/// line, the clock and its gauge, and the next-player control.
/// </summary>
public sealed record AzCard(SceneObject Panel, ImageWidget Background, Label Letter, Label Category, Label Turn, Label Time,
    ImageWidget Gauge, SceneObject NextPlayer)
{
    /// <summary>The panel's animator, which the screens switch.</summary>
    public Panel Screen => Panel.Panel!;
}
