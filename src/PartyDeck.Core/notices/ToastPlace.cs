using PartyDeck.Engine;

namespace PartyDeck.Notices;

/// <summary>
/// Where a toast goes on the screen as it is this frame: the first of its places, in canvas units of the
/// layout shown, that overlaps no shown control and no other toast that is showing, the rule the reminder
/// banner follows too. Its places are given for each layout, the preferred first.
/// </summary>
public sealed class ToastPlace((float X, float Y, float W, float H)[] portrait, (float X, float Y, float W, float H)[] landscape)
{
    /// <summary>
    /// The first free place for <paramref name="toast"/> under <paramref name="root"/>, keeping clear of the shown
    /// toasts in <paramref name="others"/>; null when every place is taken.
    /// </summary>
    public (float X, float Y, float W, float H)? Find(SceneObject root, SceneObject toast, IReadOnlyList<SceneObject> others)
    {
        var places = root.Scene?.Orientation == Orientation.Landscape ? landscape : portrait;
        foreach (var place in places)
        {
            var (x, y, w, h) = place;
            if (ControlArea.AnyOverlaps(root, x, y, w, h, toast)) continue;
            if (Crosses(others, x, y, w, h)) continue;
            return place;
        }
        return null;
    }

    private static bool Crosses(IReadOnlyList<SceneObject> others, float x, float y, float w, float h)
    {
        foreach (var o in others)
        {
            if (!o.ActiveSelf || o.IsDestroyed) continue;
            if (o.X < x + w && o.X + o.Width > x && o.Y < y + h && o.Y + o.Height > y) return true;
        }
        return false;
    }
}
