/*
 * Pins down when the hooks of a component run and when they stop. Small components record, spawn,
 * throw or destroy; each test hangs them on objects in a scene from NewScene, advances it with
 * HeadlessHost and reads the recorded events. Components of one phase are expected to run in the
 * order they were added, which the tests on destroying and throwing depend on. The last test
 * covers copying an object whose component refers to a widget below it.
 */
using PartyDeck.Engine;
using PartyDeck.Tests.Support;

namespace PartyDeck.Tests.Engine;

public sealed class LifecycleTests
{
    private sealed class Recorder : Component
    {
        /// <summary>
        /// One list for all three hooks, so their order relative to each other can be compared too.
        /// </summary>
        public List<string> Events { get; } = [];
        public override void OnCreate() => Events.Add("create");
        public override void OnFrame() => Events.Add("frame");
        public override void OnFixedTick() => Events.Add("tick");
    }

    private sealed class Spawner : Component
    {
        public Recorder? Spawned;

        public override void OnCreate()
        {
            var child = new SceneObject("spawned");
            // The component is added while the child is still outside the scene; SetParent then
            // brings both in, in the middle of the creation pass.
            Spawned = child.AddComponent(new Recorder(), FramePhase.Game);
            child.SetParent(gameObject);
        }
    }

    private sealed class Thrower : Component
    {
        public int Frames;

        public override void OnFrame()
        {
            // Counted before the throw, so Frames gives the number of times the hook was entered.
            Frames++;
            throw new InvalidOperationException("boom");
        }
    }

    private sealed class Destroyer : Component
    {
        /// <summary>
        /// Nothing happens while this is null. Once set, Destroy is called in each later frame, so
        /// also on an object that is already gone.
        /// </summary>
        public SceneObject? Target;
        public override void OnFrame() => Target?.Destroy();
    }

    private static (HeadlessHost Host, Scene Scene, RecordingErrors Errors) NewScene()
    {
        var errors = new RecordingErrors();
        var scene = new Scene(TestServices.Create(errors: errors));
        return (new HeadlessHost(scene), scene, errors);
    }

    [Fact]
    public void A_component_made_by_a_creation_step_is_created_in_the_same_pass_before_its_first_frame()
    {
        var (host, scene, _) = NewScene();
        var spawner = scene.Add(new SceneObject("spawner")).AddComponent(new Spawner(), FramePhase.Game);

        host.Step();

        // Exact equality also rules out a fixed tick during the first frame.
        Assert.Equal(["create", "frame"], spawner.Spawned!.Events);
    }

    [Fact]
    public void An_object_destroyed_by_a_click_or_an_earlier_component_gets_no_further_frame()
    {
        var (host, scene, _) = NewScene();
        var byClick = scene.Add(new SceneObject("byClick"));
        var clicked = byClick.AddComponent(new Recorder(), FramePhase.Game);
        scene.Add(new SceneObject("kill", 0, 0, 100, 100) { Button = new Button { OnClick = _ => byClick.Destroy() } });
        var destroyer = scene.Add(new SceneObject("destroyer")).AddComponent(new Destroyer(), FramePhase.Game);
        var byComponent = scene.Add(new SceneObject("byComponent"));
        var later = byComponent.AddComponent(new Recorder(), FramePhase.Game);
        // Lets both recorders be created and run one frame before anything is destroyed.
        host.Step();
        int before = later.Events.Count(e => e == "frame");

        // The destroyer was added before this object, so in the next frame it acts first and the
        // recorder there must already miss that frame.
        destroyer.Target = byComponent;
        host.Click("kill");
        host.Step(3);

        // One frame comes from the first step and one from the two that host.Click advances; the
        // three steps afterwards add none. Ticks are filtered out because they fall due by time
        // and not once a frame.
        Assert.Equal(["create", "frame", "frame"], clicked.Events.Where(e => e != "tick"));
        Assert.Equal(before, later.Events.Count(e => e == "frame"));
        Assert.Null(scene.Find("byClick"));
        // A destroyed object's component has to leave the scene's list, not just be passed over.
        Assert.DoesNotContain(clicked, scene.Components);
    }

