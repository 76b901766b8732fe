namespace PartyDeck.PhoneLink;

/// <summary>
/// The house deck the phones may write a card for now, with what the form asks for: a second option (Would You
/// Rather), a truth or a dare (Truth or Dare), and the hints of the screen's inputs. <paramref name="Count"/> is
/// all the phones learn of the deck: how many cards it has, never their texts.
/// </summary>
public sealed record PhoneWriting(string Game, string Title, string Hint, string SecondHint, bool Kinds, int Count);
