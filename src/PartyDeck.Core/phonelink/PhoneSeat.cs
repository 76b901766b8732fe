namespace PartyDeck.PhoneLink;

/// <summary>One roster row as the phones see it.</summary>
/// <param name="Name">The player's name as the roster shows it.</param>
/// <param name="Phone">The phone bound to this player, or 0 for none.</param>
public readonly record struct PhoneSeat(string Name, int Phone);
