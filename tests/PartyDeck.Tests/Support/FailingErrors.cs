using PartyDeck.Engine;

namespace PartyDeck.Tests.Support;

/// <summary>
/// Ends the test at the first error the engine reports, where it happens: a fixture that meant no hook to
/// throw sees the failing hook's line, not a wrong text many frames later.
/// </summary>
public sealed class FailingErrors : IErrorSink
{
    public void Report(string line) => throw new Xunit.Sdk.XunitException("the engine reported: " + line);
}
