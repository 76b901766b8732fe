namespace PartyDeck.Decks;

/// <summary>Every prompt text the decks hold, for whoever must know their characters before a card is dealt (the window's font).</summary>
internal static class BuiltInTexts
{
    public static IEnumerable<string> All()
    {
        string[][] arrays =
        [
            NeverHaveIeverTexts.Ordinary, NeverHaveIeverTexts.Dirty, NeverHaveIeverTexts.Couples,
            MostLikelyTexts.Ordinary, MostLikelyTexts.Dirty, MostLikelyTexts.Couples,
            WouldYouRatherTexts.Ordinary1, WouldYouRatherTexts.Ordinary2, WouldYouRatherTexts.Dirty1, WouldYouRatherTexts.Dirty2,
            TruthOrDareTexts.OrdinaryTruths, TruthOrDareTexts.OrdinaryDares, TruthOrDareTexts.DirtyTruths, TruthOrDareTexts.DirtyDares,
            AtoZTexts.Ordinary,
        ];
        foreach (var array in arrays)
            foreach (var text in array)
                yield return text;
    }
}
