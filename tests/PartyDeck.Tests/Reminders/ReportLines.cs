using System.Collections.Concurrent;
using PartyDeck.Engine;

namespace PartyDeck.Tests.Reminders;

/// <summary>Collects reported lines from any thread, standing in for standard error.</summary>
public sealed class ReportLines : IErrorSink
{
    private readonly ConcurrentQueue<string> _lines = new();

    public IReadOnlyList<string> Lines => _lines.ToArray();

    public void Report(string line) => _lines.Enqueue(line);

    public void Add(string line) => _lines.Enqueue(line);
}
