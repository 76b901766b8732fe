namespace PartyDeck.Engine;

/// <summary>
/// Makes a scene object a scroll viewport over its first child, the content. The content is moved up
/// by <see cref="Offset"/>, clamped to what it has beyond the viewport, and drawn clipped to the viewport.
/// </summary>
public sealed class ScrollView
{
    public SceneObject Owner { get; internal set; } = null!;

    /// <summary>How far the content has moved up, in reference units.</summary>
    public float Offset { get; private set; }

    /// <summary>The world y the content reports at rest; it grows by the offset as the content moves up.</summary>
    public float RestWorldY { get; set; } = 500;

    public SceneObject? Content => Owner.ChildCount > 0 ? Owner.GetChild(0) : null;

    public float MaxOffset => Content is { } c ? Math.Max(0f, c.Height - Owner.ShownHeight) : 0f;

    /// <summary>Moves the content; answers whether it moved.</summary>
    public bool ScrollBy(float dy)
    {
        float before = Offset;
        Offset = Math.Clamp(Offset + dy, 0f, MaxOffset);
        return Offset != before;
    }

    public void ScrollTo(float offset) => Offset = Math.Clamp(offset, 0f, MaxOffset);

    internal ScrollView CloneScroll() => new() { RestWorldY = RestWorldY, Offset = Offset };
}
