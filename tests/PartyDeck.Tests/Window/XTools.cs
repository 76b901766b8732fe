using System.Diagnostics;
using System.Runtime.InteropServices;
using PartyDeck.Tests.Support;

namespace PartyDeck.Tests.Window;

/// <summary>The X display from outside the game: xdotool, and a close request as a window manager sends it.</summary>
public static partial class XTools
{
    /// <summary>
    /// Runs xdotool on the display (20 s at most) and answers its standard output; fails the test on an error.
    /// A test that calls it has called <see cref="Tool.Require"/> on <see cref="Tool.Xdotool"/> first.
    /// </summary>
    public static string Xdotool(string display, params string[] args)
    {
        var start = new ProcessStartInfo(Tool.Xdotool.Command)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (string a in args) start.ArgumentList.Add(a);
        start.Environment["DISPLAY"] = display;
        using var process = Process.Start(start)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(20_000))
        {
            process.Kill();
            Assert.Fail($"xdotool {string.Join(' ', args)} timed out");
        }
        process.WaitForExit();
        Assert.True(process.ExitCode == 0, $"xdotool {string.Join(' ', args)} failed: {stderr.Result}");
        return stdout.Result;
    }

    /// <summary>The first window named exactly "PartyDeck", waiting for it to appear.</summary>
    public static string GameWindow(string display) =>
        Xdotool(display, "search", "--sync", "--name", "^PartyDeck$").Split('\n', StringSplitOptions.RemoveEmptyEntries)[0];

    /// <summary>
    /// Asks a window to close the way a window manager's close button does: a WM_PROTOCOLS client message
    /// carrying WM_DELETE_WINDOW (xdotool's windowclose destroys the window instead).
    /// </summary>
    public static void RequestClose(string display, ulong window)
    {
        nint dpy = XOpenDisplay(display);
        Assert.True(dpy != 0, $"cannot open the display {display}");
        try
        {
            var message = new XClientMessageEvent
            {
                type = ClientMessage,
                window = window,
                message_type = XInternAtom(dpy, "WM_PROTOCOLS", false),
                format = 32,
                data0 = (long)XInternAtom(dpy, "WM_DELETE_WINDOW", false),
                data1 = 0, // CurrentTime
            };
            Assert.NotEqual(0, XSendEvent(dpy, window, false, 0, ref message));
            XFlush(dpy);
        }
        finally
        {
            XCloseDisplay(dpy);
        }
    }

    private const int ClientMessage = 33;

    /// <summary>XClientMessageEvent inside the 192-byte XEvent union, as laid out on 64-bit Linux.</summary>
    [StructLayout(LayoutKind.Explicit, Size = 192)]
    private struct XClientMessageEvent
    {
        [FieldOffset(0)] public int type;
        [FieldOffset(8)] public ulong serial;
        [FieldOffset(16)] public int send_event;
        [FieldOffset(24)] public nint display;
        [FieldOffset(32)] public ulong window;
        [FieldOffset(40)] public ulong message_type;
        [FieldOffset(48)] public int format;
        [FieldOffset(56)] public long data0;
        [FieldOffset(64)] public long data1;
    }

    /// <summary>
    /// The pixel the X server holds for <paramref name="window"/> at (x, y), as red, green and blue: what the
    /// window shows on screen, not what the game drew into its back buffer.
    /// </summary>
    public static unsafe (byte R, byte G, byte B) WindowPixel(string display, ulong window, int x, int y)
    {
        nint d = XOpenDisplay(display);
        Assert.True(d != 0, $"cannot open the display {display}");
        try
        {
            // ZPixmap of one pixel at depth 24: four bytes blue, green, red, pad, on a little-endian machine.
            nint image = XGetImage(d, window, x, y, 1, 1, ulong.MaxValue, 2);
            Assert.True(image != 0, $"no image of window {window} at {x},{y}");
            byte* data = *(byte**)(image + 16);
            var pixel = (data[2], data[1], data[0]);
            XFree((nint)data);
            XFree(image);
            return pixel;
        }
        finally
        {
            XCloseDisplay(d);
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial nint XGetImage(nint display, ulong drawable, int x, int y, uint width, uint height, ulong planeMask, int format);

    [LibraryImport("libX11.so.6")]
    private static partial int XFree(nint data);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string name);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial ulong XInternAtom(nint display, string name, [MarshalAs(UnmanagedType.Bool)] bool onlyIfExists);

    [LibraryImport("libX11.so.6")]
    private static partial int XSendEvent(nint display, ulong window, [MarshalAs(UnmanagedType.Bool)] bool propagate, long mask, ref XClientMessageEvent e);

    [LibraryImport("libX11.so.6")]
    private static partial int XFlush(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);
}
