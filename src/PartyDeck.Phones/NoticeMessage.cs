namespace PartyDeck.Phones;

/// <summary>A line the game sends one phone, such as why it did not accept a request.</summary>
public sealed record NoticeMessage(string Text);
