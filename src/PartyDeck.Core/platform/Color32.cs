namespace PartyDeck.Platform;

/// <summary>A colour as four bytes, red, green, blue and alpha; a widget's float colour is each byte over 255.</summary>
public readonly record struct Color32(byte r, byte g, byte b, byte a)
{
    public static readonly Color32 White = new(255, 255, 255, 255);
    public static readonly Color32 Black = new(0, 0, 0, 255);
    public static readonly Color32 Red = new(255, 0, 0, 255);

    public float R => r / 255f;
    public float G => g / 255f;
    public float B => b / 255f;
    public float A => a / 255f;

    public Color32 WithAlpha(byte alpha) => new(r, g, b, alpha);
}
