using System.Runtime.InteropServices;

namespace PartyDeck.Engine;

/// <summary>
/// Where the focus goes, worked out from where the controls are, so that every screen gets an order without
/// a list kept by hand. The order is reading order: the front panel's controls line by line from the top,
/// left to right within a line, a group of controls (a roster row) read whole where it stands; the content
/// of a scroll list keeps its own order, the order of the list. Controls shown outside every panel (the
/// reminder's close mark) come last. The arrows move to the nearest control in their direction.
/// </summary>
public sealed class FocusOrder
{
    private static readonly Comparison<Unit> ByTop = static (a, b) =>
    {
        int byTop = a.Box.Y.CompareTo(b.Box.Y);
        return byTop != 0 ? byTop : a.Box.X.CompareTo(b.Box.X);
    };

    private static readonly Comparison<Unit> ByLeft = static (a, b) => a.Box.X.CompareTo(b.Box.X);

    // One list per depth of the tree, kept from call to call, so that working the order out allocates nothing
    // once the deepest screen has been seen.
    private readonly List<List<Unit>> _levels = [];

    /// <summary>Whether <paramref name="o"/> can hold the focus when shown: a button or a text input with an area.</summary>
    public static bool IsFocusable(SceneObject o) => (o.Button is not null || o.Widget is TextInput) && o.Width > 0 && o.Height > 0;

    /// <summary>Fills <paramref name="into"/> with the controls that take the focus now, in order.</summary>
    public void Collect(Scene scene, SceneObject? front, List<SceneObject> into)
    {
        into.Clear();
        if (front is not null) CollectUnder(front, into, 0);
        var root = scene.Root;
        for (int i = 0; i < root.ChildCount; i++)
        {
            var child = root.GetChild(i);
            if (child.Panel is not null || !Shown(child)) continue;
            if (IsFocusable(child)) into.Add(child);
            else CollectUnder(child, into, 0);
        }
    }

    private static bool Shown(SceneObject o) => o.ActiveSelf && !o.IsDestroyed && o.Panel is not { On: false };

    private void CollectUnder(SceneObject o, List<SceneObject> into, int depth)
    {
        if (_levels.Count <= depth) _levels.Add(new List<Unit>(16));
        var units = _levels[depth];
        units.Clear();
        for (int i = 0; i < o.ChildCount; i++)
        {
            var child = o.GetChild(i);
            if (!Shown(child)) continue;
            var box = Rect.Empty;
            Gather(child, ref box);
            if (!float.IsNaN(box.X)) units.Add(new Unit(child, box));
        }
        bool list = o.ParentObject?.Scroll is { } scroll && scroll.Content == o;
        if (!list && units.Count > 1) SortReading(units);
        // The deeper levels reuse their own lists, so this one stays as it is while they are worked out.
        for (int i = 0; i < units.Count; i++)
        {
            var unit = units[i].Object;
            if (IsFocusable(unit)) into.Add(unit);
            else CollectUnder(unit, into, depth + 1);
        }
    }

    /// <summary>Lines from the top (a unit whose middle lies within the first one's height shares its line), each left to right.</summary>
    private static void SortReading(List<Unit> units)
    {
        units.Sort(ByTop);
        int start = 0;
        while (start < units.Count)
        {
            var first = units[start].Box;
            int end = start + 1;
            while (end < units.Count && units[end].Box.MiddleY < first.Bottom) end++;
            // A span sorted by a comparison allocates nothing; List.Sort with a range and a comparer makes a
            // delegate of the comparer on every call.
            CollectionsMarshal.AsSpan(units).Slice(start, end - start).Sort(ByLeft);
            start = end;
        }
    }

    /// <summary>
    /// The box around the focusable controls of a unit, where they stand with every list scrolled to its start;
    /// empty (NaN) without any. A scroll list with controls in it counts as its view, so that a long list reads
    /// where it stands on screen rather than where its last row would be.
    /// </summary>
    private static void Gather(SceneObject o, ref Rect box)
    {
        if (IsFocusable(o) || (o.Scroll is not null && HoldsFocusable(o)))
        {
            box = box.Union(new Rect(o.AbsoluteX, RestY(o), o.ShownWidth, o.ShownHeight));
            return;
        }
        for (int i = 0; i < o.ChildCount; i++)
        {
            var child = o.GetChild(i);
            if (Shown(child)) Gather(child, ref box);
        }
    }

    private static bool HoldsFocusable(SceneObject o)
    {
        for (int i = 0; i < o.ChildCount; i++)
        {
            var child = o.GetChild(i);
            if (Shown(child) && (IsFocusable(child) || HoldsFocusable(child))) return true;
        }
        return false;
    }

    private static float RestY(SceneObject o)
    {
        float y = o.AbsoluteY;
        for (var p = o.ParentObject; p is not null; p = p.ParentObject)
            if (p.Scroll is { } s) y += s.Offset;
        return y;
    }

    private readonly record struct Unit(SceneObject Object, Rect Box);

    /// <summary>
    /// The control an arrow moves to from <paramref name="from"/>: the nearest one whose middle lies beyond
    /// it in that direction, as it stands on screen; one in line with it first, else the nearest, a step across
    /// counting double. Null when there is none.
    /// </summary>
    public static SceneObject? Neighbour(List<SceneObject> order, SceneObject from, int dx, int dy)
    {
        var a = Box(from);
        SceneObject? best = null;
        float bestScore = float.MaxValue;
        foreach (var o in order)
        {
            if (o == from) continue;
            var b = Box(o);
            float along = dx != 0 ? (b.MiddleX - a.MiddleX) * dx : (b.MiddleY - a.MiddleY) * dy;
            if (along <= 1f) continue;
            float gap = dx != 0 ? (dx > 0 ? b.X - a.Right : a.X - b.Right) : (dy > 0 ? b.Y - a.Bottom : a.Y - b.Bottom);
            float across = dx != 0 ? SpanGap(a.Y, a.Bottom, b.Y, b.Bottom) : SpanGap(a.X, a.Right, b.X, b.Right);
            // A control in line with this one (sharing some of its height for Left and Right) comes before any other.
            float score = (across > 0 ? 1e6f : 0) + Math.Max(0, gap) + 2 * across;
            if (score < bestScore)
            {
                bestScore = score;
                best = o;
            }
        }
        return best;
    }

    private static float SpanGap(float a0, float a1, float b0, float b1) => Math.Max(0, Math.Max(b0 - a1, a0 - b1));

    private static Rect Box(SceneObject o) => new(o.AbsoluteX, o.AbsoluteY, o.ShownWidth, o.ShownHeight);

    internal readonly record struct Rect(float X, float Y, float Width, float Height)
    {
        public static Rect Empty => new(float.NaN, float.NaN, 0, 0);
        public float Right => X + Width;
        public float Bottom => Y + Height;
        public float MiddleX => X + Width / 2;
        public float MiddleY => Y + Height / 2;

        public Rect Union(Rect other)
        {
            if (float.IsNaN(X)) return other;
            float x = Math.Min(X, other.X), y = Math.Min(Y, other.Y);
            return new Rect(x, y, Math.Max(Right, other.Right) - x, Math.Max(Bottom, other.Bottom) - y);
        }
    }
}
