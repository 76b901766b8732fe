namespace PartyDeck.Platform;

/// <summary>One part the program carries (the typeface, a library), its licence's name and the licence's own text.</summary>
public sealed record CarriedLicence(string Part, string Licence, string Text);
