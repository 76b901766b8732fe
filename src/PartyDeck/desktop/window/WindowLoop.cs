using PartyDeck.Automation;
using PartyDeck.Desktop.Drawing;
using PartyDeck.Desktop.Input;
using PartyDeck.Engine;
using Raylib_cs;

namespace PartyDeck.Desktop.Window;

/// <summary>
/// The game's frames in the window. Each frame: the real mouse is sampled, the script (if any) feeds its
/// input, the engine runs its frame (reading both through <see cref="RaylibInput"/>), then the scene is
/// recorded. A frame is drawn and presented only when what it draws differs from the frame on screen (or a
/// screenshot is asked for, see <see cref="PresentPolicy"/>); otherwise the input is still polled and the
/// frame's time slept out, so a screen at rest costs almost nothing. Where the driver can copy a part of the
/// back buffer to the screen (<see cref="SubBufferCopy"/>), buffers are never swapped: only the part of a
/// frame that changed is drawn and copied. A screenshot asked for this frame is
/// taken after the drawing and before the buffers swap. The loop
/// ends when the window is closed, the player quits, --frames is reached or the script is over. Observers see each frame's
/// moments (<see cref="IFrameObserver"/>) and nothing else.
/// </summary>
public sealed class WindowLoop
{
    private const float MaxFrameTime = 0.1f;
    private const double FrameSeconds = 1.0 / 60;

    private readonly Scene _scene;
    private readonly SceneRenderer _renderer;
    private readonly RaylibInput _input;
    private MouseCursor _cursor = MouseCursor.Default;
    private readonly GameEngine _engine;
    private readonly ScriptRunner? _runner;
    private readonly long? _frameLimit;
    private readonly string? _screenshot;
    private readonly TextWriter _errors;
    private readonly IFrameObserver[] _observers;
    private readonly PresentPolicy _presenter = new();
    private readonly SubBufferCopy? _partCopy;
    private const int SettleFrames = 30;
    private int _settledFrames;
    private int _lastWidth, _lastHeight;
    private readonly Action? _afterFirstFrame;
    private long _frame;
    private string? _pendingShot;
    private bool _screenshotSaved;
    private readonly bool _forceReducedMotion;
    private bool _keepWindow;
    private bool _fullScreen;
    private int _volume = -1;

    /// <summary>Made by the window run once the window, the font and the scene are ready.</summary>
    public WindowLoop(Scene scene, SceneRenderer renderer, WindowLoopOptions options)
    {
        _scene = scene;
        _renderer = renderer;
        _input = new RaylibInput { QuickClicks = options.QuickClicks };
        _engine = new GameEngine(scene, _input);
        _frameLimit = options.Frames;
        _screenshot = options.Screenshot;
        _errors = options.Errors;
        _observers = [.. options.Observers];
        _afterFirstFrame = options.AfterFirstFrame;
        _partCopy = options.PartCopy;
        _forceReducedMotion = options.ForceReducedMotion;
        _keepWindow = options.KeepWindow;
        if (options.Steps is { } steps)
            _runner = new ScriptRunner(steps, scene, _input.Virtual, options.Output, shot: path => _pendingShot = path, view: View);
    }

    /// <summary>Whether the --screenshot file could not be saved (its line has been given): the run then fails.</summary>
    public bool ScreenshotFailed { get; private set; }

