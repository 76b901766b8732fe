namespace PartyDeck.PhoneLink;

/// <summary>The game actions a phone may offer as buttons; each is the request kind of the same name.</summary>
[Flags]
public enum PhoneActions
{
    None = 0,
    Vote = 1,
    Choose = 2,
    Next = 4,
    NextPlayer = 8,
    NewCard = 16,
}
