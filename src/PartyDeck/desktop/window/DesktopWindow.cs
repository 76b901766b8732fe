using Raylib_cs;

namespace PartyDeck.Desktop.Window;

/// <summary>
/// The native window: titled, resizable, about 540 x 960 (shrunk to fit a small screen), 60 frames a second,
/// with Escape left to the game (raylib would close the window on it). F11 toggles full screen as a
/// borderless window over the whole monitor, which changes no video mode.
/// </summary>
public static class DesktopWindow
{
    public const string Title = "PartyDeck";
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;

    /// <summary>
    /// Opens the window, at <paramref name="size"/> when given (kept as asked, however large) and otherwise at
    /// the default size shrunk to the monitor; answers false when raylib could not (the reason is on standard
    /// error already).
    /// </summary>
    public static bool Open((int Width, int Height)? size = null)
    {
        NativeQuiet.Install();
        // Shapes smooth their own edges (ShapeShader): multisampling would only cost start-up time and memory.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(size?.Width ?? DefaultWidth, size?.Height ?? DefaultHeight, Title);
        if (!Raylib.IsWindowReady()) return false;
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(DefaultWidth / 4, DefaultHeight / 4);
        if (size is null) FitToMonitor();
        Raylib.SetTargetFPS(60);
        return true;
    }

    /// <summary>Shrinks the window, keeping its shape, when the monitor is too short for it.</summary>
    private static void FitToMonitor()
    {
        int monitor = Raylib.GetCurrentMonitor();
        int mw = Raylib.GetMonitorWidth(monitor), mh = Raylib.GetMonitorHeight(monitor);
        if (mw <= 0 || mh <= 0) return;
        int maxHeight = (int)(mh * 0.94f), maxWidth = (int)(mw * 0.94f);
        if (DefaultHeight <= maxHeight && DefaultWidth <= maxWidth) return;
        float scale = Math.Min(maxHeight / (float)DefaultHeight, maxWidth / (float)DefaultWidth);
        int w = Math.Max(1, (int)(DefaultWidth * scale)), h = Math.Max(1, (int)(DefaultHeight * scale));
        Raylib.SetWindowSize(w, h);
        var origin = Raylib.GetMonitorPosition(monitor);
        Raylib.SetWindowPosition((int)origin.X + (mw - w) / 2, (int)origin.Y + (mh - h) / 2);
    }

    public static void ToggleFullScreen() => Raylib.ToggleBorderlessWindowed();

    public static void Close()
    {
        if (Raylib.IsWindowReady()) Raylib.CloseWindow();
    }
}
