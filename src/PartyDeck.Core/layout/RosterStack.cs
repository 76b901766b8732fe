using PartyDeck.Engine;

namespace PartyDeck.Layout;

/// <summary>
/// Arranges the roster container: its active children, in sibling order, one under the other with a fixed
/// gap, and the container grown to hold them so that its scroll view can reach the last one. Rows are
/// copied at the template's place, so without this they would all sit on top of each other. In landscape
/// the children fill <see cref="landscapeColumns"/> columns, left to right and then down; one wider than a
/// column stands on a line of its own.
/// </summary>
public sealed class RosterStack : Component
{
    /// <summary>Space between two stacked children, in reference units.</summary>
    public float gap = 12;

    /// <summary>The least height of the container, normally its viewport's.</summary>
    public float minHeight;

    /// <summary>Columns side by side on the landscape canvas; one in portrait.</summary>
    public int landscapeColumns = 1;

    /// <summary>Space between two columns, in reference units.</summary>
    public float columnGap;

    /// <summary>The least height of the container on the landscape canvas.</summary>
    public float landscapeMinHeight;

    /// <summary>Creation step: arranges the rows built so far, before anything is drawn.</summary>
    public override void OnCreate() => Arrange();

    /// <summary>Every frame, after the rows made or deleted by this frame's input.</summary>
    public override void OnFrame() => Arrange();

    private void Arrange()
    {
        var container = gameObject;
        bool landscape = container.Scene?.Orientation == Orientation.Landscape;
        int columns = landscape ? Math.Max(1, landscapeColumns) : 1;
        float y = 0, rowHeight = 0;
        int column = 0;
        // A child wider than a column (a note across the list) takes a line of its own.
        float columnWidth = (container.Width - (columns - 1) * columnGap) / columns;
        for (int i = 0; i < container.ChildCount; i++)
        {
            var child = container.GetChild(i);
            if (!child.ActiveSelf || child.IsDestroyed) continue;
            if (columns > 1 && child.Width > columnWidth + 0.5f)
            {
                if (column > 0) y += rowHeight + gap;
                child.X = 0;
                child.Y = y;
                y += child.Height + gap;
                column = 0;
                rowHeight = 0;
                continue;
            }
            child.X = column * (child.Width + columnGap);
            child.Y = y;
            rowHeight = Math.Max(rowHeight, child.Height);
            if (++column == columns)
            {
                y += rowHeight + gap;
                column = 0;
                rowHeight = 0;
            }
        }
        if (column > 0) y += rowHeight + gap;
        container.Height = Math.Max(landscape ? landscapeMinHeight : minHeight, y - gap);
    }
}
