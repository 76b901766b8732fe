namespace PartyDeck.Engine;

/// <summary>Which of the two reference canvases a scene is laid out on.</summary>
public enum Orientation
{
    /// <summary>1080 by 1920 units: a window taller than it is wide.</summary>
    Portrait,

    /// <summary>1920 by 1080 units: a square window or a wider one.</summary>
    Landscape,
}
