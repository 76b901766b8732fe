using PartyDeck.Engine;

namespace PartyDeck.Automation;

/// <summary>
/// Plays a script into a scene, one frame at a time, through the virtual input that the backend reads at
/// the same point as its mouse and keyboard. A click moves the pointer to the control's centre, holds the
/// button down for one frame and releases it in the next.
/// </summary>
public sealed class ScriptRunner
{
    private readonly IReadOnlyList<ScriptStep> _steps;
    private readonly Scene _scene;
    private readonly VirtualInput _input;
    private readonly TextWriter _output;
    private readonly Action<string>? _shot;
    private readonly Func<LayoutView>? _view;
    private int _index;
    private int _phase;
    private float _secondsLeft;
    private int _framesLeft;
    private bool _sceneStarted;

    /// <param name="view">How a `layout` step maps the canvas to what it prints (a window's pixels); without it, canvas units.</param>
    public ScriptRunner(IReadOnlyList<ScriptStep> steps, Scene scene, VirtualInput input, TextWriter output, Action<string>? shot,
        Func<LayoutView>? view = null)
    {
        _view = view;
        _steps = steps;
        _scene = scene;
        _input = input;
        _output = output;
        _shot = shot;
    }

    /// <summary>
    /// Feeds the input of the frame about to run. <paramref name="dt"/> is that frame's length (or the
    /// last one's, in a window). Answers false once every step has been played, and no frame is needed.
    /// </summary>
    public bool BeforeFrame(float dt)
    {
        // The scene's creation steps run in the first frame; a script starts on the screen they make.
        if (!_sceneStarted)
        {
            _sceneStarted = true;
            return true;
        }
        while (_index < _steps.Count)
        {
            var step = _steps[_index];
            switch (step.Kind)
            {
                case ScriptStepKind.Click:
                    if (_phase == 0)
                    {
                        _input.PressOn(Target(step));
                        _phase = 1;
                        return true;
                    }
                    _input.Release();
                    Next();
                    return true;
                case ScriptStepKind.Type:
                    _input.TypeText(step.Argument);
                    Next();
                    return true;
                case ScriptStepKind.Key:
                    _input.PressKey(step.Key);
                    Next();
                    return true;
                case ScriptStepKind.Scroll:
                    _input.PointAt(Target(step));
                    _input.AddWheel(step.Number);
                    Next();
                    return true;
                case ScriptStepKind.Wait:
                    if (_phase == 0)
                    {
                        _secondsLeft = step.Number;
                        _phase = 1;
                    }
                    if (_secondsLeft <= 1e-6f)
                    {
                        Next();
                        continue;
                    }
                    _secondsLeft -= dt;
                    return true;
                case ScriptStepKind.Frames:
                    if (_phase == 0)
                    {
                        _framesLeft = (int)step.Number;
                        _phase = 1;
                    }
                    if (_framesLeft <= 0)
                    {
                        Next();
                        continue;
                    }
                    _framesLeft--;
                    return true;
                case ScriptStepKind.Shot:
                    Next();
                    if (_shot is null)
                    {
                        _scene.Services.Errors.Report(Printable.Escape($"script line {step.Line}: shot {step.Argument} skipped: there is no window with --headless"));
                        continue;
                    }
                    _shot(step.Argument);
                    return true;
                case ScriptStepKind.Dump:
                    SceneDumper.Dump(_scene, _output);
                    Next();
                    continue;
                case ScriptStepKind.Layout:
                    LayoutPrinter.Print(_scene, _view?.Invoke() ?? LayoutView.CanvasOf(_scene), _output);
                    Next();
                    continue;
            }
        }
        return false;
    }

    private void Next()
    {
        _index++;
        _phase = 0;
    }

    private SceneObject Target(ScriptStep step)
    {
        var target = _scene.Find(step.Argument)
            ?? throw new ScriptException($"script line {step.Line}: there is no control named '{step.Argument}'");
        if (!target.IsShown)
            throw new ScriptException($"script line {step.Line}: the control '{step.Argument}' is not shown");
        return target;
    }
}
