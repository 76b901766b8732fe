/*
 * Opens its own X connection and plays the source's half of a drag in one blocking call. DropFile
 * takes the selection, announces the drag with XdndEnter and XdndPosition through Send, then polls
 * for replies: an accepting XdndStatus triggers XdndDrop, a SelectionRequest is answered with the
 * file list, and XdndFinished ends the call. Everything goes through XEvent, whose overlapping
 * fields let one struct serve as client message, selection request and selection notify.
 */
using System.Runtime.InteropServices;
using System.Text;

namespace PartyDeck.Tests.Window;

/// <summary>
/// A drag-and-drop source for one file, as a file manager is one: it speaks the XDND protocol (version 5) to a
/// window from a window of its own, offers the file as text/uri-list, and hands the list over through the
/// XdndSelection when the target asks for it. Made for the window tests; it drops at the target's centre.
/// </summary>
public static partial class XdndSender
{
    /// <summary>Drags <paramref name="path"/> onto <paramref name="target"/> and drops it; fails the test unless the target finishes the drop in time.</summary>
    public static void DropFile(string display, ulong target, string path, TimeSpan timeout)
    {
        nint dpy = XOpenDisplay(display);
        Assert.True(dpy != 0, $"cannot open the display {display}");
        try
        {
            ulong root = XDefaultRootWindow(dpy);
            ulong source = XCreateSimpleWindow(dpy, root, 0, 0, 1, 1, 0, 0, 0);
            ulong Atom(string name) => XInternAtom(dpy, name, false);
            ulong selection = Atom("XdndSelection"), uriList = Atom("text/uri-list"), copy = Atom("XdndActionCopy");
            // Ownership comes before the first message, because the X server sends a request for
            // the selection's data to its current owner. Time 0 is CurrentTime.
            XSetSelectionOwner(dpy, selection, source, 0);
            Assert.NotEqual(0, XGetGeometry(dpy, target, out _, out _, out _, out uint w, out uint h, out _, out _));
            // XdndPosition carries root coordinates, so the target's centre is translated: in a
            // 960x540 window at root (100, 50), (480, 270) becomes (580, 320).
            XTranslateCoordinates(dpy, target, root, (int)(w / 2), (int)(h / 2), out int x, out int y, out _);

            // The top byte holds the protocol version. Bit 0 stays clear, which tells the target
            // that the offered types are in this message and not in a longer list on the source
            // window.
            Send(dpy, target, source, Atom("XdndEnter"), 5L << 24, (long)uriList);
            // x goes in the upper 16 bits and y in the lower: (580, 320) gives 580 * 65536 + 320 =
            // 38011200. The 0 after it is the timestamp.
            Send(dpy, target, source, Atom("XdndPosition"), 0, ((long)x << 16) | (uint)y, 0, (long)copy);
            XFlush(dpy);

            byte[] list = Encoding.UTF8.GetBytes(new Uri(path).AbsoluteUri + "\r\n");
            ulong status = Atom("XdndStatus"), finished = Atom("XdndFinished");
            bool dropped = false;
            var deadline = DateTime.UtcNow + timeout;
            while (DateTime.UtcNow < deadline)
            {
                // XNextEvent blocks on an empty queue, which would let a silent target outlast the
                // deadline, so it is called only when an event is waiting.
                if (XPending(dpy) == 0)
                {
                    Thread.Sleep(10);
                    continue;
                }
                XNextEvent(dpy, out var e);
                if (e.type == ClientMessage && e.messageType == status && !dropped)
                {
                    // Bit 0 of the status flags says whether the target would accept a drop at
                    // this position.
                    Assert.True((e.data1 & 1) == 1, "the window refused the file it was offered");
                    Send(dpy, target, source, Atom("XdndDrop"), 0, 0);
                    XFlush(dpy);
                    // A target may send more than one status; this keeps a later one from dropping
                    // again.
                    dropped = true;
                }
                else if (e.type == SelectionRequest)
                {
                    // SelectionRequest: owner at 32, requestor 40, selection 48, target 56, property 64, time 72.
                    ulong requestor = e.window2, property = e.at64;
                    bool ours = e.at56 == uriList;
                    // The data must be in the requestor's property before the notify below
                    // announces it. Format 8 makes the length a byte count, and mode 0 replaces
                    // what was there.
                    if (ours) XChangeProperty(dpy, requestor, property, uriList, 8, 0, list, list.Length);
                    // A notify has no owner word, so each value moves down one place: selection
                    // from 48 to 40, target from 56 to 48, time from 72 to 64. Property 0 refuses
                    // a target other than text/uri-list.
                    var reply = new XEvent { type = SelectionNotify, window = requestor, messageType = e.at48, at48 = e.at56, at56 = ours ? property : 0, at64 = e.at72 };
                    XSendEvent(dpy, requestor, false, 0, ref reply);
                    XFlush(dpy);
                }
                else if (e.type == ClientMessage && e.messageType == finished)
                {
                    return;
                }
            }
            Assert.Fail(dropped ? "the window took the drop but never finished it" : "the window never answered the drag");
        }
        finally
        {
            // Closing the connection also destroys the source window and gives up the selection,
            // on success and failure alike.
            XCloseDisplay(dpy);
        }
    }

