using System.Diagnostics;
using PartyDeck.Automation;
using PartyDeck.Engine;
using Raylib_cs;

namespace PartyDeck.Desktop;

/// <summary>
/// The game's frames in the window. Each frame: the real mouse is sampled, the script (if any) feeds its
/// input, the engine runs its frame (reading both through <see cref="RaylibInput"/>), then the scene is
/// drawn; a screenshot asked for this frame is taken after the drawing and before the buffers swap. The loop
/// ends when the window is closed, --frames is reached or the script is over.
/// </summary>
public sealed class WindowLoop
{
    public const string FirstFrameVariable = "PARTYDECK_FIRST_FRAME";
    private const float MaxFrameTime = 0.1f;

    private readonly Scene _scene;
    private readonly SceneRenderer _renderer;
    private readonly RaylibInput _input = new();
    private readonly GameEngine _engine;
    private readonly ScriptRunner? _runner;
    private readonly long? _frameLimit;
    private readonly string? _screenshot;
    private readonly TextWriter _errors;
    private readonly AllocationProbe? _probe;
    private readonly bool _reportFirstFrame;
    private readonly FrameCpuMeter? _cpu;
    private string? _pendingShot;
    private bool _screenshotSaved;
    private SceneObject? _probePanelA;
    private SceneObject? _probePanelB;

    public WindowLoop(Scene scene, GameFont font, IReadOnlyList<ScriptStep>? steps, int? frames, string? screenshot,
        TextWriter output, TextWriter errors, AllocationProbe? probe = null, bool reportFirstFrame = false,
        FrameCpuMeter? cpu = null, ShapeShader? shapes = null)
    {
        _scene = scene;
        _renderer = new SceneRenderer(font, shapes);
        _engine = new GameEngine(scene, _input);
        _frameLimit = frames;
        _screenshot = screenshot;
        _errors = errors;
        _probe = probe;
        _reportFirstFrame = reportFirstFrame;
        _cpu = cpu;
        if (steps is not null) _runner = new ScriptRunner(steps, scene, _input.Virtual, output, shot: path => _pendingShot = path);
        if (probe is not null) FindProbePanels();
    }

    public long FrameCount { get; private set; }

    /// <summary>Whether the --screenshot file could not be saved (its line has been given): the run then fails.</summary>
    public bool ScreenshotFailed { get; private set; }

    /// <summary>Run once, when the first frame has been shown: start-up work that must not delay it.</summary>
    public Action? AfterFirstFrame { get; init; }

    /// <summary>Runs frames until the window closes, the frame limit is reached or the script ends.</summary>
    public void Run()
    {
        float dt = 1f / 60f;
        while (!Raylib.WindowShouldClose())
        {
            if (_frameLimit is { } limit && FrameCount >= limit) break;
            _probe?.FrameStarts(FrameCount);
            if (_probe is not null) SwitchProbePanels();

            _cpu?.FrameStarts();
            var layout = ScreenLayout.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            _input.Layout = layout;
            _input.Sample();
            if (_runner is not null && !_runner.BeforeFrame(dt)) break;
            _engine.Frame(dt);
            if (_engine.Input.Keys.Contains(Key.F11)) DesktopWindow.ToggleFullScreen();

            bool last = _frameLimit is { } n && FrameCount == n - 1;
            Raylib.BeginDrawing();
            _renderer.Draw(_scene, layout, Raylib.GetTime());
            if (_pendingShot is { } shot)
            {
                _pendingShot = null;
                ScreenCapture.Save(shot, _errors);
            }
            if (last && _screenshot is not null)
            {
                ScreenshotFailed = !ScreenCapture.Save(_screenshot, _errors);
                _screenshotSaved = true;
            }
            _cpu?.DrawingDone();
            Raylib.EndDrawing();
            _cpu?.EndDrawingDone();

            if (FrameCount == 0)
            {
                if (_reportFirstFrame) ReportFirstFrame(DateTime.UtcNow);
                AfterFirstFrame?.Invoke();
            }
            FrameCount++;
            dt = Math.Clamp(Raylib.GetFrameTime(), 1e-4f, MaxFrameTime);
        }

        // The run ended (the script is over, or the window was closed) after the last frame was shown: draw
        // the state it left once more for --screenshot.
        if (_screenshot is not null && !_screenshotSaved)
        {
            var layout = ScreenLayout.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            Raylib.BeginDrawing();
            _renderer.Draw(_scene, layout, Raylib.GetTime());
            ScreenshotFailed = !ScreenCapture.Save(_screenshot, _errors);
            Raylib.EndDrawing();
        }
    }

    /// <summary>
    /// Writes "first-frame: N ms", the time from the process start to the return of the first EndDrawing
    /// (bench/BareWindow counts the same way). The kernel knows the start only to its clock tick, 10 ms.
    /// </summary>
    private void ReportFirstFrame(DateTime shownUtc)
    {
        var since = shownUtc - Process.GetCurrentProcess().StartTime.ToUniversalTime();
        _errors.WriteLine($"first-frame: {Math.Round(since.TotalMilliseconds).ToString(System.Globalization.CultureInfo.InvariantCulture)} ms");
    }

    /// <summary>The probe runs a panel transition all through its frames: the first two panels take turns every 30 frames.</summary>
    private void FindProbePanels()
    {
        var root = _scene.Root;
        for (int i = 0; i < root.ChildCount; i++)
        {
            var child = root.GetChild(i);
            if (child.Panel is null) continue;
            if (_probePanelA is null) _probePanelA = child;
            else if (_probePanelB is null) _probePanelB = child;
        }
    }

    private void SwitchProbePanels()
    {
        if (_probe is null || _probePanelA is null || _probePanelB is null || FrameCount % 30 != 0) return;
        bool showB = FrameCount / 30 % 2 == 0;
        _probePanelA.Panel!.SetBool("on", !showB);
        _probePanelB.Panel!.SetBool("on", showB);
    }
}
