using System.Runtime.InteropServices;

namespace PartyDeck.Machine;

/// <summary>
/// SIGTERM, SIGINT and SIGHUP as a request to quit: the run's loop ends at its next frame and the game closes as
/// on quit (the roster saved, phones told "ended"), rather than dying where it stands. Listened to from the
/// start of a game run to its end; the flag is read by the loops on the main thread.
/// </summary>
public sealed class StopSignals : IDisposable
{
    private static volatile int _signal;
    private readonly PosixSignalRegistration[] _registrations;

    private StopSignals(PosixSignalRegistration[] registrations) => _registrations = registrations;

    /// <summary>Whether a signal asked the run to end.</summary>
    public static bool Requested => _signal != 0;

    /// <summary>Starts listening; disposing it gives the signals back to their defaults.</summary>
    public static StopSignals Listen() => new([
        PosixSignalRegistration.Create(PosixSignal.SIGTERM, Stop),
        PosixSignalRegistration.Create(PosixSignal.SIGINT, Stop),
        PosixSignalRegistration.Create(PosixSignal.SIGHUP, Stop),
    ]);

    /// <summary>The exit code of a run that ended with <paramref name="code"/>: a shell's 128 plus the signal's number when one ended it.</summary>
    public static int ExitCode(int code) => _signal == 0 ? code : 128 + _signal;

    private static void Stop(PosixSignalContext context)
    {
        context.Cancel = true;
        _signal = context.Signal switch
        {
            PosixSignal.SIGHUP => 1,
            PosixSignal.SIGINT => 2,
            _ => 15,
        };
    }

    public void Dispose()
    {
        foreach (var registration in _registrations) registration.Dispose();
    }
}
