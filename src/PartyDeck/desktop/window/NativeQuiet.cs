using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace PartyDeck.Desktop.Window;

/// <summary>
/// Keeps native libraries off standard output: raylib's messages go through its trace-log callback to
/// standard error (warnings and errors only), and ALSA's error printer (its noise on a machine without a
/// sound card, Linux only) is replaced by one that prints nothing: the first before the window opens, the second
/// before the audio device does (<see cref="SilenceAlsa"/>, on the thread that opens it, so that loading ALSA costs
/// the window nothing).
/// </summary>
public static unsafe partial class NativeQuiet
{
    private static bool _installed;

    public static void Install()
    {
        if (_installed) return;
        _installed = true;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetTraceLogCallback(&OnRaylibLog);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnRaylibLog(int level, sbyte* text, sbyte* args)
    {
        if (level < (int)TraceLogLevel.Warning) return;
        try
        {
            string message = Logging.GetLogMessage((nint)text, (nint)args);
            string prefix = level >= (int)TraceLogLevel.Error ? "raylib error: " : "raylib warning: ";
            Console.Error.WriteLine(prefix + message.Trim());
        }
        catch (Exception)
        {
            // Never let an exception cross back into native code.
        }
    }

    /// <summary>Replaces ALSA's error printer; call before the audio device opens. Nothing on Windows.</summary>
    public static void SilenceAlsa()
    {
        if (OperatingSystem.IsWindows()) return;
        try
        {
            snd_lib_error_set_handler(&OnAlsaError);
        }
        catch (DllNotFoundException)
        {
        }
        catch (EntryPointNotFoundException)
        {
        }
    }

    // ALSA's handler is variadic; a callee that reads only the fixed arguments is safe under the C calling convention.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnAlsaError(sbyte* file, int line, sbyte* function, int err, sbyte* format)
    {
    }

    [LibraryImport("libasound.so.2")]
    [UnmanagedCallConv(CallConvs = [typeof(CallConvCdecl)])]
    private static partial int snd_lib_error_set_handler(delegate* unmanaged[Cdecl]<sbyte*, int, sbyte*, int, sbyte*, void> handler);
}
