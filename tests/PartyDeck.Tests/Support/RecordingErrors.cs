using PartyDeck.Engine;

namespace PartyDeck.Tests.Support;

/// <summary>Keeps the engine's error lines for a test to read.</summary>
public sealed class RecordingErrors : IErrorSink
{
    public List<string> Lines { get; } = [];
    public void Report(string line) => Lines.Add(line);
}
