using PartyDeck.Engine;

namespace PartyDeck.Machine;

/// <summary>Reports problems as single lines on standard error.</summary>
public sealed class StandardErrorSink : IErrorSink
{
    public void Report(string line) => Console.Error.WriteLine(line);
}
