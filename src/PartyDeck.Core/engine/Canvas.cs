namespace PartyDeck.Engine;

/// <summary>
/// The reference canvases every layout is made on: portrait, 1080 by 1920 units, and landscape, 1920 by
/// 1080. <see cref="Width"/> and <see cref="Height"/> are the portrait one's, the canvas a layout is built on.
/// </summary>
public static class Canvas
{
    public const float Width = 1080f;
    public const float Height = 1920f;
    public const float LandscapeWidth = 1920f;
    public const float LandscapeHeight = 1080f;

    /// <summary>The canvas for a window of this shape: square and wider is landscape.</summary>
    public static Orientation For(float windowWidth, float windowHeight) =>
        windowWidth >= windowHeight ? Orientation.Landscape : Orientation.Portrait;

    public static float WidthOf(Orientation orientation) => orientation == Orientation.Landscape ? LandscapeWidth : Width;

    public static float HeightOf(Orientation orientation) => orientation == Orientation.Landscape ? LandscapeHeight : Height;
}
