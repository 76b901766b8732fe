using System.Runtime.InteropServices;
using System.Runtime.Versioning;

namespace PartyDeck.Desktop.Input;

/// <summary>
/// Counts quick clicks on X11 through XInput2's raw button events, on a second connection to the X server
/// of its own. Raw events are sent to every client that asks for them on the root window, alongside the
/// events the window gets and whoever holds a grab, so raylib's own input is left exactly as it is. They
/// carry no window: the caller counts a click for the game only where the pointer is over its window.
/// </summary>
[SupportedOSPlatform("linux")]
public sealed unsafe partial class XInputQuickClicks : IQuickClicks
{
    private const int GenericEvent = 35;
    private const int RawButtonPress = 15;
    private const int RawButtonRelease = 16;
    private const int AllMasterDevices = 1;
    private const int LeftButton = 1;

    private nint _display;
    private readonly int _opcode;
    private bool _down;

    private XInputQuickClicks(nint display, int opcode)
    {
        _display = display;
        _opcode = opcode;
    }

    /// <summary>
    /// Takes a second connection to the display of <c>DISPLAY</c> (<paramref name="connection"/>, which it then owns,
    /// such as the one the display check opened; a new one when 0) and asks for the raw button events of every
    /// pointer; null (the clicks then stay lost, the connection closed) where there is no X server, no libXi or no XInput 2.
    /// </summary>
    public static XInputQuickClicks? TryOpen(nint connection = 0)
    {
        nint display = connection;
        try
        {
            if (display == 0) display = XOpenDisplay(0);
            if (display == 0) return null;
            if (XQueryExtension(display, "XInputExtension", out int opcode, out _, out _) == 0)
            {
                XCloseDisplay(display);
                return null;
            }
            // From 2.1 on raw events reach the root window's clients during a grab too, such as the implicit grab
            // of the window's own press; a client that announces 2.0 would miss exactly the clicks it is after.
            int major = 2, minor = 2;
            if (XIQueryVersion(display, ref major, ref minor) != 0 || major < 2 || (major == 2 && minor < 1))
            {
                XCloseDisplay(display);
                return null;
            }
            byte* bits = stackalloc byte[4];
            new Span<byte>(bits, 4).Clear();
            bits[RawButtonPress >> 3] |= 1 << (RawButtonPress & 7);
            bits[RawButtonRelease >> 3] |= 1 << (RawButtonRelease & 7);
            var mask = new XIEventMask { DeviceId = AllMasterDevices, MaskLength = 4, Mask = bits };
            XISelectEvents(display, XDefaultRootWindow(display), &mask, 1);
            XFlush(display);
            return new XInputQuickClicks(display, opcode);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No libXi (a connection made means libX11 is there to close it).
            if (display != 0) XCloseDisplay(display);
            return null;
        }
    }

    public int Take(out int screenX, out int screenY)
    {
        screenX = screenY = 0;
        if (_display == 0) return 0;
        int clicks = 0;
        bool pressedHere = false;
        XEvent e;
        while (XPending(_display) > 0)
        {
            XNextEvent(_display, &e);
            var cookie = (XGenericEventCookie*)&e;
            if (cookie->Header.Type != GenericEvent || cookie->Header.Extension != _opcode) continue;
            if (XGetEventData(_display, cookie) == 0) continue;
            try
            {
                var raw = (XIRawEvent*)cookie->Data;
                if (raw->Detail != LeftButton) continue;
                if (cookie->Header.EvType == RawButtonPress)
                {
                    _down = true;
                    pressedHere = true;
                }
                else if (cookie->Header.EvType == RawButtonRelease && _down)
                {
                    _down = false;
                    if (pressedHere) clicks++;
                    pressedHere = false;
                }
            }
            finally
            {
                XFreeEventData(_display, cookie);
            }
        }
        // The pointer as the server has it now, for raylib's may lag behind a move that came with the click.
        if (clicks > 0) XQueryPointer(_display, XDefaultRootWindow(_display), out _, out _, out screenX, out screenY, out _, out _, out _);
        return clicks;
    }

    public void Dispose()
    {
        if (_display == 0) return;
        XCloseDisplay(_display);
        _display = 0;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XIEventMask
    {
        public int DeviceId;
        public int MaskLength;
        public byte* Mask;
    }

    /// <summary>Xlib's XEvent: a union of 24 longs.</summary>
    [StructLayout(LayoutKind.Sequential, Size = 192)]
    private struct XEvent
    {
        public int Type;
    }

    /// <summary>The fields every generic event starts with, the cookie's and the raw event's alike.</summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct XGenericHeader
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public nint Display;
        public int Extension;
        public int EvType;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XGenericEventCookie
    {
        public XGenericHeader Header;
        public uint Cookie;
        public void* Data;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XIRawEvent
    {
        public XGenericHeader Header;
        public nuint Time;
        public int DeviceId;
        public int SourceId;
        public int Detail;
        public int Flags;
    }

    [LibraryImport("libX11.so.6")]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int XQueryExtension(nint display, string name, out int opcode, out int firstEvent, out int firstError);

    [LibraryImport("libX11.so.6")]
    private static partial nuint XDefaultRootWindow(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XFlush(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XPending(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XNextEvent(nint display, XEvent* e);

    [LibraryImport("libX11.so.6")]
    private static partial int XGetEventData(nint display, XGenericEventCookie* cookie);

    [LibraryImport("libX11.so.6")]
    private static partial void XFreeEventData(nint display, XGenericEventCookie* cookie);

    [LibraryImport("libX11.so.6")]
    private static partial int XQueryPointer(nint display, nuint window, out nuint root, out nuint child, out int rootX, out int rootY,
        out int windowX, out int windowY, out uint mask);

    [LibraryImport("libXi.so.6")]
    private static partial int XIQueryVersion(nint display, ref int major, ref int minor);

    [LibraryImport("libXi.so.6")]
    private static partial int XISelectEvents(nint display, nuint window, XIEventMask* masks, int count);
}
