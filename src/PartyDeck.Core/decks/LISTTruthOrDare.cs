using PartyDeck.Engine;

namespace PartyDeck.Decks;

/// <summary>
/// The Truth or Dare prompts: truths <c>ot</c> and dares <c>od</c> for Ordinary, truths <c>dt</c> and
/// dares <c>dd</c> for Dirty. A card draws its truth and its dare separately, each over its own array.
/// </summary>
public sealed class LISTTruthOrDare : Component
{
    /// <summary>The line the deck logs once it is filled.</summary>
    internal const string Loaded = "Finished loading Truth or dare";

    public string[] ot = new string[31];
    public string[] od = new string[35];
    private int setter;
    public string[] dt = new string[31];
    public string[] dd = new string[20];

    /// <summary>Creation step, run once by the engine: fills the four arrays and logs that they are ready.</summary>
    public override void OnCreate()
    {
        DeckFill.Fill(ot, TruthOrDareTexts.OrdinaryTruths, ref setter);
        DeckFill.Fill(od, TruthOrDareTexts.OrdinaryDares, ref setter);
        DeckFill.Fill(dt, TruthOrDareTexts.DirtyTruths, ref setter);
        DeckFill.Fill(dd, TruthOrDareTexts.DirtyDares, ref setter);
        Services.Log.Line(Loaded);
    }
}
