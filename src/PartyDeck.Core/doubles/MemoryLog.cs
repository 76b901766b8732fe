using PartyDeck.Platform;

namespace PartyDeck.Doubles;

/// <summary>A log kept in memory, for tests and the headless host.</summary>
public sealed class MemoryLog : ILog
{
    public List<string> Lines { get; } = [];
    public void Line(string line) => Lines.Add(line);
}
