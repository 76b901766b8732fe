using PartyDeck.Engine;

namespace PartyDeck.Decks;

/// <summary>The A to Z category words; the letters they are played with belong to the game state.</summary>
public sealed class LISTAtoZ : Component
{
    /// <summary>The line the deck logs once it is filled.</summary>
    internal const string Loaded = "Finished loading A to Z";

    public string[] o = new string[20];
    private int setter;

    /// <summary>Creation step, run once by the engine: fills the words and logs that they are ready.</summary>
    public override void OnCreate()
    {
        DeckFill.Fill(o, AtoZTexts.Ordinary, ref setter);
        Services.Log.Line(Loaded);
    }
}
