using PartyDeck.Engine;

namespace PartyDeck.Decks;

/// <summary>The Never Have I Ever prompts: <c>o</c> Ordinary, <c>d</c> Dirty, <c>c</c> Couples.</summary>
public sealed class LISTNeverHaveIever : Component
{
    /// <summary>The line the deck logs once it is filled.</summary>
    internal const string Loaded = "Finished loading Never Have I Ever";

    public string[] o = new string[34];
    private int setter;
    public string[] d = new string[55];
    public string[] c = new string[20];

    /// <summary>Creation step, run once by the engine: fills the three arrays and logs that they are ready.</summary>
    public override void OnCreate()
    {
        DeckFill.Fill(o, NeverHaveIeverTexts.Ordinary, ref setter);
        DeckFill.Fill(d, NeverHaveIeverTexts.Dirty, ref setter);
        DeckFill.Fill(c, NeverHaveIeverTexts.Couples, ref setter);
        Services.Log.Line(Loaded);
    }
}
