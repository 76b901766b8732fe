using PartyDeck.Platform;

namespace PartyDeck.PhoneLink;

/// <summary>
/// The colours a card screen gives its card now, so that a phone draws it the same: the card's fill and the
/// ink of its text, and in Would You Rather the bottom option's. A fill with no alpha is a card lying face down.
/// </summary>
public readonly record struct PhoneCardLook(Color32 Fill, Color32 Ink, Color32 BottomFill = default, Color32 BottomInk = default);