    /// <summary>Runs frames until the window closes, the frame limit is reached or the script ends.</summary>
    public void Run()
    {
        float dt = 1f / 60f;
        double frameStart = Raylib.GetTime();
        while (!Raylib.WindowShouldClose() && !_scene.QuitRequested && !Machine.StopSignals.Requested)
        {
            if (_frameLimit is { } limit && _frame >= limit) break;
            foreach (var observer in _observers) observer.FrameStarts(_frame);

            var layout = ScreenLayout.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            // The engine lays the scene out for this canvas first thing in its frame, before it reads the pointer.
            _scene.RequestCanvas(layout.Orientation, layout.CanvasWidth, layout.CanvasHeight);
            _input.Layout = layout;
            _input.Sample();
            if (_runner is not null && !_runner.BeforeFrame(dt)) break;
            _engine.Frame(dt);
            // F11 changes the setting, as the settings screen does; the window follows the setting.
            if (_engine.Input.Keys.Contains(Key.F11))
            {
                _scene.Services.Settings.ToggleFullScreen();
                // Asked for by a key, full screen comes with --window too.
                _keepWindow = false;
            }
            FollowSettings();
            ShowCursor();

            bool last = _frameLimit is { } n && _frame == n - 1;
            double now = Raylib.GetTime();
            _renderer.Record(_scene, layout, now);
            bool shot = _pendingShot is not null || (last && _screenshot is not null);
            bool present = _presenter.ShouldPresent(_renderer.Changed || shot, now,
                Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), Raylib.IsWindowFocused());
            // Parts are copied only in a window whose size has settled: while it changes, the server's window
            // and raylib's idea of it can differ for a frame or two.
            int width = Raylib.GetRenderWidth(), height = Raylib.GetRenderHeight();
            _settledFrames = width == _lastWidth && height == _lastHeight ? _settledFrames + 1 : 0;
            (_lastWidth, _lastHeight) = (width, height);
            if (present)
            {
                bool resized = _settledFrames == 0 && _frame > 0;
                Raylib.BeginDrawing();
                var partCopy = _settledFrames >= SettleFrames ? _partCopy : null;
                var drawn = _renderer.Present(backBufferKept: partCopy is not null);
                if (resized) ShowAtNewSize();
                if (_pendingShot is { } path)
                {
                    _pendingShot = null;
                    ScreenCapture.Save(path, _errors);
                }
                if (last && _screenshot is not null)
                {
                    ScreenshotFailed = !ScreenCapture.Save(_screenshot, _errors);
                    _screenshotSaved = true;
                }
                foreach (var observer in _observers) observer.DrawingDone();
                // A present with nothing new (a refresh, a change of focus) puts the kept frame up again whole.
                if (partCopy is not null && !OperatingSystem.IsWindows() && partCopy.Show(drawn.IsEmpty ? new PixelRect(0, 0, width, height) : drawn, height))
                {
                    Raylib.PollInputEvents();
                    FramePacing.SleepUntil(frameStart + FrameSeconds);
                }
                else
                {
                    if (partCopy is not null)
                    {
                        _renderer.ForgetBackBuffer();
                        _settledFrames = 0;
                    }
                    Raylib.EndDrawing();
                }
                foreach (var observer in _observers) observer.EndDrawingDone();
            }
            else
            {
                // Nothing on screen would change: read the input as EndDrawing would, and sleep out the frame.
                Raylib.PollInputEvents();
                FramePacing.SleepUntil(frameStart + FrameSeconds);
            }
            foreach (var observer in _observers) observer.FrameEnds(present);

            if (_frame == 0)
            {
                foreach (var observer in _observers) observer.FirstFrameShown();
                _afterFirstFrame?.Invoke();
            }
            _frame++;
            double next = Raylib.GetTime();
            dt = (float)Math.Clamp(next - frameStart, 1e-4, MaxFrameTime);
            frameStart = next;
        }

        // The run ended (the script is over, or the window was closed) after the last frame was shown: draw
        // the state it left once more for --screenshot.
        if (_screenshot is not null && !_screenshotSaved)
        {
            var layout = ScreenLayout.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), _scene);
            Raylib.BeginDrawing();
            _renderer.Draw(_scene, layout, Raylib.GetTime());
            ScreenshotFailed = !ScreenCapture.Save(_screenshot, _errors);
            Raylib.EndDrawing();
        }
        foreach (var observer in _observers) observer.RunOver();
    }

    /// <summary>
    /// The first frame at a new size, drawn and not yet shown: the GL driver learns of a resize only when it
    /// swaps, so this frame went into buffers of the old size and would show cropped, with black bands, until
    /// the next present (which, on a screen at rest, is the refresh two seconds later). One swap lets the
    /// driver take the new size; the frame is then drawn again whole, and the frame's own end shows it.
    /// </summary>
    private void ShowAtNewSize()
    {
        Rlgl.DrawRenderBatchActive();
        Raylib.SwapScreenBuffer();
        Raylib.ClearBackground(SceneRenderer.Background);
        _renderer.DrawShownAgain();
    }

    /// <summary>
    /// The window as the player's settings say, each frame after the engine's: full screen (not with --window,
    /// until F11), motion (--reduced-motion forces it off for the run), the text size and the sounds' volume.
    /// </summary>
    private void FollowSettings()
    {
        var settings = _scene.Services.Settings.Current;
        bool fullScreen = settings.FullScreen && !_keepWindow;
        if (fullScreen != _fullScreen)
        {
            DesktopWindow.ToggleFullScreen();
            _fullScreen = fullScreen;
        }
        _renderer.ReducedMotion = _forceReducedMotion || settings.ReducedMotion;
        _renderer.TextScale = settings.TextScale;
        if (settings.Volume != _volume && Raylib.IsAudioDeviceReady())
        {
            _volume = settings.Volume;
            Raylib.SetMasterVolume(_volume / 100f);
        }
    }

    /// <summary>Whether the window is in full screen now.</summary>
    public bool FullScreen => _fullScreen;

    /// <summary>The pointer is a hand over a control, so that what can be pressed shows before it is.</summary>
    private void ShowCursor()
    {
        var cursor = _engine.Router.OverControl ? MouseCursor.PointingHand : MouseCursor.Default;
        if (cursor == _cursor) return;
        _cursor = cursor;
        Raylib.SetMouseCursor(cursor);
    }

    /// <summary>
    /// The window's pixels for a `layout` step, which runs before the coming frame: the canvas the scene is
    /// laid out on now, fitted into the window as it is.
    /// </summary>
    private LayoutView View()
    {
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        var fit = ScreenLayout.Fit(w, h, _scene);
        return new LayoutView(fit.Scale, fit.OffsetX, fit.OffsetY, w, h) { TextOf = _renderer.TextOf };
    }
}
