namespace PartyDeck.Engine;

/// <summary>Where the shown controls of a scene lie, each cut to the scroll views it is seen through.</summary>
public static class ControlArea
{
    /// <summary>
    /// Whether any shown control (a button or a text input) outside <paramref name="skip"/> overlaps the
    /// rectangle, in canvas units, where it can be seen: a control scrolled out of its list does not count.
    /// </summary>
    public static bool AnyOverlaps(SceneObject root, float x, float y, float w, float h, SceneObject? skip = null) =>
        Overlaps(root, x, y, x + w, y + h, skip, float.MinValue, float.MinValue, float.MaxValue, float.MaxValue);

    private static bool Overlaps(SceneObject o, float x0, float y0, float x1, float y1, SceneObject? skip,
        float cx0, float cy0, float cx1, float cy1)
    {
        if (!o.ActiveSelf || o.IsDestroyed || o == skip || o.Panel is { On: false }) return false;
        float ox = o.AbsoluteX, oy = o.AbsoluteY;
        if (FocusOrder.IsFocusable(o))
        {
            float l = Math.Max(ox, cx0), t = Math.Max(oy, cy0), r = Math.Min(ox + o.ShownWidth, cx1), b = Math.Min(oy + o.ShownHeight, cy1);
            if (l < r && t < b && l < x1 && r > x0 && t < y1 && b > y0) return true;
        }
        if (o.Scroll is not null)
        {
            cx0 = Math.Max(cx0, ox);
            cy0 = Math.Max(cy0, oy);
            cx1 = Math.Min(cx1, ox + o.ShownWidth);
            cy1 = Math.Min(cy1, oy + o.ShownHeight);
            if (cx0 >= cx1 || cy0 >= cy1) return false;
        }
        for (int i = 0; i < o.ChildCount; i++)
            if (Overlaps(o.GetChild(i), x0, y0, x1, y1, skip, cx0, cy0, cx1, cy1)) return true;
        return false;
    }
}
