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

    /// <summary>
    /// The canvas a window of this shape shows: the layout's canvas for the window's shape, widened or
    /// heightened to the window's aspect, so that it fills the window with no bands (never smaller than the
    /// layout's canvas).
    /// </summary>
    public static (Orientation Orientation, float Width, float Height) Extent(float windowWidth, float windowHeight)
    {
        windowWidth = Math.Max(1f, windowWidth);
        windowHeight = Math.Max(1f, windowHeight);
        var orientation = For(windowWidth, windowHeight);
        float w = WidthOf(orientation), h = HeightOf(orientation);
        float aspect = windowWidth / windowHeight;
        // A small tolerance keeps a window within a pixel of the layout's shape on the layout's canvas itself.
        if (aspect > w / h * 1.002f) w = h * aspect;
        else if (aspect < w / h / 1.002f) h = w / aspect;
        return (orientation, w, h);
    }

    public static float WidthOf(Orientation orientation) => orientation == Orientation.Landscape ? LandscapeWidth : Width;

    public static float HeightOf(Orientation orientation) => orientation == Orientation.Landscape ? LandscapeHeight : Height;
}
