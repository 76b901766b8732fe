/*
 * Checks how the reminder banner shares the window with the controls of the game: where it lies,
 * where its close mark comes in the focus order, how long it stays up and what it does when there
 * is no room. Each test takes a RoadTable and hands it to Show, which builds the banner into the
 * table's scene, posts one reminder and runs one frame. The first test then compares the banner's
 * rectangle with those that ShownControls collects from the scene tree. The others click, post and
 * step frames to follow the banner's time on screen.
 */
using PartyDeck.Engine;
using PartyDeck.Layout;
using PartyDeck.Reminders;
using PartyDeck.Tests.Focus;
using PartyDeck.Tests.Road;

namespace PartyDeck.Tests.Reminders;

/// <summary>The reminder banner is a toast that covers no control on any screen, with a close mark that takes the focus last.</summary>
public sealed class BannerClickTests
{
    /// <summary>
    /// Posting alone shows nothing: the banner takes the reminder from the queue when a frame runs,
    /// hence the single step. The returned object may still be hidden, as when controls leave it no
    /// room, so callers check IsShown themselves.
    /// </summary>
    private static SceneObject Show(RoadTable t, out ReminderQueue queue)
    {
        queue = new ReminderQueue();
        var banner = ReminderBanner.Build(t.Scene.Root, queue);
        queue.Post(new ShownReminder("It's the WEEKEND already!", "Are you ready to have FUN?"));
        t.Host.Step();
        return banner;
    }

    [Theory]
    [MemberData(nameof(FocusScreens.InBothLayouts), MemberType = typeof(FocusScreens))]
    public void The_banner_lies_over_no_control_and_its_close_mark_takes_the_focus_last(string screen, Orientation orientation)
    {
        var t = FocusScreens.Reach(screen, orientation);
        var banner = Show(t, out _);
        Assert.True(banner.IsShown);
        var (bx, by, bw, bh) = (banner.AbsoluteX, banner.AbsoluteY, banner.Width, banner.Height);
        Assert.True(bx >= 0 && by >= 0 && bx + bw <= t.Scene.Root.Width && by + bh <= t.Scene.Root.Height, "on the canvas");
        // The infinite-looking bounds mean no clipping at the root; only scroll views met on the
        // way down narrow them.
        foreach (var (path, x, y, w, h) in ShownControls(t.Scene.Root, float.MinValue, float.MinValue, float.MaxValue, float.MaxValue))
        {
            // The banner's own close button lies inside the banner and would count as covered, so
            // everything under the banner's path is left out.
            if (path.StartsWith(ReminderBanner.Name, StringComparison.Ordinal)) continue;
            // The comparisons are strict, so touching edges do not overlap: a banner from 100 to
            // 300 and a control that starts at 300 give 300 < 300, which is false.
            bool overlaps = x < bx + bw && bx < x + w && y < by + bh && by < y + h;
            Assert.False(overlaps, $"the banner ({bx} {by} {bw} {bh}) covers {path} ({x} {y} {w} {h})");
        }
        Assert.Equal(ReminderBanner.Name + "/closeButton", t.Scene.Focus.Order()[^1].Path);

        t.Host.Click(ReminderBanner.Name + "/closeButton");
        Assert.False(banner.IsShown);
    }

    [Fact]
    public void A_click_on_a_control_reaches_it_while_the_banner_shows_and_the_close_mark_closes_it_for_good()
    {
        var t = new RoadTable("Ana");
        var banner = Show(t, out var queue);
        t.Host.Click("mainMenu/nhieButton");
        t.Host.Step(20);
        Assert.Equal(["rules"], t.OnPanels);
        Assert.True(banner.IsShown);

        t.Host.Click(ReminderBanner.Name + "/closeButton");
        Assert.False(banner.IsShown);
        // The reminder was used up when the banner took it, so further frames must not bring it
        // back.
        t.Host.Step(10);
        Assert.False(banner.IsShown);

        // A later reminder shows the banner again, for its full time.
        queue.Post(new ShownReminder("Weekend", "Again"));
        t.Host.Step();
        Assert.True(banner.IsShown);
        // At 60 frames a second, 5 seconds would be 300 frames: this stops 5 short of the limit,
        // and the 10 frames after it go past the limit.
        t.Host.Step((int)(BannerPresenter.ShowSeconds * 60) - 5);
        Assert.True(banner.IsShown);
        t.Host.Step(10);
        Assert.False(banner.IsShown);
    }

    [Fact]
    public void While_controls_leave_no_room_the_banner_waits_out_of_sight_and_its_time_waits_with_it()
    {
        var t = new RoadTable("Ana");
        // A control over the whole window, as a list scrolled through rows of controls would be.
        var wall = t.Scene.Root.Add(new SceneObject("wall", 0, 0, t.Scene.ShownWidth, t.Scene.ShownHeight) { Button = new Button { OnClick = _ => { } } });
        var banner = Show(t, out _);
        // Ten seconds of frames, longer than the banner's show time, so a clock that ran while it
        // was hidden would have used up the reminder before the wall goes.
        t.Host.Step(600);
        Assert.False(banner.IsShown);

        wall.SetActive(false);
        t.Host.Step();
        Assert.True(banner.IsShown);
        t.Host.Step((int)(BannerPresenter.ShowSeconds * 60) - 5);
        Assert.True(banner.IsShown);
    }

    /// <summary>Every shown button and input, cut to the scroll views it shows through; none that is scrolled out of sight.</summary>
    private static IEnumerable<(string Path, float X, float Y, float W, float H)> ShownControls(SceneObject o, float l, float t, float r, float b)
    {
        // Ending here drops the whole subtree, since children of a hidden or destroyed object, or
        // of a panel that is off, are not seen either.
        if (!o.ActiveSelf || o.IsDestroyed || o.Panel is { On: false }) yield break;
        float x = o.AbsoluteX, y = o.AbsoluteY;
        if ((o.Button is not null || o.Widget is TextInput) && o.Width > 0 && o.Height > 0)
        {
            // Keeps just the part inside the clip: a button at y 80 with height 40 in a view that
            // ends at 100 is given as y 80, height 20. If nothing is left, it is scrolled out of
            // sight and skipped.
            float x0 = Math.Max(x, l), y0 = Math.Max(y, t), x1 = Math.Min(x + o.Width, r), y1 = Math.Min(y + o.Height, b);
            if (x0 < x1 && y0 < y1) yield return (o.Path, x0, y0, x1 - x0, y1 - y0);
        }
        // The clip narrows after the object's own rectangle is handled, so it applies to the
        // children alone. Nested scroll views intersect.
        if (o.Scroll is not null) (l, t, r, b) = (Math.Max(l, x), Math.Max(t, y), Math.Min(r, x + o.Width), Math.Min(b, y + o.Height));
        for (int i = 0; i < o.ChildCount; i++)
            foreach (var c in ShownControls(o.GetChild(i), l, t, r, b)) yield return c;
    }
}
