namespace PartyDeck.PhoneLink;

/// <summary>
/// A Would You Rather card once every vote is in, as the screen shows it: the two counts and the side, or
/// both sides on a draw, that drinks. The phones get it only then; before it they learn nothing but how many have voted.
/// </summary>
public readonly record struct PhoneVerdict(int Top, int Bottom, bool TopDrinks, bool BottomDrinks);
