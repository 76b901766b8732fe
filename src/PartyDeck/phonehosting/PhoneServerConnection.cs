using System.ComponentModel;
using System.Diagnostics;

namespace PartyDeck.PhoneHosting;

/// <summary>
/// The two pipes to a running phone server: its input, where the game's commands go, and its output, where its
/// events come from. Letting go of it closes the input, which ends the server, and waits for that end (bounded).
/// </summary>
public sealed class PhoneServerConnection(Stream toServer, Stream fromServer, Action end) : IDisposable
{
    private static readonly TimeSpan EndLimit = TimeSpan.FromSeconds(5);
    private bool _ended;

    public Stream ToServer { get; } = toServer;
    public Stream FromServer { get; } = fromServer;

    /// <summary>Starts the server program (<see cref="PhoneServerCommand"/>) with its first phone's number; an IOException says why it could not.</summary>
    public static PhoneServerConnection Start(int firstPhone)
    {
        var start = PhoneServerCommand.For(firstPhone, out string? problem) ?? throw new IOException(problem);
        Process process;
        try
        {
            process = Process.Start(start) ?? throw new IOException($"{PhoneServerCommand.ProgramName} did not start");
        }
        catch (Win32Exception e)
        {
            throw new IOException($"{PhoneServerCommand.ProgramName} did not start ({e.Message})", e);
        }
        return new PhoneServerConnection(process.StandardInput.BaseStream, process.StandardOutput.BaseStream, () =>
        {
            // Its input is closed: it turns off and exits. One that hangs is ended.
            if (!process.WaitForExit(EndLimit))
            {
                try
                {
                    process.Kill();
                    process.WaitForExit(EndLimit);
                }
                catch (Exception e) when (e is InvalidOperationException or Win32Exception)
                {
                    // It ended just now.
                }
            }
            process.Dispose();
        });
    }

    public void Dispose()
    {
        if (_ended) return;
        _ended = true;
        try
        {
            ToServer.Dispose();
        }
        catch (IOException)
        {
            // It had gone already.
        }
        end();
        FromServer.Dispose();
    }
}
