using System.Runtime.InteropServices;
using System.Runtime.Versioning;
using PartyDeck.Desktop.Drawing;

namespace PartyDeck.Desktop.Window;

/// <summary>
/// Shows a frame by copying the changed rectangle of the back buffer to the window (GLX_MESA_copy_sub_buffer)
/// instead of swapping buffers. The back buffer is then never swapped away, so it always holds the frame on
/// screen and the next frame needs drawing only where it differs. Offered by Mesa's drivers, the software
/// renderer included; where the extension is missing the window swaps whole frames as usual.
/// </summary>
[UnsupportedOSPlatform("windows")]
public sealed unsafe partial class SubBufferCopy
{
    private readonly nint _display;
    private readonly nint _drawable;
    private readonly delegate* unmanaged<nint, nint, int, int, int, int, void> _copy;

    private SubBufferCopy(nint display, nint drawable, delegate* unmanaged<nint, nint, int, int, int, int, void> copy)
    {
        _display = display;
        _drawable = drawable;
        _copy = copy;
    }

    /// <summary>
    /// The copy for the window whose GL context is current on this thread (call once the window is open);
    /// null where the window is not drawn through GLX or the driver lacks the extension.
    /// </summary>
    public static SubBufferCopy? ForCurrentWindow()
    {
        try
        {
            var currentDisplay = (delegate* unmanaged<nint>)GlxLibrary.Export("glXGetCurrentDisplay");
            var currentDrawable = (delegate* unmanaged<nint>)GlxLibrary.Export("glXGetCurrentDrawable");
            var queryExtensions = (delegate* unmanaged<nint, int, nint>)GlxLibrary.Export("glXQueryExtensionsString");
            if (currentDisplay is null || currentDrawable is null || queryExtensions is null) return null;
            nint display = currentDisplay(), drawable = currentDrawable();
            if (display == 0 || drawable == 0) return null;
            var extensions = Marshal.PtrToStringAnsi(queryExtensions(display, DefaultScreen(display)));
            if (extensions is null || !extensions.Split(' ').Contains("GLX_MESA_copy_sub_buffer")) return null;
            nint copy = GlxLibrary.ProcAddress("glXCopySubBufferMESA");
            if (copy == 0) return null;
            return new SubBufferCopy(display, drawable, (delegate* unmanaged<nint, nint, int, int, int, int, void>)copy);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>
    /// Puts <paramref name="area"/> of the back buffer (window pixels, top left origin) on screen; the copy
    /// flushes the drawing first. <paramref name="windowHeight"/> turns the rectangle into GL's bottom-left
    /// origin. Answers false when the X server refused the copy (a window whose size changed under it): the
    /// frame must then be shown by a swap. The server's answer is awaited, so that a refusal reaches our
    /// handler and not Xlib's, which ends the process.
    /// </summary>
    public bool Show(PixelRect area, int windowHeight)
    {
        if (area.IsEmpty) return true;
        s_refused = false;
        var previous = XSetErrorHandler(&OnError);
        try
        {
            _copy(_display, _drawable, area.X, windowHeight - area.Bottom, area.Width, area.Height);
            XSync(_display, 0);
        }
        finally
        {
            XSetErrorHandler(previous);
        }
        return !s_refused;
    }

    // Xlib's error callback carries no context of ours; it runs on this thread, inside Show.
    [ThreadStatic]
    private static bool s_refused;

    [UnmanagedCallersOnly]
    private static int OnError(nint display, nint error)
    {
        s_refused = true;
        return 0;
    }

    [LibraryImport("libX11.so.6")]
    private static partial delegate* unmanaged<nint, nint, int> XSetErrorHandler(delegate* unmanaged<nint, nint, int> handler);

    [LibraryImport("libX11.so.6")]
    private static partial int XSync(nint display, int discard);

    private static int DefaultScreen(nint display) => XDefaultScreen(display);

    [LibraryImport("libX11.so.6")]
    private static partial int XDefaultScreen(nint display);
}
