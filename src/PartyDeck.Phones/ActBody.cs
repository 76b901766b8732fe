namespace PartyDeck.Phones;

/// <summary>
/// A phone's request: its number and key, and what it asks for. <see cref="Kind"/> is join, joinNew, vote,
/// choose, next, nextPlayer, newCard or write; <see cref="Player"/> matters only for join, <see cref="Name"/> only
/// for joinNew, <see cref="Choice"/> only for vote and choose.
/// </summary>
public sealed class ActBody
{
    public int Phone { get; init; }
    public string? Key { get; init; }
    public string? Kind { get; init; }
    public int Player { get; init; }
    public string? Name { get; init; }
    public int Choice { get; init; }
    public int Deal { get; init; }

    /// <summary>For write: the house deck, the card's text and Would You Rather's other option.</summary>
    public string? Game { get; init; }
    public string? Text { get; init; }
    public string? Second { get; init; }
}
