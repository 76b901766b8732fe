namespace PartyDeck.Engine;

/// <summary>Where a scene object sits in one orientation: its top-left corner in its parent's units, and its size.</summary>
public readonly record struct Placement(float X, float Y, float Width, float Height);
