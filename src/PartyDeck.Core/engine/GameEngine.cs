namespace PartyDeck.Engine;

/// <summary>
/// Runs the scene one frame at a time. Every frame does, in this order:
/// <list type="number">
/// <item>lay the scene out for the canvas last asked for, when it changed (<see cref="Scene.ApplyOrientation"/>);</item>
/// <item>read input and route it: clicks run the operations bound to controls;</item>
/// <item>run the fixed ticks that have come due (50 per second, counted from the total time, so 60 frames of 1/60 s give 50), in the same order as the frame duties;</item>
/// <item>run pending creation steps, pass after pass until none is pending, so that objects made by a creation step are created in the same frame;</item>
/// <item>run <see cref="Component.OnFrame"/> of every live, active, created component, phase by phase
/// (<see cref="FramePhase"/>: input, game, look, publish), and within a phase in the order they joined the scene;</item>
/// <item>step the animations (panel transitions, button flashes);</item>
/// <item>commit: destroyed objects leave the register, the focus leaves a control that is gone (<see cref="SceneFocus.Sync"/>), and the preference store writes its changes.</item>
/// </list>
/// The backend draws after <see cref="Frame"/> returns. A hook or operation that throws is reported in one
/// line and stops there; the frame goes on with the next one.
/// </summary>
public sealed class GameEngine
{
    public const double FixedStep = 0.02;
    private readonly InputState _input = new();
    private readonly IInputSource _source;
    private double _time;
    private long _ticks;

    public GameEngine(Scene scene, IInputSource source)
    {
        Scene = scene;
        _source = source;
    }

    public Scene Scene { get; }
    public InputRouter Router => Scene.Router;
    public long FixedTickCount => _ticks;

    /// <summary>The input of the frame in progress (or the last one).</summary>
    public InputState Input => _input;

    public void Frame(float dt)
    {
        var services = Scene.Services;
        if (services.FrameClock is FrameClock clock) clock.DeltaTime = dt;

        Scene.ApplyOrientation();
        _input.BeginFrame();
        _source.Poll(_input);
        Router.Route(_input);

        _time += dt;
        long due = (long)Math.Floor(_time / FixedStep + 1e-6);
        while (_ticks < due)
        {
            _ticks++;
            RunFixedTick();
        }

        RunCreationPasses();
        RunFrames();
        StepAnimations(Scene.Root, dt);
        Scene.Commit();
        Scene.Focus.Sync();
        if (services.Store is IFlushable store) store.Flush();
    }

    private void RunFixedTick()
    {
        foreach (var list in Scene.Phases)
        {
            for (int i = 0; i < list.Count; i++)
            {
                var c = list[i];
                if (!c.created || !c.IsLive) continue;
                try { c.OnFixedTick(); }
                catch (Exception e) { Report(c, nameof(Component.OnFixedTick), e); }
            }
        }
    }

    private void RunCreationPasses()
    {
        var pending = Scene.Pending;
        bool ranAny = true;
        while (ranAny && pending.Count > 0)
        {
            ranAny = false;
            for (int i = 0; i < pending.Count; i++)
            {
                var c = pending[i];
                if (c.gameObject.IsDestroyed)
                {
                    pending.RemoveAt(i--);
                    continue;
                }
                if (!c.IsLive) continue;
                pending.RemoveAt(i--);
                c.created = true;
                ranAny = true;
                try { c.OnCreate(); }
                catch (Exception e) { Report(c, nameof(Component.OnCreate), e); }
            }
        }
    }

    private void RunFrames()
    {
        foreach (var list in Scene.Phases)
        {
            for (int i = 0; i < list.Count; i++)
            {
                var c = list[i];
                if (!c.created || !c.IsLive) continue;
                try { c.OnFrame(); }
                catch (Exception e) { Report(c, nameof(Component.OnFrame), e); }
            }
        }
    }

    private static void StepAnimations(SceneObject o, float dt)
    {
        if (!o.ActiveSelf || o.IsDestroyed) return;
        o.Panel?.Step(dt);
        if (o.Button is { } b && b.SinceClick < 10f) b.SinceClick += dt;
        for (int i = 0; i < o.ChildCount; i++) StepAnimations(o.GetChild(i), dt);
    }

    private void Report(Component c, string hook, Exception e) =>
        Scene.Services.Errors.Report($"error: {c.GetType().Name}.{hook} on '{c.gameObject.Path}' failed: {e.GetType().Name}: {e.Message}");
}
