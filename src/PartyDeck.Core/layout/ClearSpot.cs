using PartyDeck.Engine;

namespace PartyDeck.Layout;

/// <summary>
/// Where an overlay (the reminder toast, a notice) may stand on the screen as it is now: a spot of the
/// window that no shown text, image or control lies in, so the overlay hides nothing a player reads or
/// presses. What counts is what shows: a label's drawn lines (<see cref="TextExtent"/>) rather than its whole
/// box, objects cut to the lists they scroll in, and neither a screen's own background nor a band as wide as
/// the window; nor what a screen drawn over it hides (the main menu under the settings, once they are fully in).
/// The spots tried, in order: the top edge, then the bottom edge (each at the centre, the right
/// and the left, then every <see cref="Step"/> units from right to left), then rows further in from the top.
/// An instance keeps its list of what lies on the screen between calls, so a call allocates nothing once warm.
/// </summary>
public sealed class ClearSpot
{
    /// <summary>The distance an overlay keeps from the window's edges, in canvas units.</summary>
    public float Margin { get; init; } = 32;

    /// <summary>The distance between the places tried along a row, and between rows.</summary>
    public float Step { get; init; } = 40;

    /// <summary>What is kept clear of besides the obstacles themselves, in canvas units, on every side.</summary>
    public float Gap { get; init; } = 12;

    /// <summary>
    /// Keep clear of controls alone, for a screen that leaves no spot free of everything: an overlay then may lie
    /// over a text or an image, never over what a player presses.
    /// </summary>
    public bool OnlyControls { get; init; }

    private readonly List<(float X0, float Y0, float X1, float Y1)> _taken = new(128);

    // The last screen, in drawing order, that covers the whole window; what is drawn before it does not show.
    private SceneObject? _cover;
    private bool _hidden;

    /// <summary>
    /// Finds the first spot for a <paramref name="w"/> by <paramref name="h"/> overlay on the scene of
    /// <paramref name="root"/>, leaving out <paramref name="overlay"/> itself and what lies in it; answers false
    /// when every spot covers something. The spot is in the canvas's units from its top-left corner.
    /// </summary>
    public bool TryFind(SceneObject root, float w, float h, SceneObject? overlay, out float x, out float y)
    {
        _taken.Clear();
        _cover = null;
        FindCover(root, root.ShownWidth, root.ShownHeight);
        _hidden = _cover is not null;
        Collect(root, overlay, float.MinValue, float.MinValue, float.MaxValue, float.MaxValue, root.ShownWidth);
        float width = root.ShownWidth, height = root.ShownHeight;
        float top = Margin, bottom = height - h - Margin;
        if (TryRow(top, w, h, width, out x)) { y = top; return true; }
        if (bottom > top && TryRow(bottom, w, h, width, out x)) { y = bottom; return true; }
        for (y = top + Step; y < bottom; y += Step)
            if (TryRow(y, w, h, width, out x)) return true;
        (x, y) = (0, 0);
        return false;
    }

    /// <summary>Whether the rectangle, in canvas units, lies clear of everything found by the last <see cref="TryFind"/>.</summary>
    public bool IsClear(float x, float y, float w, float h)
    {
        foreach (var (x0, y0, x1, y1) in _taken)
            if (x < x1 + Gap && x0 - Gap < x + w && y < y1 + Gap && y0 - Gap < y + h) return false;
        return true;
    }

    private bool TryRow(float y, float w, float h, float width, out float x)
    {
        float left = Margin, right = width - w - Margin;
        x = (width - w) / 2;
        if (right < left) return false;
        if (IsClear(x, y, w, h)) return true;
        for (x = right; x >= left; x -= Step)
            if (IsClear(x, y, w, h)) return true;
        x = left;
        return IsClear(x, y, w, h);
    }

    /// <summary>Adds what <paramref name="o"/> and its children show inside the clip (left, top, right, bottom).</summary>
    private void Collect(SceneObject o, SceneObject? overlay, float l, float t, float r, float b, float windowWidth)
    {
        if (!o.ActiveSelf || o.IsDestroyed || o == overlay || o.Panel is { On: false }) return;
        if (o == _cover) _hidden = false;
        float ox = o.AbsoluteX, oy = o.AbsoluteY, ow = o.ShownWidth, oh = o.ShownHeight;
        if (_hidden) { }
        else if (FocusOrder.IsFocusable(o)) Take(ox, oy, ow, oh, l, t, r, b);
        else if (OnlyControls) { }
        else if (o.Widget is Label { Color.a: > 0 } && TextExtent.Drawn(o) is { W: > 0 } text) Take(text.X, text.Y, text.W, text.H, l, t, r, b);
        else if (o.Widget is ImageWidget { Color.a: > 0 } && o.Panel is null && o.ParentObject is not null && ow < windowWidth) Take(ox, oy, ow, oh, l, t, r, b);
        if (o.Scroll is not null) (l, t, r, b) = (Math.Max(l, ox), Math.Max(t, oy), Math.Min(r, ox + ow), Math.Min(b, oy + oh));
        if (l >= r || t >= b) return;
        for (int i = 0; i < o.ChildCount; i++) Collect(o.GetChild(i), overlay, l, t, r, b, windowWidth);
    }

    /// <summary>Finds the last panel, in drawing order, that is fully in and paints the whole window opaque.</summary>
    private void FindCover(SceneObject o, float width, float height)
    {
        if (!o.ActiveSelf || o.IsDestroyed || o.Panel is { On: false }) return;
        if (o.Panel is Panel { Progress: >= 1f } && o.Widget is ImageWidget { Color.a: 255 }
            && o.AbsoluteX <= 0 && o.AbsoluteY <= 0 && o.AbsoluteX + o.ShownWidth >= width && o.AbsoluteY + o.ShownHeight >= height)
            _cover = o;
        for (int i = 0; i < o.ChildCount; i++) FindCover(o.GetChild(i), width, height);
    }

    private void Take(float x, float y, float w, float h, float l, float t, float r, float b)
    {
        float x0 = Math.Max(x, l), y0 = Math.Max(y, t), x1 = Math.Min(x + w, r), y1 = Math.Min(y + h, b);
        if (x0 < x1 && y0 < y1) _taken.Add((x0, y0, x1, y1));
    }
}
