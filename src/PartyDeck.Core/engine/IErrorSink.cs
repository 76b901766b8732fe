namespace PartyDeck.Engine;

/// <summary>Where the engine reports a failed hook or operation, and the script runner a step it skips, one line each.</summary>
public interface IErrorSink
{
    void Report(string line);
}
