namespace PartyDeck.Engine;

/// <summary>
/// Runs a scene with no window at a fixed frame of 1/60 s, through the same input router a window uses.
/// Tests click controls by name (pointer to the centre, button held for one frame), type, press keys,
/// scroll, step frames and read the widgets.
/// </summary>
public sealed class HeadlessHost
{
    public const float FrameTime = 1f / 60f;

    public HeadlessHost(Scene scene)
    {
        Scene = scene;
        Input = new VirtualInput();
        Engine = new GameEngine(scene, Input);
    }

    public Scene Scene { get; }
    public VirtualInput Input { get; }
    public GameEngine Engine { get; }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Engine.Frame(FrameTime);
    }

    /// <summary>Steps frames until <paramref name="done"/> holds; throws after <paramref name="maxFrames"/>.</summary>
    public int StepUntil(Func<bool> done, int maxFrames = 600)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (done()) return i;
            Step();
        }
        if (done()) return maxFrames;
        throw new TimeoutException($"condition not met within {maxFrames} frames");
    }

    public SceneObject Find(string path) =>
        Scene.Find(path) ?? throw new InvalidOperationException($"there is no object named '{path}'");

    /// <summary>Clicks a control as a player would: two frames, the press and the release.</summary>
    public void Click(string path)
    {
        Input.PressOn(Find(path));
        Step();
        Input.Release();
        Step();
    }

    public void Type(string text)
    {
        Input.TypeText(text);
        Step();
    }

    public void Press(Key key)
    {
        Input.PressKey(key);
        Step();
    }

    public void Pad(PadButton button)
    {
        Input.PressPad(button);
        Step();
    }

    public void Scroll(string path, float dy)
    {
        Input.PointAt(Find(path));
        Input.AddWheel(dy);
        Step();
    }

    public string Text(string path) => Find(path).Widget switch
    {
        Label l => l.Text,
        TextInput t => t.Text,
        _ => throw new InvalidOperationException($"'{path}' has no text"),
    };
}
