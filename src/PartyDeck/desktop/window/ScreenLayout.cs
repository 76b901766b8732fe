using System.Numerics;
using PartyDeck.Engine;

namespace PartyDeck.Desktop.Window;

/// <summary>
/// How the reference canvas (1080 x 1920 units) sits in the window: scaled uniformly to fit and centred,
/// the margins left to the background. Recomputed every frame from the window's size.
/// </summary>
public readonly record struct ScreenLayout(float Scale, float OffsetX, float OffsetY)
{
    public static ScreenLayout Fit(int windowWidth, int windowHeight)
    {
        float scale = Math.Min(Math.Max(1, windowWidth) / Canvas.Width, Math.Max(1, windowHeight) / Canvas.Height);
        return new ScreenLayout(scale, (windowWidth - Canvas.Width * scale) / 2f, (windowHeight - Canvas.Height * scale) / 2f);
    }

    public float ToWindowX(float x) => OffsetX + x * Scale;
    public float ToWindowY(float y) => OffsetY + y * Scale;

    /// <summary>A window pixel position as reference units (the scale and centring undone).</summary>
    public Vector2 ToReference(Vector2 window) => new((window.X - OffsetX) / Scale, (window.Y - OffsetY) / Scale);
}
