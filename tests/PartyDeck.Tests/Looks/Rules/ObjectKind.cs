namespace PartyDeck.Tests.Looks.Rules;

/// <summary>What an object of a laid-out screen is, as its `dump` lines tell: a text with a colour, a text without one, a fill.</summary>
public enum ObjectKind
{
    /// <summary>Neither a text nor a fill in the dump: a button without an image of its own.</summary>
    Other,
    Label,
    Input,
    Image,
}
