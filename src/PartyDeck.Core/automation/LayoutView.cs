using PartyDeck.Engine;

namespace PartyDeck.Automation;

/// <summary>
/// How canvas units map to what a `layout` step prints: a window's pixels (the canvas's scale and centring,
/// and the window's size) or, with no window, the canvas itself.
/// </summary>
public readonly record struct LayoutView(float Scale, float OffsetX, float OffsetY, float Width, float Height)
{
    /// <summary>
    /// Where a label's or input's text was last drawn, and at what size; null for one whose text was not drawn.
    /// Only a window, which has the font's metrics, knows it.
    /// </summary>
    public Func<Widget, DrawnText?>? TextOf { get; init; }

    /// <summary>The scene's canvas in its own units, as a headless run prints it.</summary>
    public static LayoutView CanvasOf(Scene scene) => new(1f, 0f, 0f, scene.ShownWidth, scene.ShownHeight);
}
