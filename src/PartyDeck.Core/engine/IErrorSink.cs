namespace PartyDeck.Engine;

/// <summary>Where the engine reports a failed hook or operation, one line each.</summary>
public interface IErrorSink
{
    void Report(string line);
}