    private static void Send(nint dpy, ulong target, ulong source, ulong type, long l1, long l2, long l3 = 0, long l4 = 0)
    {
        // The source window always travels in the first data word, so the target knows whom to
        // answer. Format 32 means five long-sized words here.
        var e = new XEvent { type = ClientMessage, window = target, messageType = type, format = 32, data0 = (long)source, data1 = l1, data2 = l2, data3 = l3, data4 = l4 };
        Assert.NotEqual(0, XSendEvent(dpy, target, false, 0, ref e));
    }

    private const int ClientMessage = 33, SelectionRequest = 30, SelectionNotify = 31;

    /// <summary>
    /// The 192-byte XEvent union as laid out on 64-bit Linux, with the fields of a client message (window at 32,
    /// type at 40, format at 48, data at 56) and the same words read as a selection request or notify.
    /// </summary>
    [StructLayout(LayoutKind.Explicit, Size = 192)]
    private struct XEvent
    {
        [FieldOffset(0)] public int type;
        [FieldOffset(32)] public ulong window;
        [FieldOffset(40)] public ulong messageType;
        /// <summary>
        /// Shares its word with messageType: the requestor in a selection request, the message's
        /// atom in a client message.
        /// </summary>
        [FieldOffset(40)] public ulong window2;
        /// <summary>
        /// Four bytes only, while at48 covers the whole eight-byte word.
        /// </summary>
        [FieldOffset(48)] public int format;
        [FieldOffset(48)] public ulong at48;
        [FieldOffset(56)] public long data0;
        [FieldOffset(56)] public ulong at56;
        [FieldOffset(64)] public long data1;
        [FieldOffset(64)] public ulong at64;
        [FieldOffset(72)] public long data2;
        [FieldOffset(72)] public ulong at72;
        [FieldOffset(80)] public long data3;
        [FieldOffset(88)] public long data4;
    }

    private const string X11 = "libX11.so.6";

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string name);

    [LibraryImport(X11)]
    private static partial ulong XDefaultRootWindow(nint display);

    [LibraryImport(X11)]
    private static partial ulong XCreateSimpleWindow(nint display, ulong parent, int x, int y, uint w, uint h, uint border, ulong borderColor, ulong background);

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial ulong XInternAtom(nint display, string name, [MarshalAs(UnmanagedType.Bool)] bool onlyIfExists);

    [LibraryImport(X11)]
    private static partial int XSetSelectionOwner(nint display, ulong selection, ulong owner, ulong time);

    [LibraryImport(X11)]
    private static partial int XGetGeometry(nint display, ulong drawable, out ulong root, out int x, out int y, out uint w, out uint h, out uint border, out uint depth);

    [LibraryImport(X11)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool XTranslateCoordinates(nint display, ulong from, ulong to, int x, int y, out int toX, out int toY, out ulong child);

    [LibraryImport(X11)]
    private static partial int XSendEvent(nint display, ulong window, [MarshalAs(UnmanagedType.Bool)] bool propagate, long mask, ref XEvent e);

    [LibraryImport(X11)]
    private static partial int XChangeProperty(nint display, ulong window, ulong property, ulong type, int format, int mode, byte[] data, int elements);

    [LibraryImport(X11)]
    private static partial int XPending(nint display);

    /// <summary>
    /// Xlib fills the whole union, so XEvent must keep its full size even though few fields are
    /// read.
    /// </summary>
    [LibraryImport(X11)]
    private static partial int XNextEvent(nint display, out XEvent e);

    [LibraryImport(X11)]
    private static partial int XFlush(nint display);

    [LibraryImport(X11)]
    private static partial int XCloseDisplay(nint display);
}
