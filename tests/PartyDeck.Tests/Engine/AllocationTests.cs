/*
 * Verifies that headless play settles into frames that allocate no managed memory, even while a
 * screen transition runs and a name is edited. Allocated measures a piece of work, Play supplies
 * the frames, and a second test proves that the measurement notices an allocation at all.
 */
using PartyDeck.Engine;
using PartyDeck.Layout;
using PartyDeck.Screens;
using PartyDeck.Tests.Support;

namespace PartyDeck.Tests.Engine;

public sealed class AllocationTests
{
    /// <summary>Managed bytes this thread allocated while <paramref name="work"/> ran.</summary>
    private static long Allocated(Action work)
    {
        // The counter belongs to the current thread, so tests running in parallel do not disturb
        // it, but work handed to another thread would go unseen.
        long before = GC.GetAllocatedBytesForCurrentThread();
        work();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    private static void Play(HeadlessHost host, FadeManager fm, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            // The rules screen comes and goes under the player menu every 20 frames, so a transition is
            // always running; a typed letter and its deletion keep the name changing.
            if (i % 20 == 0) fm.pregamePhase(i % 40 == 0);
            // Each even frame types a letter and the next deletes it, so the name does not grow
            // over an even number of frames.
            if (i % 2 == 0) host.Input.TypeText("k");
            else host.Input.PressKey(Key.Backspace);
            host.Step();
        }
    }

    [Theory]
    [InlineData(Orientation.Portrait)]
    [InlineData(Orientation.Landscape)]
    public void Steady_headless_frames_with_a_transition_and_typing_allocate_nothing(Orientation orientation)
    {
        var host = new HeadlessHost(GameScene.Build(TestServices.Create(), SceneAssets.Silent()));
        host.Scene.RequestOrientation(orientation);
        host.Step();
        var fm = host.Scene.Find("game")!.GetComponent<FadeManager>()!;
        host.Click("mainMenu/nhieButton");
        host.Click("rules/playButton");
        host.Click("players/addButton");
        host.Click("players/player1/name");
        // Warm-up: first-use costs, such as buffers growing, fall in these frames and not in the
        // measured ones.
        Play(host, fm, 200);

        long bytes = Allocated(() => Play(host, fm, 600));

        Assert.Equal(0, bytes);
        // Shows that the name field still had the focus, so the keys had somewhere to go.
        Assert.True(host.Find("players/player1/name").Input!.Focused);
    }

    [Fact]
    public void The_probe_sees_a_deliberate_allocation()
    {
        object? keep = null;
        long bytes = Allocated(() => keep = new byte[1000]);

        // The array's header adds a little to its 1000 bytes. The closure is created before the
        // first reading and is not counted.
        Assert.InRange(bytes, 1000, 1100);
        GC.KeepAlive(keep);
    }
}
