using System.Numerics;
using PartyDeck.Engine;

namespace PartyDeck.Desktop.Window;

/// <summary>
/// How the reference canvas sits in the window: the canvas of the window's shape (portrait 1080 x 1920
/// units, or landscape 1920 x 1080 for a square or wider window), scaled uniformly to fit and centred, the
/// margins left to the background. Recomputed every frame from the window's size.
/// </summary>
public readonly record struct ScreenLayout(float Scale, float OffsetX, float OffsetY)
{
    /// <summary>The canvas in use, in reference units.</summary>
    public Orientation Orientation { get; init; }

    public float CanvasWidth => Canvas.WidthOf(Orientation);
    public float CanvasHeight => Canvas.HeightOf(Orientation);

    /// <summary>The canvas the window's shape calls for, fitted into it.</summary>
    public static ScreenLayout Fit(int windowWidth, int windowHeight) =>
        Fit(windowWidth, windowHeight, Canvas.For(Math.Max(1, windowWidth), Math.Max(1, windowHeight)));

    /// <summary>The given canvas fitted into the window, whatever the window's shape.</summary>
    public static ScreenLayout Fit(int windowWidth, int windowHeight, Orientation orientation)
    {
        float cw = Canvas.WidthOf(orientation), ch = Canvas.HeightOf(orientation);
        float scale = Math.Min(Math.Max(1, windowWidth) / cw, Math.Max(1, windowHeight) / ch);
        return new ScreenLayout(scale, (windowWidth - cw * scale) / 2f, (windowHeight - ch * scale) / 2f) { Orientation = orientation };
    }

    public float ToWindowX(float x) => OffsetX + x * Scale;
    public float ToWindowY(float y) => OffsetY + y * Scale;

    /// <summary>A window pixel position as reference units (the scale and centring undone).</summary>
    public Vector2 ToReference(Vector2 window) => new((window.X - OffsetX) / Scale, (window.Y - OffsetY) / Scale);
}
