/*
 * Checks that OnFrame allocates no managed memory, first after the time-out and then during a
 * running countdown. Deals and a full countdown come before the first reading, so one-time
 * allocations are not counted.
 */
using PartyDeck.Platform;

namespace PartyDeck.Tests.Game;

public sealed class FrameDutyTests
{
    [Fact]
    public void The_frame_duty_allocates_nothing_while_the_clock_runs_or_has_run_out()
    {
        var t = new CardTable("Ann", "Ben");
        t.Gp.Nextnhie();
        t.Gp.Nextml();
        t.Gp.Nextaz();
        t.Gp.azNextPlayer();
        // One whole countdown first, so that every second shown and the verdict line have been made once.
        t.Host.StepUntil(() => t.ImageColor("az/card") == Color32.Red, 700);
        t.Host.Step();

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 300; i++) t.Gp.OnFrame();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal("Ben drinks!", t.Text("az/turn"));

        t.Gp.Nextaz();
        before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 500; i++) t.Gp.OnFrame();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // The clock started from 10 and still shows 2, so all 500 measured frames fell within the
        // countdown.
        Assert.Equal("2", t.Text("az/time"));
    }
}
