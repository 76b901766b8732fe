namespace PartyDeck.Engine;

/// <summary>The visual part of a scene object, drawn by the backend.</summary>
public abstract class Widget
{
    /// <summary>The object this widget belongs to.</summary>
    public SceneObject Owner { get; internal set; } = null!;

    /// <summary>
    /// How many times a component asked for a pop: the window then swells the object (and what it holds)
    /// once and lets it settle, within a third of a second, unless motion is turned off. Headless runs only count.
    /// </summary>
    public int Pops { get; private set; }

    /// <summary>
    /// The object's pops brighten it for a moment instead of swelling it: for what must keep its place and
    /// size exactly, like A to Z's gauge at the window's edge.
    /// </summary>
    public bool PopGlows { get; set; }

    /// <summary>Asks for one pop; components call it at the moments that decide who drinks.</summary>
    public void Pop() => Pops++;

    /// <summary>A copy of this widget for a copied object.</summary>
    internal abstract Widget CloneWidget();
}
