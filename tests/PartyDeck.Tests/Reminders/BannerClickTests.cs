using PartyDeck.Tests.Support;
using PartyDeck.Doubles;
using PartyDeck.Engine;
using PartyDeck.Layout;
using PartyDeck.Machine;
using PartyDeck.Reminders;

namespace PartyDeck.Tests.Reminders;

/// <summary>A click closes the reminder banner and goes no further.</summary>
public sealed class BannerClickTests
{
    [Fact]
    public void A_click_on_the_banner_closes_it_and_the_control_beneath_gets_none()
    {
        var scene = new Scene(TestServices.Create());
        int clicks = 0;
        var panel = scene.Add(Ui.Panel("page"));
        panel.Panel!.SetBool("on", true);
        panel.Panel.Snap();
        // A control under the whole banner.
        Ui.Button(panel, "under", "Under", 0, 0, Canvas.Width, 400, _ => clicks++);
        var queue = new ReminderQueue();
        var banner = ReminderBanner.Build(scene.Root, queue);
        var host = new HeadlessHost(scene);
        queue.Post(new ShownReminder("Weekend", "Time to play"));
        host.Step();
        Assert.True(banner.IsShown);

        host.Click(ReminderBanner.Name);
        Assert.False(banner.IsShown);
        Assert.Equal(0, clicks);

        host.Click("page/under");
        Assert.Equal(1, clicks);

        // A later reminder shows the banner again, for its full time.
        queue.Post(new ShownReminder("Weekend", "Again"));
        host.Step();
        Assert.True(banner.IsShown);
        host.Step((int)(BannerPresenter.ShowSeconds * 60) - 5);
        Assert.True(banner.IsShown);
    }
}
