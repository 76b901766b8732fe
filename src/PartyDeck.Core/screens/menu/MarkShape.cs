using PartyDeck.Platform;

namespace PartyDeck.Screens;

/// <summary>
/// One part of the game's mark: a rounded rectangle (or an ellipse) in the mark's own units, from the top left
/// corner of its card, drawn over the parts listed before it.
/// </summary>
/// <param name="Name">The part's name in the scene.</param>
/// <param name="Parent">The part it is drawn in, by name; null for the card, which is the mark's root.</param>
public sealed record MarkShape(string Name, string? Parent, float X, float Y, float Width, float Height, float Radius,
    Color32 Color, bool Ellipse = false, bool Shadow = false);
