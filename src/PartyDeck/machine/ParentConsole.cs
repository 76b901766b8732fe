using System.Runtime.InteropServices;
using System.Runtime.Versioning;

namespace PartyDeck.Machine;

/// <summary>
/// The Windows build is a windowed program: a double click opens the game's window and no console beside it.
/// Started from a terminal, it writes its lines (the log, --help, an error) to that terminal's console; where
/// standard output is a file or a pipe already, that is where they go, and no console is looked for.
/// </summary>
[SupportedOSPlatform("windows")]
internal static partial class ParentConsole
{
    private const int StdOutput = -11;
    private const uint AttachParentProcess = unchecked((uint)-1);

    /// <summary>Called first thing at start on Windows, before anything is written.</summary>
    public static void AttachUnlessRedirected()
    {
        nint output = GetStdHandle(StdOutput);
        if (output == 0 || output == -1) AttachConsole(AttachParentProcess);
    }

    [LibraryImport("kernel32.dll")]
    private static partial nint GetStdHandle(int handle);

    [LibraryImport("kernel32.dll")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool AttachConsole(uint processId);
}
