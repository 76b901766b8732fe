using PartyDeck.Platform;

namespace PartyDeck.PhoneLink;

/// <summary>A game as the phones show it around its cards: its name on the phones, its menu index, its title and its colour.</summary>
public sealed record PhoneGame(string Key, int Index, string Title, Color32 Color);