    [Fact]
    public void A_hook_that_throws_is_reported_in_one_line_and_the_next_frame_still_runs()
    {
        var (host, scene, errors) = NewScene();
        var thrower = scene.Add(new SceneObject("thrower")).AddComponent(new Thrower(), FramePhase.Game);
        // Added after the thrower, so it would get no frames if an exception ended the pass.
        var after = scene.Add(new SceneObject("after")).AddComponent(new Recorder(), FramePhase.Game);

        host.Step(3);

        Assert.Equal(3, thrower.Frames);
        Assert.Equal(3, after.Events.Count(e => e == "frame"));
        // Reports are not merged: three failing frames give three lines.
        Assert.Equal(3, errors.Lines.Count);
        Assert.All(errors.Lines, l => Assert.DoesNotContain('\n', l));
        Assert.Contains("Thrower.OnFrame", errors.Lines[0]);
        Assert.Contains("boom", errors.Lines[0]);
    }

    [Fact]
    public void An_off_panel_keeps_its_components_running_and_its_buttons_take_no_clicks()
    {
        var (host, scene, _) = NewScene();
        var panel = scene.Add(new SceneObject("panel", 0, 0, Canvas.Width, Canvas.Height) { Panel = new Panel() });
        var recorder = panel.AddComponent(new Recorder(), FramePhase.Game);
        int clicks = 0;
        panel.Add(new SceneObject("button", 100, 100, 300, 300) { Button = new Button { OnClick = _ => clicks++ } });

        // The panel has not been switched on yet, so this click must not reach the handler; only
        // the one after SetBool counts.
        host.Click("panel/button");
        panel.Panel!.SetBool("on", true);
        host.Click("panel/button");

        Assert.Equal(1, clicks);
        // Each click advances two frames, and the first two of the four ran while the panel was
        // off.
        Assert.Equal(4, recorder.Events.Count(e => e == "frame"));
    }

    [Fact]
    public void Sixty_frames_of_a_sixtieth_give_fifty_fixed_ticks_and_none_before_creation()
    {
        var (host, scene, _) = NewScene();
        var recorder = scene.Add(new SceneObject("r")).AddComponent(new Recorder(), FramePhase.Game);

        host.Step(60);

        // Sixty frames make one second, so fifty ticks mean one every 0.02 s. A single frame lasts
        // about 0.0167 s, too short for a tick, and two last about 0.0333 s.
        Assert.Equal(50, host.Engine.FixedTickCount);
        Assert.Equal("create", recorder.Events[0]);
        // The first tick falls due in the second frame's time, after the component was created.
        Assert.Equal(50, recorder.Events.Count(e => e == "tick"));
    }

    [Fact]
    public void A_copied_row_gets_its_own_widgets_and_components_wired_to_the_copy()
    {
        var (host, scene, _) = NewScene();
        var list = scene.Add(new SceneObject("list"));
        var template = list.Add(new SceneObject("template"));
        // Switched off before the first step, so the template's own OnCreate does not run and its
        // text stays as written.
        template.SetActive(false);
        var label = template.Add(new SceneObject("label") { Widget = new Label { Text = "template" } });
        var holder = template.AddComponent(new LabelHolder { label = label.Label! }, FramePhase.Game);
        host.Step();

        var copy = template.Instantiate();
        copy.SetActive(true);
        copy.SetParent(list);
        host.Step();

        var copied = copy.GetComponent<LabelHolder>()!;
        Assert.NotSame(holder, copied);
        // The copied component must point at the label inside the copy. If it kept the template's
        // label, OnCreate would write "made" there and the text checks below would fail.
        Assert.Same(copy.Find("label")!.Label, copied.label);
        Assert.Equal("made", copy.Find("label")!.Label!.Text);
        Assert.Equal("template", label.Label!.Text);
        Assert.False(holder.Created);
    }

    private sealed class LabelHolder : Component
    {
        /// <summary>
        /// A reference into the object's own subtree, which copying has to redirect to the matching
        /// widget of the copy.
        /// </summary>
        public Label label = null!;
        public bool Created;

        public override void OnCreate()
        {
            Created = true;
            label.Text = "made";
        }
    }
}
