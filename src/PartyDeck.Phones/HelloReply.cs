namespace PartyDeck.Phones;

/// <summary>The answer to a phone's first contact: the number and key it sends with every later request.</summary>
public sealed record HelloReply(int Phone, string Key);
