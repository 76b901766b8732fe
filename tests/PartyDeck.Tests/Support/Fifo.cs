using System.Runtime.InteropServices;

namespace PartyDeck.Tests.Support;

/// <summary>Makes a named pipe (a FIFO): a name that blocks whoever opens it for reading until a writer comes.</summary>
public static partial class Fifo
{
    public static string Make(string path)
    {
        if (mkfifo(path, 0b110_000_000) != 0)
            throw new IOException($"mkfifo '{path}' failed: {Marshal.GetPInvokeErrorMessage(Marshal.GetLastPInvokeError())}");
        return path;
    }

    [LibraryImport("libc", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int mkfifo(string path, uint mode);
}
