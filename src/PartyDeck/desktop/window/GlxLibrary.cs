using System.Runtime.InteropServices;
using System.Runtime.Versioning;

namespace PartyDeck.Desktop.Window;

/// <summary>
/// The GLX library the window's context came from, in the order GLFW opens it: glvnd's libGLX first, a driver's
/// own libGL where there is no glvnd. Its functions are looked up in the library already loaded, so asking the
/// context something maps no further library into the process.
/// </summary>
[UnsupportedOSPlatform("windows")]
public static unsafe class GlxLibrary
{
    private static readonly nint Handle = Open();

    private static nint Open()
    {
        foreach (string name in (string[])["libGLX.so.0", "libGL.so.1"])
            if (NativeLibrary.TryLoad(name, out nint handle)) return handle;
        return 0;
    }

    /// <summary>The GLX function <paramref name="name"/> (glXGetCurrentDisplay, say), or 0 when there is none.</summary>
    public static nint Export(string name) => Handle != 0 && NativeLibrary.TryGetExport(Handle, name, out nint address) ? address : 0;

    /// <summary>A GL or GLX function of the current context's driver, by glXGetProcAddressARB; 0 when there is none.</summary>
    public static nint ProcAddress(string name)
    {
        var get = (delegate* unmanaged<byte*, nint>)Export("glXGetProcAddressARB");
        if (get is null) return 0;
        int length = System.Text.Encoding.ASCII.GetByteCount(name);
        byte* text = stackalloc byte[length + 1];
        System.Text.Encoding.ASCII.GetBytes(name, new Span<byte>(text, length));
        text[length] = 0;
        return get(text);
    }
}
