/*
 * Describes the OpenGL driver in one string, asking glGetString for the renderer and then the
 * version, through opengl32.dll on Windows and a function pointer looked up at run time elsewhere.
 */
using System.Runtime.InteropServices;

namespace PartyDeck.Desktop.Window;

/// <summary>Asks OpenGL which renderer draws the window (Mesa's llvmpipe under Xvfb, say).</summary>
public static unsafe partial class GlInfo
{
    private const uint GL_RENDERER = 0x1F01;
    private const uint GL_VERSION = 0x1F02;

    /// <summary>Call with the window's context current; answers null when OpenGL cannot be asked.</summary>
    public static string? Renderer()
    {
        try
        {
            string? renderer = Read(GL_RENDERER);
            if (renderer is null) return null;
            string? version = Read(GL_VERSION);
            // Only a missing renderer makes the answer null; without a version the renderer name
            // goes out alone.
            return version is null ? renderer : $"{renderer} (OpenGL {version})";
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    private static string? Read(uint name)
    {
        byte* text;
        if (OperatingSystem.IsWindows()) text = glGetStringWindows(name);
        else
        {
            var getString = (delegate* unmanaged<uint, byte*>)GlxLibrary.ProcAddress("glGetString");
            // Calling through a null pointer would crash the process instead of throwing something
            // Renderer could catch.
            if (getString is null) return null;
            text = getString(name);
        }
        // OpenGL owns the bytes, so they are copied into a managed string and not freed.
        return text is null ? null : Marshal.PtrToStringUTF8((nint)text);
    }

    [LibraryImport("opengl32.dll", EntryPoint = "glGetString")]
    private static partial byte* glGetStringWindows(uint name);
}
