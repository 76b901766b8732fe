using System.Runtime.InteropServices;
using System.Runtime.Versioning;

namespace PartyDeck.Desktop.Window;

/// <summary>
/// Whether a window can be opened at all, asked before anything else happens: raylib's window layer (GLFW,
/// built for X11) crashes the process when the display cannot be reached, so the display is tried first. The
/// connection that tried it stays open until the window has opened (<see cref="Release"/>).
/// </summary>
[UnsupportedOSPlatform("windows")]
public static partial class DisplayCheck
{
    public const string Message = "no display found: set DISPLAY or run under xvfb-run";

    /// <summary>Whether the environment names an X11 or a Wayland display; <paramref name="env"/> reads a variable.</summary>
    public static bool HasDisplay(Func<string, string?> env) =>
        !string.IsNullOrEmpty(env("DISPLAY")) || !string.IsNullOrEmpty(env("WAYLAND_DISPLAY"));

    /// <summary>Answers null when a window can open, else the one line to print.</summary>
    public static string? Problem(Func<string, string?> env, Func<string, bool>? connect = null)
    {
        if (!HasDisplay(env)) return Message;
        string? display = env("DISPLAY");
        if (string.IsNullOrEmpty(display))
            return "cannot open a window: the window is drawn through X11 and DISPLAY is not set (on Wayland, XWayland provides it)";
        return (connect ?? CanConnect)(display) ? null : $"cannot open a window: the display '{display}' cannot be reached";
    }

    // The connection the check opened, held until the window has its own: were the check the X server's only
    // client, closing it would make a server started for this run (xvfb-run's) reset itself before the window
    // connects, which costs the first frame tens of milliseconds.
    private static nint _held;

    /// <summary>Whether a connection opened by <see cref="CanConnect"/> is still held.</summary>
    public static bool Holding => _held != 0;

    /// <summary>
    /// Opens a connection to the X display and holds it until <see cref="Release"/>, once the window is open; a
    /// connection held already is closed first.
    /// </summary>
    public static bool CanConnect(string display)
    {
        try
        {
            nint connection = XOpenDisplay(display);
            if (connection == 0) return false;
            Release();
            _held = connection;
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Without libX11 the window layer cannot work either.
            return false;
        }
    }

    /// <summary>Hands over the connection the check holds (0 when none), which the caller then owns and closes.</summary>
    public static nint TakeHeld()
    {
        nint connection = _held;
        _held = 0;
        return connection;
    }

    /// <summary>Closes the connection the check holds, if any; called once the window is open (or could not open).</summary>
    public static void Release()
    {
        nint connection = _held;
        if (connection == 0) return;
        _held = 0;
        XCloseDisplay(connection);
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);
}
