using PartyDeck.Engine;

namespace PartyDeck.Players;

/// <summary>
/// Arranges the roster container: its active children, in sibling order, one under the other with a fixed
/// gap, and the container grown to hold them so that its scroll view can reach the last one. Rows are
/// copied at the template's place, so without this they would all sit on top of each other.
/// </summary>
public sealed class RosterStack : Component
{
    /// <summary>Space between two stacked children, in reference units.</summary>
    public float gap = 12;

    /// <summary>The least height of the container, normally its viewport's.</summary>
    public float minHeight;

    /// <summary>Creation step: arranges the rows built so far, before anything is drawn.</summary>
    public override void OnCreate() => Arrange();

    /// <summary>Every frame, after the rows made or deleted by this frame's input.</summary>
    public override void OnFrame() => Arrange();

    private void Arrange()
    {
        var container = gameObject;
        float y = 0;
        for (int i = 0; i < container.ChildCount; i++)
        {
            var child = container.GetChild(i);
            if (!child.ActiveSelf || child.IsDestroyed) continue;
            child.Y = y;
            y += child.Height + gap;
        }
        container.Height = Math.Max(minHeight, y - gap);
    }
}
