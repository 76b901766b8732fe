namespace PartyDeck.Game;

/// <summary>
/// Which side of a Would You Rather card drinks once every vote is in: the less popular one, or everybody when
/// the votes split evenly or all went one way. The turn line, the drink marks and the phones all ask here.
/// </summary>
public readonly record struct WyrVerdict(bool TopDrinks, bool BottomDrinks)
{
    public const string TopText = "Top, drink!";
    public const string BottomText = "Bottom, drink!";
    public const string DrawText = "Draw! All drink.";

    /// <summary>The verdict on <paramref name="top"/> votes for the top option and <paramref name="bottom"/> for the bottom one.</summary>
    public static WyrVerdict Of(int top, int bottom)
    {
        // A one-sided vote is a draw as well.
        if (top == bottom || top == 0 || bottom == 0) return new(true, true);
        return top < bottom ? new(true, false) : new(false, true);
    }

    public bool Draw => TopDrinks && BottomDrinks;

    /// <summary>The turn line that announces it.</summary>
    public string Text => Draw ? DrawText : TopDrinks ? TopText : BottomText;
}
