using PartyDeck.Engine;

namespace PartyDeck.Screens;

/// <summary>
/// Keeps the main menu's list long enough for its title fade at every window shape: the content ends at
/// least <see cref="MinScroll"/> units below the bottom of the list as the window shows it, and never before
/// what it holds, with the closing line last. The window's shape decides how tall the list shows, so the
/// room is worked out every frame (assignments that change nothing while the shape stays).
/// </summary>
public sealed class MenuScrollRoom : Component
{
    /// <summary>How far the list scrolls at the least: past the closing line's height (2100) with room to read it.</summary>
    public const float MinScroll = 2400;

    /// <summary>The room under the last part for the closing line.</summary>
    public const float ClosingRoom = 300;

    public SceneObject list = null!;
    public SceneObject content = null!;

    /// <summary>The closing line, "More games coming soon".</summary>
    public SceneObject closing = null!;

    /// <summary>Where the content's last part ends, in each layout.</summary>
    public float portraitLast;
    public float landscapeLast;

    /// <summary>Every frame, before the title fade reads the content.</summary>
    public override void OnFrame()
    {
        bool wide = gameObject.Scene?.Orientation == Orientation.Landscape;
        float height = Math.Max((wide ? landscapeLast : portraitLast) + ClosingRoom, list.ShownHeight + MinScroll);
        content.Height = height;
        closing.Y = height - ClosingRoom + (ClosingRoom - closing.Height) / 2;
        if (list.Scroll is { } scroll && scroll.Offset > scroll.MaxOffset) scroll.ScrollTo(scroll.Offset);
    }
}
