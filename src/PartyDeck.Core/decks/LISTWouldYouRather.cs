using PartyDeck.Engine;

namespace PartyDeck.Decks;

/// <summary>
/// The Would You Rather cards as pairs of arrays read at one index: <c>o1</c>/<c>o2</c> Ordinary and
/// <c>d1</c>/<c>d2</c> Dirty, the first of a pair the top choice and the second the bottom one.
/// </summary>
public sealed class LISTWouldYouRather : Component
{
    /// <summary>The line the deck logs once it is filled.</summary>
    internal const string Loaded = "Finished loading Would you rather";

    public string[] o1 = new string[86];
    public string[] o2 = new string[86];
    private int setter;
    public string[] d1 = new string[33];
    public string[] d2 = new string[33];

    /// <summary>Creation step, run once by the engine: fills the four arrays and logs that they are ready.</summary>
    public override void OnCreate()
    {
        DeckFill.Fill(o1, WouldYouRatherTexts.Ordinary1, ref setter);
        DeckFill.Fill(o2, WouldYouRatherTexts.Ordinary2, ref setter);
        DeckFill.Fill(d1, WouldYouRatherTexts.Dirty1, ref setter);
        DeckFill.Fill(d2, WouldYouRatherTexts.Dirty2, ref setter);
        Services.Log.Line(Loaded);
    }
}
