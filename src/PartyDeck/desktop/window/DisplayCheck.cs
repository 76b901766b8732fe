using System.Runtime.InteropServices;

namespace PartyDeck.Desktop.Window;

/// <summary>
/// Whether a window can be opened at all, asked before anything else happens: raylib's window layer (GLFW,
/// built for X11) crashes the process when the display cannot be reached, so the display is tried first.
/// </summary>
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

    /// <summary>Opens and closes a connection to the X display.</summary>
    public static bool CanConnect(string display)
    {
        try
        {
            nint connection = XOpenDisplay(display);
            if (connection == 0) return false;
            XCloseDisplay(connection);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Without libX11 the window layer cannot work either.
            return false;
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);
}
