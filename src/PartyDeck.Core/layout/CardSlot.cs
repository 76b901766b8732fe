using PartyDeck.Engine;

namespace PartyDeck.Layout;

/// <summary>
/// A label of a card screen that shows deck texts (a path below the scene's root) and every text it may be given.
/// <paramref name="Prepare"/>, when given, places the label as the game places it before such a text shows.
/// </summary>
public sealed record CardSlot(string Label, string[] Texts, Action<SceneObject>? Prepare = null);
