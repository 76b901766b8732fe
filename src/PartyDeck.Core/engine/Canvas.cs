namespace PartyDeck.Engine;

/// <summary>The reference canvas every layout is made on: portrait, 1080 by 1920 units.</summary>
public static class Canvas
{
    public const float Width = 1080f;
    public const float Height = 1920f;
}
