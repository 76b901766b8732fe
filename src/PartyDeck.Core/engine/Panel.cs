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

    /// <summary>What a file dropped on the window does while this panel is in front; none where a drop means nothing.</summary>
    public Action<string>? OnDrop { get; set; }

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
