/*
 * Drives an in-process scene through 100,000 random steps and checks after each one that no error
 * was recorded and that the invariants still hold. The test wires in-memory doubles into the
 * scene, then loops: Walk performs one input through the host and returns its description, the
 * checks run, and the tally notes the panel in front. Shown and Collect list the targets present
 * at that moment, so choices follow the live scene. Fixed seeds, one for the game's own randomness
 * and one for the walk, let a failing step be reached again.
 */
using PartyDeck.Automation;
using PartyDeck.Doubles;
using PartyDeck.Engine;
using PartyDeck.Layout;
using PartyDeck.Tests.Support;
using Xunit.Abstractions;

namespace PartyDeck.Tests.Faults;

/// <summary>A long seeded walk of clicks, keys, typing, scrolls and waits over the whole scene, at a player's pace.</summary>
public sealed class RandomWalkTests(ITestOutputHelper output)
{
    private const int Steps = 100_000;
    private const int Seed = 9;
    /// <summary>
    /// Walk draws single UTF-16 units from this text, so half an emoji can arrive as a lone
    /// surrogate; the clipboard holds the text whole, 200 times over.
    /// </summary>
    private const string Hostile = "aZ 09😀👍🏽\u200D\u200F\u0301\t\n\r\u0000\u001B\u007Fשعé\uD800\uDC00";

    /// <summary>
    /// Distinct drops names that parse to the same key, so that no key is drawn more often for
    /// having several names.
    /// </summary>
    private static readonly Key[] Keys =
    [
        .. ScriptParser.KeyNames.Select(n => ScriptParser.Parse("key " + n)[0].Key).Distinct(),
    ];

    [Fact]
    public void A_hundred_thousand_seeded_steps_raise_nothing_keep_the_invariants_and_reach_every_panel_and_operation()
    {
        var store = new MemoryPreferenceStore();
        var errors = new RecordingErrors();
        var clipboard = new MemoryClipboard { Text = string.Concat(Enumerable.Repeat(Hostile, 200)) };
        var scene = GameScene.Build(TestServices.Create(store: store, random: new SystemRandom(Seed), errors: errors, clipboard: clipboard),
            SceneAssets.Silent());
        var tally = new WalkTally(scene);
        var host = new HeadlessHost(scene);
        host.Step();
        var invariants = new WalkInvariants(scene, store);
        var rng = new Random(Seed);
        var recent = new Queue<string>();

        for (int step = 0; step < Steps; step++)
        {
            string did = Walk(host, rng, clipboard);
            recent.Enqueue(did);
            if (recent.Count > 12) recent.Dequeue();

            // A recorded error is reported first; the invariants are checked only while there is
            // none.
            string? broken = errors.Lines.FirstOrDefault() ?? invariants.Check();
            Assert.True(broken is null, $"step {step}: {broken}\nlast steps:\n  {string.Join("\n  ", recent)}");
            tally.InFront(scene.FrontPanel!);
        }

        output.WriteLine(tally.Report());
        // A clean walk says nothing about what it never reached, so a count of zero fails.
        Assert.All(tally.Panels, p => Assert.True(p.Value > 0, $"the panel {p.Key} was never in front"));
        Assert.All(tally.Operations, o => Assert.True(o.Value > 0, $"the control {o.Key} never ran"));
    }

    /// <summary>One step, chosen at random; answers what it did, for the message of a failure.</summary>
    private static string Walk(HeadlessHost host, Random rng, MemoryClipboard clipboard)
    {
        // Of 100 rolls, 45 click, 20 press a key, 15 type, 8 scroll and 12 wait.
        int roll = rng.Next(100);
        if (roll < 45)
        {
            var controls = Shown(host.Scene.Root, o => o.Button?.OnClick is not null || o.Widget is TextInput);
            // At least one control must be shown: on an empty list the index throws.
            var target = controls[rng.Next(controls.Count)];
            host.Click(target.Path);
            // A player's next add comes after the add control has followed the count, at the next fixed tick.
            if (target.Name == "addButton") host.Step(2);
            return "click " + target.Path;
        }
        if (roll < 65)
        {
            var key = Keys[rng.Next(Keys.Length)];
            // One key roll in 20 pastes instead, about 1% of steps; the key just drawn is dropped.
            if (rng.Next(20) == 0)
            {
                host.Input.Control = true;
                host.Press(Key.V);
                host.Input.Control = false;
                return "paste";
            }
            host.Press(key);
            return "key " + key;
        }
        if (roll < 80)
        {
            var text = new char[rng.Next(1, 9)];
            for (int i = 0; i < text.Length; i++) text[i] = Hostile[rng.Next(Hostile.Length)];
            host.Type(new string(text));
            return "type " + SceneDumper.Escape(new string(text));
        }
        if (roll < 88)
        {
            var views = Shown(host.Scene.Root, o => o.Scroll is not null);
            if (views.Count == 0) return "scroll (none shown)";
            var view = views[rng.Next(views.Count)];
            float dy = rng.Next(-900, 901);
            host.Scroll(view.Path, dy);
            return $"scroll {view.Path} {dy}";
        }
        // Now and then a long wait, so that the A to Z clock runs out.
        int frames = rng.Next(400) == 0 ? 700 : rng.Next(1, 4);
        // With 12 steps in 100 getting here, the 700-frame wait comes about 30 times in the run.
        host.Step(frames);
        return $"frames {frames}";
    }

    private static List<SceneObject> Shown(SceneObject root, Func<SceneObject, bool> pick)
    {
        var found = new List<SceneObject>();
        Collect(root, pick, found);
        return found;
    }

    private static void Collect(SceneObject o, Func<SceneObject, bool> pick, List<SceneObject> into)
    {
        // Returning here skips the children too, so nothing inside a hidden object or a panel that
        // is off is picked.
        if (!o.ActiveSelf || o.IsDestroyed || o.Panel is { On: false }) return;
        if (pick(o)) into.Add(o);
        for (int i = 0; i < o.ChildCount; i++) Collect(o.GetChild(i), pick, into);
    }
}
