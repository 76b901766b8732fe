using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace PartyDeck.Desktop.Window;

/// <summary>
/// Keeps native libraries off standard output: raylib's messages go through its trace-log callback to
/// standard error (warnings and errors only), and ALSA's error printer (its noise on a machine without a
/// sound card, Linux only) is replaced by one that prints nothing. Both are installed before the window and the audio
/// device open.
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
        if (!OperatingSystem.IsWindows()) SilenceAlsa();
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

    private static void SilenceAlsa()
    {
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
