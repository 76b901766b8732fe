using PartyDeck.Engine;
using PartyDeck.Reminders;
using PartyDeck.Tests.Road;
using PartyDeck.Tests.Screens;
using PartyDeck.Tests.Support;

namespace PartyDeck.Tests.Reminders;

/// <summary>
/// The reminder toast over the main menu and the rules screens at the nine shapes: shown, and over no text
/// (as its label draws it), no image but the screen's background, and no control.
/// </summary>
public sealed class ToastPlaceTests
{
    public static TheoryData<string, int, int> Cases
    {
        get
        {
            var data = new TheoryData<string, int, int>();
            foreach (string screen in (string[])["mainMenu", "rules nhie", "rules tod", "rules kings"])
                foreach (var (w, h) in NineShapes.All) data.Add(screen, w, h);
            return data;
        }
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_toast_covers_no_text_image_or_control(string screen, int width, int height)
    {
        var t = new RoadTable();
        t.Scene.RequestWindow(width, height);
        t.Host.Step();
        if (screen.StartsWith("rules ", StringComparison.Ordinal))
        {
            t.Click($"mainMenu/{screen[6..]}Button");
            t.Host.Step(30);
        }
        var queue = new ReminderQueue();
        var banner = ReminderBanner.Build(t.Scene.Root, queue);
        queue.Post(new ShownReminder("It's the WEEKEND already!", "Are you ready to have FUN?"));
        t.Host.Step();

        Assert.True(banner.IsShown, "the toast found no place");
        var toast = (banner.AbsoluteX, banner.AbsoluteY, banner.ShownWidth, banner.ShownHeight);
        Assert.True(toast.AbsoluteX >= 0 && toast.AbsoluteY >= 0 && toast.AbsoluteX + toast.ShownWidth <= t.Scene.ShownWidth
            && toast.AbsoluteY + toast.ShownHeight <= t.Scene.ShownHeight, $"the toast {toast} leaves the window");
        foreach (var (path, box) in ShownBoxes.Of(t.Scene.Root, banner, t.Scene.ShownWidth))
            Assert.False(ShownBoxes.Overlap(toast, box), $"the toast {toast} covers {path} {box}");
    }
}
