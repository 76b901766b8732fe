using PartyDeck.Engine;

namespace PartyDeck.Screens;

/// <summary>What <see cref="CategoriesPanel.Build"/> made: the panel, its three category controls and its look.</summary>
public sealed record CategoriesScreen(SceneObject Panel, SceneObject[] Buttons, CategoriesLook Look)
{
    /// <summary>The panel's animator, which the screens switch.</summary>
    public Panel Screen => Panel.Panel!;
}
