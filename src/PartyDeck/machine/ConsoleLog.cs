using PartyDeck.Platform;

namespace PartyDeck.Machine;

/// <summary>The game's log: each line plain on standard output.</summary>
public sealed class ConsoleLog : ILog
{
    private readonly TextWriter _out;

    public ConsoleLog(TextWriter? output = null) => _out = output ?? Console.Out;

    public void Line(string line)
    {
        _out.WriteLine(line);
        _out.Flush();
    }
}
