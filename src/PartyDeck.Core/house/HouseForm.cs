using PartyDeck.Platform;

namespace PartyDeck.House;

/// <summary>
/// How one game's house cards are written: the hints that continue the game's own form, whether a card has a
/// second option (Would You Rather) or is a truth or a dare (Truth or Dare), and the line a card takes in a text
/// file. A game's entry in the table of games holds its form; a game without one has no house cards.
/// </summary>
public sealed class HouseForm
{
    /// <summary>The line that separates Would You Rather's two options in a file.</summary>
    public const string OptionSeparator = " / ";

    public const string TruthPrefix = "Truth:";
    public const string DarePrefix = "Dare:";

    /// <summary>The input's hint, a phrase that shows the form the game's cards take.</summary>
    public required string Hint { get; init; }

    /// <summary>The second input's hint; null where a card has one text.</summary>
    public string? SecondHint { get; init; }

    /// <summary>Whether each card is a truth or a dare.</summary>
    public bool Kinds { get; init; }

    /// <summary>The words the writing card opens with, as the game's own card does ("Never have I ever..."); a truth's for Truth or Dare.</summary>
    public required string LeadIn { get; init; }

    /// <summary>Truth or Dare's opening words while a dare is being written; null for the other games.</summary>
    public string? DareLeadIn { get; init; }

    /// <summary>Two cards as the list would show them, for the empty house screen to show what a card can be.</summary>
    public required IReadOnlyList<string> Examples { get; init; }

    /// <summary>
    /// The hint as the blank card's input gives it, after the card's own opening words: the part of the hint
    /// after its first ellipsis, or all of it where it has none.
    /// </summary>
    public string Blank
    {
        get
        {
            int cut = Hint.IndexOf('…', StringComparison.Ordinal);
            return cut < 0 ? Hint : Hint[(cut + 1)..].TrimStart();
        }
    }

    /// <summary>The card <paramref name="line"/> of a file stands for in <paramref name="game"/>, or null when it does not fit.</summary>
    public HouseCard? Read(string game, string line)
    {
        bool dare = false;
        string rest = line;
        if (Kinds)
        {
            if (rest.StartsWith(TruthPrefix, StringComparison.OrdinalIgnoreCase)) rest = rest[TruthPrefix.Length..];
            else if (rest.StartsWith(DarePrefix, StringComparison.OrdinalIgnoreCase))
            {
                rest = rest[DarePrefix.Length..];
                dare = true;
            }
            else return null;
        }
        string second = "";
        if (SecondHint is not null)
        {
            int cut = rest.IndexOf(OptionSeparator, StringComparison.Ordinal);
            if (cut < 0) return null;
            second = rest[(cut + OptionSeparator.Length)..];
            rest = rest[..cut];
            if (!Fits(second)) return null;
            second = HouseText.Clean(second);
        }
        if (!Fits(rest)) return null;
        return new HouseCard(game, HouseText.Clean(rest), second, dare);
    }

    /// <summary>The line <paramref name="card"/> takes in a file, the form <see cref="Read"/> reads back.</summary>
    public string Write(HouseCard card)
    {
        string line = SecondHint is null ? card.Text : card.Text + OptionSeparator + card.Second;
        return Kinds ? (card.Dare ? DarePrefix : TruthPrefix) + " " + line : line;
    }

    /// <summary>What the house screen's row shows for <paramref name="card"/>.</summary>
    public string Row(HouseCard card) => card.Secret ? HouseCards.SecretRow : Write(card);

    /// <summary>A text fits when it has something to show and is no longer than a card's text may be, before cleaning cuts it.</summary>
    private static bool Fits(string text) => text.Trim().Length <= HouseText.MaxLength && HouseText.Clean(text).Length > 0;
}
