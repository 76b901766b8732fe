namespace PartyDeck.Engine;

/// <summary>
/// Where the focus goes, worked out from where the controls are, so that every screen gets an order without
/// a list kept by hand. The order is reading order: the front panel's controls line by line from the top,
/// left to right within a line, a group of controls (a roster row) read whole where it stands; the content
/// of a scroll list keeps its own order, the order of the list. Controls shown outside every panel (the
/// reminder's close mark) come last. The arrows move to the nearest control in their direction.
/// </summary>
public static class FocusOrder
{
    /// <summary>Whether <paramref name="o"/> can hold the focus when shown: a button or a text input with an area.</summary>
    public static bool IsFocusable(SceneObject o) => (o.Button is not null || o.Widget is TextInput) && o.Width > 0 && o.Height > 0;

    /// <summary>Fills <paramref name="into"/> with the controls that take the focus now, in order.</summary>
    public static void Collect(Scene scene, SceneObject? front, List<SceneObject> into)
    {
        into.Clear();
        if (front is not null) CollectUnder(front, into);
        var root = scene.Root;
        for (int i = 0; i < root.ChildCount; i++)
        {
            var child = root.GetChild(i);
            if (child.Panel is not null || !Shown(child)) continue;
            if (IsFocusable(child)) into.Add(child);
            else CollectUnder(child, into);
        }
    }

    private static bool Shown(SceneObject o) => o.ActiveSelf && !o.IsDestroyed && o.Panel is not { On: false };

    private static void CollectUnder(SceneObject o, List<SceneObject> into)
    {
        var units = new List<SceneObject>();
        for (int i = 0; i < o.ChildCount; i++)
        {
            var child = o.GetChild(i);
            if (Shown(child) && (IsFocusable(child) || HoldsFocusable(child))) units.Add(child);
        }
        bool list = o.ParentObject?.Scroll is { } scroll && scroll.Content == o;
        if (!list && units.Count > 1) SortReading(units);
        foreach (var unit in units)
        {
            if (IsFocusable(unit)) into.Add(unit);
            else CollectUnder(unit, into);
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

    /// <summary>Lines from the top (a unit whose middle lies within the first one's height shares its line), each left to right.</summary>
    private static void SortReading(List<SceneObject> units)
    {
        var boxes = new Dictionary<SceneObject, Rect>(units.Count);
        foreach (var u in units) boxes[u] = RestBounds(u);
        units.Sort((a, b) =>
        {
            int byTop = boxes[a].Y.CompareTo(boxes[b].Y);
            return byTop != 0 ? byTop : boxes[a].X.CompareTo(boxes[b].X);
        });
        int start = 0;
        while (start < units.Count)
        {
            var first = boxes[units[start]];
            int end = start + 1;
            while (end < units.Count && boxes[units[end]].MiddleY < first.Bottom) end++;
            units.Sort(start, end - start, Comparer<SceneObject>.Create((a, b) => boxes[a].X.CompareTo(boxes[b].X)));
            start = end;
        }
    }

    /// <summary>The box around the focusable controls of a unit, where they stand with every list scrolled to its start.</summary>
    private static Rect RestBounds(SceneObject unit)
    {
        var box = Rect.Empty;
        Gather(unit, ref box);
        return box;
    }

    private static void Gather(SceneObject o, ref Rect box)
    {
        if (IsFocusable(o))
        {
            box = box.Union(new Rect(o.AbsoluteX, RestY(o), o.Width, o.Height));
            return;
        }
        for (int i = 0; i < o.ChildCount; i++)
        {
            var child = o.GetChild(i);
            if (Shown(child)) Gather(child, ref box);
        }
    }

    private static float RestY(SceneObject o)
    {
        float y = o.AbsoluteY;
        for (var p = o.ParentObject; p is not null; p = p.ParentObject)
            if (p.Scroll is { } s) y += s.Offset;
        return y;
    }

    /// <summary>
    /// The control an arrow moves to from <paramref name="from"/>: the nearest one whose middle lies beyond
    /// it in that direction, where a step across counts double, as it stands on screen. Null when there is none.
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
            float score = Math.Max(0, gap) + 2 * across;
            if (score < bestScore)
            {
                bestScore = score;
                best = o;
            }
        }
        return best;
    }

    private static float SpanGap(float a0, float a1, float b0, float b1) => Math.Max(0, Math.Max(b0 - a1, a0 - b1));

    private static Rect Box(SceneObject o) => new(o.AbsoluteX, o.AbsoluteY, o.Width, o.Height);

    private readonly record struct Rect(float X, float Y, float Width, float Height)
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
