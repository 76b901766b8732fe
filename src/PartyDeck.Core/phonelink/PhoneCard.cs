
namespace PartyDeck.PhoneLink;

/// <summary>
/// What the phones show of a card screen now, read from the game's state by its <see cref="IPhonePlay"/>.
/// The turn line is the stored name of <see cref="LinePlayer"/> followed by <see cref="Line"/>, or
/// <see cref="Line"/> alone when <see cref="LinePlayer"/> is 0; <see cref="PhoneViewPublisher"/> writes it out only when it changes.
/// </summary>
/// <param name="Top">The card's text; in Would You Rather the top option.</param>
/// <param name="Bottom">A second text under it (the bottom option, the A to Z category), or empty.</param>
/// <param name="TurnPlayer">The player (from 1) whose turn it is, or 0.</param>
/// <param name="Actions">What every joined phone may ask for.</param>
/// <param name="TurnActions">What only the phone of <paramref name="TurnPlayer"/> may ask for.</param>
public readonly record struct PhoneCard(string Top, string Bottom, int TurnPlayer, int LinePlayer, string Line,
    PhoneActions Actions, PhoneActions TurnActions = PhoneActions.None)
{
    /// <summary>The words the card's sentence starts with, or empty.</summary>
    public string Lead { get; init; } = "";

    /// <summary>The card's colours as the screen draws them now.</summary>
    public PhoneCardLook Look { get; init; }

    /// <summary>The verdict, once a vote is decided.</summary>
    public PhoneVerdict? Verdict { get; init; }
}
