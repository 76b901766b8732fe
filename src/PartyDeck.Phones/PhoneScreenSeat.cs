namespace PartyDeck.Phones;

/// <summary>A roster row as one phone sees it.</summary>
/// <param name="Name">The player's name.</param>
/// <param name="Taken">Bound to another phone: shown, but not offered to join.</param>
/// <param name="Mine">Bound to this phone.</param>
public sealed record PhoneScreenSeat(string Name, bool Taken, bool Mine);
