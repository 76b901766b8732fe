using Raylib_cs;

namespace PartyDeck.Desktop.Window;

/// <summary>
/// The native window: titled, with the game's mark as its icon (<see cref="SetIcon"/>), resizable, first sized to the monitor in
/// the monitor's own shape (<see cref="FirstSize"/>), 60 frames a second, with Escape left to the game
/// (raylib would close the window on it). F11 toggles full screen as a borderless window over the whole
/// monitor, which changes no video mode.
/// </summary>
public static unsafe class DesktopWindow
{
    public const string Title = "PartyDeck";
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;
    /// <summary>The side of the window's icon, in pixels.</summary>
    public const int IconSize = 64;

    // A window a fifth smaller than the screen leaves room for the desktop's panels and docks around it.
    private const float ScreenShare = 0.8f;

    /// <summary>
    /// Opens the window, at <paramref name="size"/> when given (kept as asked, however large) and otherwise at
    /// the default size shrunk to the monitor; answers false when raylib could not (the reason is on standard
    /// error already).
    /// </summary>
    /// <param name="remembered">Where the window was when the last run ended, used when no size is asked for and it lies on a monitor.</param>
    public static bool Open((int Width, int Height)? size = null, PartyDeck.Platform.WindowPlace? remembered = null)
    {
        NativeQuiet.Install();
        // Shapes smooth their own edges (ShapeShader): multisampling would only cost start-up time and memory.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(size?.Width ?? DefaultWidth, size?.Height ?? DefaultHeight, Title);
        if (!Raylib.IsWindowReady()) return false;
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(DefaultWidth / 4, DefaultHeight / 4);
        if (size is null && remembered is { } place && OnAMonitor(place))
        {
            Raylib.SetWindowSize(place.Width, place.Height);
            Raylib.SetWindowPosition(place.X, place.Y);
        }
        else if (size is null)
        {
            int monitor = Raylib.GetCurrentMonitor();
            var (w, h) = FirstSize(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
            Place(w, h);
        }
        Raylib.SetTargetFPS(60);
        return true;
    }

    /// <summary>
    /// The window's first size on a monitor of <paramref name="monitorWidth"/> x <paramref name="monitorHeight"/>
    /// pixels: on a landscape (or square) monitor four fifths of it in its own shape; on a portrait one the
    /// portrait canvas's shape, four fifths of the monitor's height (narrower where the monitor is). Without
    /// a monitor size it is 540 x 960. Called by <see cref="Open"/>; a size asked for on the command line
    /// goes to <see cref="Place"/> instead.
    /// </summary>
    public static (int Width, int Height) FirstSize(int monitorWidth, int monitorHeight)
    {
        if (monitorWidth <= 0 || monitorHeight <= 0) return (DefaultWidth, DefaultHeight);
        if (monitorWidth >= monitorHeight)
            return (Even(monitorWidth * ScreenShare), Even(monitorHeight * ScreenShare));
        float height = monitorHeight * ScreenShare;
        float width = height * DefaultWidth / DefaultHeight;
        if (width > monitorWidth * ScreenShare)
        {
            width = monitorWidth * ScreenShare;
            height = width * DefaultHeight / DefaultWidth;
        }
        return (Even(width), Even(height));
    }

    /// <summary>Whether enough of <paramref name="place"/> lies on one of the monitors to reach its title bar.</summary>
    private static bool OnAMonitor(PartyDeck.Platform.WindowPlace place)
    {
        var monitors = new List<(int X, int Y, int W, int H)>();
        for (int m = 0; m < Raylib.GetMonitorCount(); m++)
        {
            var origin = Raylib.GetMonitorPosition(m);
            monitors.Add(((int)origin.X, (int)origin.Y, Raylib.GetMonitorWidth(m), Raylib.GetMonitorHeight(m)));
        }
        return PlaceCheck.Reachable(place, monitors);
    }

    /// <summary>Where the window is now and its size, as the window system reports them; none in full screen.</summary>
    public static PartyDeck.Platform.WindowPlace? CurrentPlace()
    {
        if (!Raylib.IsWindowReady() || Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode)) return null;
        var at = Raylib.GetWindowPosition();
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        return w > 0 && h > 0 ? new PartyDeck.Platform.WindowPlace((int)at.X, (int)at.Y, w, h) : null;
    }

    private static int Even(float pixels) => Math.Max(2, (int)MathF.Round(pixels / 2f) * 2);

    /// <summary>Gives the window its size and centres it on its monitor; called once, right after it opened.</summary>
    public static void Place(int width, int height)
    {
        if (width == Raylib.GetScreenWidth() && height == Raylib.GetScreenHeight()) return;
        Raylib.SetWindowSize(width, height);
        int monitor = Raylib.GetCurrentMonitor();
        int mw = Raylib.GetMonitorWidth(monitor), mh = Raylib.GetMonitorHeight(monitor);
        if (mw <= 0 || mh <= 0) return;
        var origin = Raylib.GetMonitorPosition(monitor);
        Raylib.SetWindowPosition((int)origin.X + (mw - width) / 2, (int)origin.Y + (mh - height) / 2);
    }

    /// <summary>
    /// Gives the open window its icon: <paramref name="pixels"/> are the RGBA rows of the game's mark at
    /// <see cref="IconSize"/> pixels (MarkPainter, which paints the reminders' icon too). Raylib copies them.
    /// </summary>
    public static void SetIcon(byte[] pixels)
    {
        if (pixels.Length != IconSize * IconSize * 4) throw new ArgumentException("the icon is not 64 x 64 RGBA", nameof(pixels));
        fixed (byte* data = pixels)
        {
            var image = new Image
            {
                Data = data,
                Width = IconSize,
                Height = IconSize,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            Raylib.SetWindowIcon(image);
        }
    }

    public static void ToggleFullScreen() => Raylib.ToggleBorderlessWindowed();

    public static void Close()
    {
        if (Raylib.IsWindowReady()) Raylib.CloseWindow();
    }
}
