namespace PartyDeck.Platform;

/// <summary>
/// One of the group's own cards. <paramref name="Game"/> is the game's short name (nhie, wyr, ml, tod);
/// <paramref name="Second"/> is Would You Rather's other option (empty elsewhere); <paramref name="Dare"/> says a
/// Truth or Dare card is a dare rather than a truth. <paramref name="Secret"/> marks a card written on a phone
/// that has not been dealt yet: its text shows nowhere until then. Who wrote a card is not kept.
/// </summary>
public sealed record HouseCard(string Game, string Text, string Second = "", bool Dare = false, bool Secret = false);
