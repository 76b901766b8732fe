namespace PartyDeck.Phones;

/// <summary>The first contact of a phone: empty from a new phone, its number and key from one that comes back.</summary>
public sealed class HelloBody
{
    public int Phone { get; init; }
    public string? Key { get; init; }
}
