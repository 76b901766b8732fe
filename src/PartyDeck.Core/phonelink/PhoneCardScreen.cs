using PartyDeck.Engine;

namespace PartyDeck.PhoneLink;

/// <summary>A card screen the phones follow: the game's name on the phones, its panel and how it plays from phones.</summary>
public sealed record PhoneCardScreen(string Game, SceneObject Panel, IPhonePlay Play);
