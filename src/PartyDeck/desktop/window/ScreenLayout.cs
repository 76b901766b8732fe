using System.Numerics;
using PartyDeck.Engine;

namespace PartyDeck.Desktop.Window;

/// <summary>
/// How the canvas sits in the window: the layout's canvas for the window's shape (portrait 1080 x 1920 units,
/// or landscape 1920 x 1080 for a square or wider window), widened or heightened to the window's aspect so
/// that it fills the window, and scaled uniformly to it. Recomputed every frame from the window's size.
/// </summary>
public readonly record struct ScreenLayout(float Scale, float OffsetX, float OffsetY)
{
    /// <summary>The layout in use.</summary>
    public Orientation Orientation { get; init; }

    /// <summary>The canvas shown, in layout units: at least the layout's canvas, and of the window's aspect.</summary>
    public float CanvasWidth { get; init; } = Canvas.Width;

    public float CanvasHeight { get; init; } = Canvas.Height;

    /// <summary>The canvas the window's shape calls for, filling it.</summary>
    public static ScreenLayout Fit(int windowWidth, int windowHeight)
    {
        var (orientation, width, height) = Canvas.Extent(windowWidth, windowHeight);
        return Fit(windowWidth, windowHeight, orientation, width, height);
    }

    /// <summary>The scene's canvas as it is laid out now, fitted into the window as it is (centred where their shapes differ).</summary>
    public static ScreenLayout Fit(int windowWidth, int windowHeight, Scene scene) =>
        Fit(windowWidth, windowHeight, scene.Orientation, scene.ShownWidth, scene.ShownHeight);

    /// <summary>The given canvas fitted into the window, whatever the window's shape.</summary>
    public static ScreenLayout Fit(int windowWidth, int windowHeight, Orientation orientation) =>
        Fit(windowWidth, windowHeight, orientation, Canvas.WidthOf(orientation), Canvas.HeightOf(orientation));

    private static ScreenLayout Fit(int windowWidth, int windowHeight, Orientation orientation, float cw, float ch)
    {
        float scale = Math.Min(Math.Max(1, windowWidth) / cw, Math.Max(1, windowHeight) / ch);
        return new ScreenLayout(scale, (windowWidth - cw * scale) / 2f, (windowHeight - ch * scale) / 2f)
        {
            Orientation = orientation,
            CanvasWidth = cw,
            CanvasHeight = ch,
        };
    }

    public float ToWindowX(float x) => OffsetX + x * Scale;
    public float ToWindowY(float y) => OffsetY + y * Scale;

    /// <summary>A window pixel position as canvas units (the scale and centring undone).</summary>
    public Vector2 ToReference(Vector2 window) => new((window.X - OffsetX) / Scale, (window.Y - OffsetY) / Scale);
}
