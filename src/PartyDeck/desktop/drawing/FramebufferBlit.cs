using System.Runtime.InteropServices;

namespace PartyDeck.Desktop.Drawing;

/// <summary>raylib's framebuffer copy; Raylib-cs 7.0.2 binds rlBlitFramebuffer without its parameters, so this is raylib 5.5's own signature.</summary>
internal static partial class FramebufferBlit
{
    public const uint GL_READ_FRAMEBUFFER = 0x8CA8;
    public const uint GL_DRAW_FRAMEBUFFER = 0x8CA9;
    public const uint GL_FRAMEBUFFER = 0x8D40;
    public const int GL_COLOR_BUFFER_BIT = 0x4000;

    [LibraryImport("raylib", EntryPoint = "rlBlitFramebuffer")]
    public static partial void Blit(int srcX, int srcY, int srcWidth, int srcHeight, int dstX, int dstY, int dstWidth, int dstHeight, int bufferMask);
}
