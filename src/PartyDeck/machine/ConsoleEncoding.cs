using System.Text;

namespace PartyDeck.Machine;

/// <summary>
/// Standard output and error in UTF-8 on every system. Linux's are already; on Windows they follow the
/// console's code page, which would turn a player's "Zoë" or a deck's typographic quote into other bytes
/// for whatever reads the log or a dump.
/// </summary>
public static class ConsoleEncoding
{
    /// <summary>Called first thing at start, before anything is written; on Windows it finds the terminal first (<see cref="ParentConsole"/>).</summary>
    public static void UseUtf8()
    {
        if (!OperatingSystem.IsWindows()) return;
        ParentConsole.AttachUnlessRedirected();
        Console.OutputEncoding = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false);
    }
}
