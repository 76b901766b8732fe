using PartyDeck.Engine;

namespace PartyDeck.Layout;

/// <summary>
/// The cue of a scrolling list whose cards run past its bottom edge: a fade over the edge where the list
/// cuts them, and a line ("Scroll for more ↓") just under it. While the list's content is taller than the
/// list, the list gives up <see cref="room"/> at its bottom to the line, so the line lies over no card and
/// no control; the fade and the line show only while more is below, and leave once the end is in view.
/// Runs every frame in the look phase, after the content's stack has set the content's height.
/// </summary>
public sealed class MoreBelowCue : Component
{
    /// <summary>The scroll list (the owner of the scroll view).</summary>
    public SceneObject list = null!;

    /// <summary>The line, a sibling of the list; it keeps to the top (its place is set from the list's).</summary>
    public SceneObject cue = null!;

    /// <summary>Strips over the list's bottom edge, siblings of the list, each more opaque than the one above it.</summary>
    public SceneObject[] fade = [];

    /// <summary>The height the list gives to the line, in reference units.</summary>
    public float room = 70;

    private float _portraitHeight, _landscapeHeight;

    /// <summary>Creation step: the list's heights in both layouts, as the layout gave them.</summary>
    public override void OnCreate()
    {
        _portraitHeight = list.PlacementFor(Orientation.Portrait).Height;
        _landscapeHeight = list.PlacementFor(Orientation.Landscape).Height;
    }

    /// <summary>The per-frame duty: the list's height, and the places and flags of the line and the fade.</summary>
    public override void OnFrame()
    {
        float full = gameObject.Scene is { Orientation: Orientation.Landscape } ? _landscapeHeight : _portraitHeight;
        var scroll = list.Scroll!;
        list.Height = full;
        bool overflows = scroll.Content is { } content && content.Height > list.ShownHeight + 0.5f;
        if (overflows) list.Height = full - room;
        bool more = overflows && scroll.Offset < scroll.MaxOffset - 0.5f;
        cue.SetActive(more);
        float bottom = list.ShownY + list.ShownHeight;
        cue.Y = bottom + (room - cue.Height) / 2;
        float y = bottom;
        for (int i = fade.Length - 1; i >= 0; i--)
        {
            var strip = fade[i];
            y -= strip.Height;
            strip.Y = y;
            strip.SetActive(more);
        }
    }
}
