using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Versioning;

namespace PartyDeck.Desktop.Window;

/// <summary>
/// What the game does when its X display goes away (the X server ends, the session is gone): Xlib then calls its
/// I/O error handler and ends the process when it returns. The game's handler first does what quitting would
/// (phones told "ended", the roster saved) and says so in one line. Set once the window is open; main thread.
/// </summary>
[UnsupportedOSPlatform("windows")]
public static unsafe partial class DisplayLoss
{
    private static Action? _lastWords;

    /// <summary>Runs <paramref name="lastWords"/> if the display goes away; without Xlib (no X11 window) nothing is watched.</summary>
    public static void Watch(Action lastWords)
    {
        _lastWords = lastWords;
        try
        {
            XSetIOErrorHandler(&Lost);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Not on X11: nothing to watch.
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int Lost(IntPtr display)
    {
        try
        {
            Console.Error.WriteLine("partydeck: the display went away; closing");
            _lastWords?.Invoke();
        }
        catch (Exception e)
        {
            Console.Error.WriteLine($"partydeck: {e.Message}");
        }
        // Xlib ends the process once this returns.
        return 0;
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XSetIOErrorHandler(delegate* unmanaged[Cdecl]<IntPtr, int> handler);
}
