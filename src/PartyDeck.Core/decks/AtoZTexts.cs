namespace PartyDeck.Decks;

/// <summary>The A to Z category words, in deal order.</summary>
internal static class AtoZTexts
{
    internal static readonly string[] Ordinary =
    [
        "Animals", "Colors", "Jobs", "Numbers", "Birds",
        "Fishes", "Books", "Films", "Actors", "Food",
        "Countries", "States", "Fruits", "Vegetables", "Part of body",
        "Languages", "Cars", "Toys", "Mammals", "Materials",
    ];
}
