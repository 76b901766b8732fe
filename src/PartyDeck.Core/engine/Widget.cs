namespace PartyDeck.Engine;

/// <summary>The visual part of a scene object, drawn by the backend.</summary>
public abstract class Widget
{
    /// <summary>The object this widget belongs to.</summary>
    public SceneObject Owner { get; internal set; } = null!;

    /// <summary>A copy of this widget for a copied object.</summary>
    internal abstract Widget CloneWidget();
}
