using PartyDeck.Engine;
using PartyDeck.Layout;

namespace PartyDeck.Tests.Support;

/// <summary>
/// What a player sees of a screen, box by box, for the tests of what an overlay may cover: every shown control
/// whole, a label's drawn text, and an image narrower than the window (not a screen's own background), each cut
/// to the lists it is seen through. A screen that is fully in and paints the whole window hides what is drawn
/// before it (the main menu under the settings).
/// </summary>
internal static class ShownBoxes
{
    public static bool Overlap((float X, float Y, float W, float H) a, (float X, float Y, float W, float H) b) =>
        a.X < b.X + b.W && b.X < a.X + a.W && a.Y < b.Y + b.H && b.Y < a.Y + a.H;

    /// <summary>The boxes of everything shown under <paramref name="o"/> outside <paramref name="overlay"/>, in canvas units.</summary>
    public static IEnumerable<(string Path, (float X, float Y, float W, float H) Box)> Of(SceneObject root, SceneObject overlay, float window)
    {
        var drawn = new List<SceneObject>();
        Walk(root, drawn);
        int cover = drawn.FindLastIndex(o => o.Panel is { On: true, Progress: 1f } && o.Image is { Color.a: 255 }
            && o.AbsoluteX <= 0 && o.AbsoluteY <= 0 && o.AbsoluteX + o.ShownWidth >= root.ShownWidth && o.AbsoluteY + o.ShownHeight >= root.ShownHeight);
        var hidden = cover < 0 ? [] : drawn.Take(cover).ToHashSet();
        return Everything(root, overlay, window).Where(item => !hidden.Contains(item.Object)).Select(item => (item.Object.Path, item.Box));
    }

    /// <summary>The shown objects in drawing order.</summary>
    private static void Walk(SceneObject o, List<SceneObject> into)
    {
        if (!o.ActiveSelf || o.Panel is { On: false }) return;
        into.Add(o);
        for (int i = 0; i < o.ChildCount; i++) Walk(o.GetChild(i), into);
    }

    private static IEnumerable<(SceneObject Object, (float X, float Y, float W, float H) Box)> Everything(SceneObject o, SceneObject overlay, float window)
    {
        if (!o.ActiveSelf || o == overlay || o.Panel is { On: false }) yield break;
        if (o.Scroll is not null)
        {
            // Only what shows inside the list counts.
            foreach (var item in Everything(o.GetChild(0), overlay, window))
            {
                var (shown, (x, y, w, h)) = item;
                float top = Math.Max(y, o.AbsoluteY), bottom = Math.Min(y + h, o.AbsoluteY + o.ShownHeight);
                if (bottom > top) yield return (shown, (x, top, w, bottom - top));
            }
            yield break;
        }
        if (o.Button is not null) yield return (o, (o.AbsoluteX, o.AbsoluteY, o.ShownWidth, o.ShownHeight));
        else if (o.Widget is Label { Color.a: > 0 } && TextExtent.Drawn(o) is { W: > 0 } text) yield return (o, (text.X, text.Y, text.W, text.H));
        else if (o.Widget is ImageWidget { Color.a: > 0 } && o.Panel is null && o.ParentObject is not null && o.ShownWidth < window)
            yield return (o, (o.AbsoluteX, o.AbsoluteY, o.ShownWidth, o.ShownHeight));
        for (int i = 0; i < o.ChildCount; i++)
            foreach (var item in Everything(o.GetChild(i), overlay, window)) yield return item;
    }
}
