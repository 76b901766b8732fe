using PartyDeck.Engine;
using PartyDeck.Layout;
using PartyDeck.Reminders;
using PartyDeck.Tests.Road;
using PartyDeck.Tests.Screens;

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
        foreach (var (path, box) in Shown(t.Scene.Root, banner, t.Scene.ShownWidth))
            Assert.False(Overlap(toast, box), $"the toast {toast} covers {path} {box}");
    }

    private static bool Overlap((float X, float Y, float W, float H) a, (float X, float Y, float W, float H) b) =>
        a.X < b.X + b.W && b.X < a.X + a.W && a.Y < b.Y + b.H && b.Y < a.Y + a.H;

    /// <summary>What shows of every shown object outside the toast: a control whole, a label's drawn text, an image narrower than the window.</summary>
    private static IEnumerable<(string, (float, float, float, float))> Shown(SceneObject o, SceneObject toast, float window)
    {
        if (!o.ActiveSelf || o == toast || o.Panel is { On: false }) yield break;
        if (o.Scroll is not null)
        {
            // Only what shows inside the list counts.
            foreach (var item in Shown(o.GetChild(0), toast, window))
            {
                var (path, (x, y, w, h)) = item;
                float top = Math.Max(y, o.AbsoluteY), bottom = Math.Min(y + h, o.AbsoluteY + o.ShownHeight);
                if (bottom > top) yield return (path, (x, top, w, bottom - top));
            }
            yield break;
        }
        if (o.Button is not null) yield return (o.Path, (o.AbsoluteX, o.AbsoluteY, o.ShownWidth, o.ShownHeight));
        else if (o.Widget is Label { Color.a: > 0 } && TextExtent.Drawn(o) is { W: > 0 } text) yield return (o.Path, (text.X, text.Y, text.W, text.H));
        else if (o.Widget is ImageWidget { Color.a: > 0 } && o.Panel is null && o.ParentObject is not null && o.ShownWidth < window)
            yield return (o.Path, (o.AbsoluteX, o.AbsoluteY, o.ShownWidth, o.ShownHeight));
        for (int i = 0; i < o.ChildCount; i++)
            foreach (var item in Shown(o.GetChild(i), toast, window)) yield return item;
    }
}
