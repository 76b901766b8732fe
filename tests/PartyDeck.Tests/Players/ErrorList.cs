using PartyDeck.Engine;

namespace PartyDeck.Tests.Players;

/// <summary>Collects the failures the engine reports, so a test can demand that there were none.</summary>
public sealed class ErrorList : IErrorSink
{
    public List<string> Lines { get; } = [];
    public void Report(string line) => Lines.Add(line);
}
