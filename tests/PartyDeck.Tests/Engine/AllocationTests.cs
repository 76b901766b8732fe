using PartyDeck.Engine;
using PartyDeck.Layout;
using PartyDeck.Tests.Support;

namespace PartyDeck.Tests.Engine;

public sealed class AllocationTests
{
    /// <summary>Managed bytes this thread allocated while <paramref name="work"/> ran.</summary>
    private static long Allocated(Action work)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        work();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    private static void PlayDemo(HeadlessHost host, DemoController controller, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            // A panel switch every 20 frames keeps a transition running; a typed letter and its
            // deletion keep the input's text changing.
            if (i % 20 == 0) controller.ShowSecond(i % 40 == 0);
            if (i % 2 == 0) host.Input.TypeText("k");
            else host.Input.PressKey(Key.Backspace);
            host.Step();
        }
    }

    [Fact]
    public void Steady_headless_frames_with_a_transition_and_typing_allocate_nothing()
    {
        var host = new HeadlessHost(DemoScene.Build(TestServices.Create()));
        var controller = host.Scene.Find("demoController")!.GetComponent<DemoController>()!;
        host.Click("demo/nameInput");
        PlayDemo(host, controller, 200);

        long bytes = Allocated(() => PlayDemo(host, controller, 600));

        Assert.Equal(0, bytes);
    }

    [Fact]
    public void The_probe_sees_a_deliberate_allocation()
    {
        object? keep = null;
        long bytes = Allocated(() => keep = new byte[1000]);

        Assert.InRange(bytes, 1000, 1100);
        GC.KeepAlive(keep);
    }
}
