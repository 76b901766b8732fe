using PartyDeck.Engine;

namespace PartyDeck.Automation;

/// <summary>
/// How canvas units map to what a `layout` step prints: a window's pixels (the canvas's scale and centring,
/// and the window's size) or, with no window, the canvas itself.
/// </summary>
public readonly record struct LayoutView(float Scale, float OffsetX, float OffsetY, float Width, float Height)
{
    /// <summary>The scene's canvas in its own units, as a headless run prints it.</summary>
    public static LayoutView CanvasOf(Scene scene) => new(1f, 0f, 0f, scene.Root.Width, scene.Root.Height);
}
