using PartyDeck.Engine;

namespace PartyDeck.Automation;

/// <summary>
/// Plays a script into a scene, one frame at a time, through the virtual input that the backend reads at
/// the same point as its mouse and keyboard. A click moves the pointer to the control's centre, holds the
/// button down for one frame and releases it in the next. Time (`wait`, and the limit of `until`) is game
/// time: the frames' lengths added up, real time in a window and 1/60 s a frame with no window.
/// </summary>
public sealed class ScriptRunner
{
    private readonly IReadOnlyList<ScriptStep> _steps;
    private readonly Scene _scene;
    private readonly VirtualInput _input;
    private readonly TextWriter _output;
    private readonly Action<string>? _shot;
    private readonly Func<LayoutView>? _view;
    /// <summary>How much game time an `until` step waits before the script fails.</summary>
    public const float UntilLimit = 30f;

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
                case ScriptStepKind.Drop:
                    _input.Drop(step.Argument);
                    Next();
                    return true;
                case ScriptStepKind.Pad:
                    _input.PressPad(step.Pad);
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
                case ScriptStepKind.Until:
                    if (_phase == 0)
                    {
                        _secondsLeft = UntilLimit;
                        _phase = 1;
                    }
                    string? read = Reading(step);
                    if (string.Equals(read, step.Text, StringComparison.Ordinal))
                    {
                        Next();
                        continue;
                    }
                    if (_secondsLeft <= 1e-6f)
                        throw new ScriptException(read is null
                            ? $"script line {step.Line}: '{step.Argument}' was not shown within {UntilLimit:0} s, waiting for '{step.Text}'"
                            : $"script line {step.Line}: '{step.Argument}' still read '{read}' after {UntilLimit:0} s, not '{step.Text}'");
                    _secondsLeft -= dt;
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

    /// <summary>
    /// What the shown label or input <paramref name="step"/> names reads, as `dump` writes it; null while there
    /// is no such object or it is not shown, which an `until` step waits out. Anything else by that name ends the script.
    /// </summary>
    private string? Reading(ScriptStep step)
    {
        var target = _scene.Find(step.Argument);
        if (target is null || !target.IsShown) return null;
        return target.Widget switch
        {
            Label label => SceneDumper.Escape(label.Text),
            TextInput input => SceneDumper.Escape(input.Text),
            _ => throw new ScriptException($"script line {step.Line}: '{step.Argument}' is not a label or an input"),
        };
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
