using PartyDeck.Engine;

namespace PartyDeck.Decks;

/// <summary>The Who's Most Likely prompts: <c>o</c> Ordinary, <c>d</c> Dirty, <c>c</c> Couples.</summary>
public sealed class LISTMostLikely : Component
{
    /// <summary>The line the deck logs once it is filled.</summary>
    internal const string Loaded = "Finished loading Most likely";

    public string[] o = new string[43];
    private int setter;
    public string[] d = new string[61];
    public string[] c = new string[40];

    /// <summary>Creation step, run once by the engine: fills the three arrays and logs that they are ready.</summary>
    public override void OnCreate()
    {
        DeckFill.Fill(o, MostLikelyTexts.Ordinary, ref setter);
        DeckFill.Fill(d, MostLikelyTexts.Dirty, ref setter);
        DeckFill.Fill(c, MostLikelyTexts.Couples, ref setter);
        Services.Log.Line(Loaded);
    }
}
