using PartyDeck.Platform;

namespace PartyDeck.Engine;

/// <summary>
/// An animated panel. Its boolean "on" drives a fade-and-slide in or out of about a quarter second;
/// an off panel takes no input at once and is no longer drawn once its fade has ended.
/// Its objects stay active either way, so their components keep running behind it.
/// </summary>
public sealed class Panel : IPanel
{
    public const float TransitionSeconds = 0.25f;
    private bool _on;
    private List<(string Name, bool Value)>? _others;

    /// <summary>0 fully out, 1 fully in.</summary>
    public float Progress { get; private set; }

    public bool On => _on;

    /// <summary>Keys of the keyboard that act on this panel while it is in front, each as a click on a control.</summary>
    public List<(Key Key, SceneObject Control)> KeyBindings { get; } = [];

    /// <summary>The pad's spare buttons (X, Y) that act on this panel while it is in front, each as a click on a control.</summary>
    public List<(PadButton Button, SceneObject Control)> PadBindings { get; } = [];

    /// <summary>What a file dropped on the window does while this panel is in front; none where a drop means nothing.</summary>
    public Action<string>? OnDrop { get; set; }
    /// <summary>Keys that act on this panel while it is in front without a control of their own (Escape on the main menu asks to quit).</summary>
    public List<(Key Key, Action Action)> KeyActions { get; } = [];

    /// <summary>
    /// Where the focus starts when this panel comes to the front, when the layout chooses (the player menu
    /// starts on its add control while the roster is empty); otherwise it starts on <see cref="MainAction"/>.
    /// </summary>
    public Func<SceneObject?>? FirstFocus { get; set; }

    /// <summary>The first shown control bound to <paramref name="key"/>, or none.</summary>
    public SceneObject? Bound(Key key)
    {
        foreach (var (k, control) in KeyBindings)
            if (k == key && control.Button is not null && control.IsInteractive) return control;
        return null;
    }

    /// <summary>
    /// The screen's main action, which a pad's Start presses and where the focus starts: the control Space
    /// presses, else the one Enter presses; none on a screen with neither.
    /// </summary>
    public SceneObject? MainAction() => Bound(Key.Space) ?? Bound(Key.Enter);

    /// <summary>Drawn: on, or still fading out.</summary>
    public bool IsDrawn => _on || Progress > 0f;

    public void SetBool(string name, bool value)
    {
        if (name == "on")
        {
            _on = value;
            return;
        }
        _others ??= [];
        for (int i = 0; i < _others.Count; i++)
        {
            if (_others[i].Name != name) continue;
            _others[i] = (name, value);
            return;
        }
        _others.Add((name, value));
    }

    public bool GetBool(string name)
    {
        if (name == "on") return _on;
        if (_others is null) return false;
        foreach (var (n, v) in _others)
            if (n == name) return v;
        return false;
    }

    /// <summary>Puts the panel at rest in its state at once (for the layout's starting state).</summary>
    public void Snap() => Progress = _on ? 1f : 0f;

    internal void Step(float dt)
    {
        float step = dt / TransitionSeconds;
        Progress = _on ? Math.Min(1f, Progress + step) : Math.Max(0f, Progress - step);
    }
}
