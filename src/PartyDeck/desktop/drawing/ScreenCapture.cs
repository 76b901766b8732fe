using Raylib_cs;

namespace PartyDeck.Desktop.Drawing;

/// <summary>
/// Saves the frame being drawn as a PNG. Called after the scene is drawn and before EndDrawing, so the file
/// holds this frame, not the one shown before it. With multisampling the back buffer is first resolved into
/// a plain texture (a framebuffer blit): read directly, Mesa answers the unresolved samples, and the picture
/// would lose the smooth edges the player sees.
/// </summary>
public static unsafe class ScreenCapture
{
    /// <summary>
    /// Answers whether the file was written; a failure is one line on <paramref name="errors"/>. The PNG is
    /// made in memory and written by us, so a file that cannot be written gives our line and its reason, not
    /// raylib's warnings.
    /// </summary>
    public static bool Save(string path, TextWriter errors)
    {
        string full;
        try
        {
            full = Path.GetFullPath(path);
            if (Path.GetDirectoryName(full) is { Length: > 0 } folder) Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            errors.WriteLine($"partydeck: cannot save the screenshot '{path}': {e.Message}");
            return false;
        }

        Rlgl.DrawRenderBatchActive();
        var image = ResolvedScreen() ?? Raylib.LoadImageFromScreen();
        byte[]? png;
        try
        {
            png = Png(image);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
        if (png is null)
        {
            errors.WriteLine($"partydeck: cannot save the screenshot '{path}': the frame could not be encoded");
            return false;
        }
        try
        {
            File.WriteAllBytes(full, png);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            errors.WriteLine($"partydeck: cannot save the screenshot '{path}': {e.Message}");
            return false;
        }
    }

    private static byte[]? Png(Image image)
    {
        byte* type = stackalloc byte[] { (byte)'.', (byte)'p', (byte)'n', (byte)'g', 0 };
        int size = 0;
        byte* data = Raylib.ExportImageToMemory(image, (sbyte*)type, &size);
        if (data == null) return null;
        try
        {
            return size > 0 ? new ReadOnlySpan<byte>(data, size).ToArray() : null;
        }
        finally
        {
            Raylib.MemFree(data);
        }
    }

    /// <summary>The default framebuffer blitted (resolved) into a texture and read back; null when that cannot be done.</summary>
    private static Image? ResolvedScreen()
    {
        int width = Raylib.GetRenderWidth(), height = Raylib.GetRenderHeight();
        if (width <= 0 || height <= 0) return null;
        uint texture = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        if (texture == 0) return null;
        uint framebuffer = 0;
        try
        {
            framebuffer = Rlgl.LoadFramebuffer();
            if (framebuffer == 0) return null;
            Rlgl.FramebufferAttach(framebuffer, texture, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
            if (!Rlgl.FramebufferComplete(framebuffer)) return null;

            Rlgl.BindFramebuffer(FramebufferBlit.GL_READ_FRAMEBUFFER, 0);
            Rlgl.BindFramebuffer(FramebufferBlit.GL_DRAW_FRAMEBUFFER, framebuffer);
            FramebufferBlit.Blit(0, 0, width, height, 0, 0, width, height, FramebufferBlit.GL_COLOR_BUFFER_BIT);
            Rlgl.BindFramebuffer(FramebufferBlit.GL_FRAMEBUFFER, 0);

            void* pixels = Rlgl.ReadTexturePixels(texture, width, height, PixelFormat.UncompressedR8G8B8A8);
            if (pixels is null) return null;
            // What shows is opaque; the framebuffer's alpha is only what blending left there.
            byte* bytes = (byte*)pixels;
            for (long i = 3, n = 4L * width * height; i < n; i += 4) bytes[i] = 255;
            var image = new Image { Data = pixels, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            // The texture's first row is the bottom of the screen.
            Raylib.ImageFlipVertical(&image);
            return image;
        }
        catch (EntryPointNotFoundException)
        {
            return null;
        }
        finally
        {
            Rlgl.BindFramebuffer(FramebufferBlit.GL_FRAMEBUFFER, 0);
            if (framebuffer != 0) Rlgl.UnloadFramebuffer(framebuffer);
            Rlgl.UnloadTexture(texture);
        }
    }
}
