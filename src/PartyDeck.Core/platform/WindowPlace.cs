namespace PartyDeck.Platform;

/// <summary>Where the window was and how large, in the desktop's pixels, as the window system reported it.</summary>
public readonly record struct WindowPlace(int X, int Y, int Width, int Height);
