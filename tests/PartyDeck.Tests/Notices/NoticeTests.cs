/*
 * Checks the notice path from posted line to toast: a line goes into a NoticeBoard, directly or
 * through its tee, and the toast built on that board shows it as the scene is stepped. Two tests
 * use the board alone; the others build a RoadTable and add a reminder banner and a toast through
 * Add, then post and step. The layout test walks the scene tree with ShownControls to compare the
 * toast's box with the controls on view, then posts a reminder to see the toast yield.
 */
using PartyDeck.Engine;
using PartyDeck.Notices;
using PartyDeck.Reminders;
using PartyDeck.Tests.Focus;
using PartyDeck.Tests.Road;

namespace PartyDeck.Tests.Notices;

/// <summary>The notice toast: what the game wrote on standard error about the player's data, shown in the window.</summary>
public sealed class NoticeTests
{
    /// <summary>
    /// Frames are counted at 60 to the second, so the tests follow the presenter's own show time if
    /// it changes.
    /// </summary>
    private const int ShowFrames = (int)(NoticePresenter.ShowSeconds * 60);

    /// <summary>
    /// The banner is built first because the toast takes it as an argument. Board and queue are
    /// handed back so that a test can post after building; a post shows only once the host is
    /// stepped.
    /// </summary>
    private static (SceneObject Notice, SceneObject Banner, NoticeBoard Board, ReminderQueue Reminders) Add(RoadTable t)
    {
        var board = new NoticeBoard();
        var reminders = new ReminderQueue();
        var banner = ReminderBanner.Build(t.Scene.Root, reminders);
        var notice = NoticeToast.Build(t.Scene.Root, board, banner);
        return (notice, banner, board, reminders);
    }

    [Fact]
    public void A_notice_shows_its_line_for_8_seconds_then_the_next_one_queued_never_two_at_once()
    {
        var t = new RoadTable("Ana");
        var (notice, _, board, _) = Add(t);
        board.Post("prefs.json is damaged (empty); moved it aside to prefs.json.damaged-X; starting with an empty roster");
        board.Post("cannot save in /data: disk full; playing on without saving the roster or the reminders");
        t.Host.Step();
        Assert.True(notice.IsShown);
        Assert.StartsWith("prefs.json is damaged", t.Text("notice/text"));
        // With the first step this makes ShowFrames - 4 frames, just short of the change. The next
        // ten reach ShowFrames + 6, just past it, so the margins leave a few frames for rounding.
        t.Host.Step(ShowFrames - 5);
        Assert.StartsWith("prefs.json is damaged", t.Text("notice/text"));
        t.Host.Step(10);
        Assert.True(notice.IsShown);
        Assert.StartsWith("cannot save in /data", t.Text("notice/text"));
        t.Host.Step(ShowFrames + 5);
        Assert.False(notice.IsShown);
    }

    [Fact]
    public void The_close_mark_hides_the_notice_at_once_and_the_next_shows_in_its_place()
    {
        var t = new RoadTable("Ana");
        var (notice, _, board, _) = Add(t);
        board.Post("first");
        board.Post("second");
        t.Host.Step();
        t.Host.Click("notice/closeButton");
        Assert.Equal("second", t.Text("notice/text"));
        t.Host.Click("notice/closeButton");
        Assert.False(notice.IsShown);
        // Further frames prove that neither closed line comes back from the board.
        t.Host.Step(5);
        Assert.False(notice.IsShown);
    }

    [Fact]
    public void The_same_line_is_shown_once_in_a_run_however_often_it_is_written()
    {
        var board = new NoticeBoard();
        Assert.True(board.Post("cannot save"));
        Assert.False(board.Post("cannot save"));
        Assert.True(board.TryTake(out var first));
        Assert.Equal("cannot save", first);
        // The line has already been taken here, so the board must remember what it was given, not
        // merely compare with what still waits.
        Assert.False(board.Post("cannot save"));
        Assert.False(board.TryTake(out _));
    }

    [Fact]
    public void A_tee_writes_the_line_where_it_went_before_and_posts_it()
    {
        var board = new NoticeBoard();
        var written = new List<string>();
        var report = board.Tee(written.Add);
        report("house.json is damaged");
        Assert.Equal(["house.json is damaged"], written);
        Assert.True(board.TryTake(out var line));
        Assert.Equal("house.json is damaged", line);
    }

    [Theory]
    [MemberData(nameof(FocusScreens.InBothLayouts), MemberType = typeof(FocusScreens))]
    public void The_notice_lies_over_no_control_and_its_close_mark_comes_last_and_it_gives_way_to_the_reminder_banner(string screen, Orientation orientation)
    {
        var t = FocusScreens.Reach(screen, orientation);
        var (notice, banner, board, reminders) = Add(t);
        board.Post("notifications.json is damaged (empty); moved it aside; starting with no reminders");
        t.Host.Step();
        Assert.True(notice.IsShown, screen);
        var (nx, ny, nw, nh) = (notice.AbsoluteX, notice.AbsoluteY, notice.Width, notice.Height);
        Assert.True(nx >= 0 && ny >= 0 && nx + nw <= t.Scene.Root.Width && ny + nh <= t.Scene.Root.Height, "on the canvas");
        // Infinite-like bounds mean that nothing is clipped until the walk enters a scrolling
        // list.
        foreach (var (path, x, y, w, h) in ShownControls(t.Scene.Root, float.MinValue, float.MinValue, float.MaxValue, float.MaxValue))
        {
            // The toast's own close mark lies inside its box and would count as covered.
            if (path.StartsWith(NoticeToast.Name + "/", StringComparison.Ordinal)) continue;
            // The comparisons are strict, so boxes that only touch pass: a notice ending at x 150
            // does not cover a control starting at 150.
            Assert.False(x < nx + nw && nx < x + w && y < ny + nh && ny < y + h, $"the notice ({nx} {ny} {nw} {nh}) covers {path} ({x} {y} {w} {h})");
        }
        Assert.Equal(NoticeToast.Name + "/closeButton", t.Scene.Focus.Order()[^1].Path);

        // A reminder that comes meanwhile takes its place; the notice moves aside or waits, never under it.
        reminders.Post(new ShownReminder("It's the WEEKEND already!", "Are you ready to have FUN?"));
        t.Host.Step();
        Assert.True(banner.IsShown);
        // Hidden and moved aside are both accepted here; only an overlap with the banner fails.
        if (notice.IsShown)
            Assert.False(banner.X < notice.X + notice.Width && notice.X < banner.X + banner.Width
                && banner.Y < notice.Y + notice.Height && notice.Y < banner.Y + banner.Height, "the notice lies over the reminder banner");
        // Two frames beyond the banner's show time let it go and the notice return, whichever of
        // the two it did meanwhile.
        t.Host.Step((int)(BannerPresenter.ShowSeconds * 60) + 2);
        Assert.True(notice.IsShown, "the notice comes back once the banner has gone");
    }

    /// <summary>The shown controls, each cut to the lists it is seen through.</summary>
    private static IEnumerable<(string Path, float X, float Y, float W, float H)> ShownControls(SceneObject o, float l, float t, float r, float b)
    {
        // Leaving here drops the whole subtree, so children of an inactive object or a
        // switched-off panel are not reported.
        if (!o.ActiveSelf || o.IsDestroyed || o.Panel is { On: false }) yield break;
        float x = o.AbsoluteX, y = o.AbsoluteY;
        if (FocusOrder.IsFocusable(o))
        {
            // Cuts the control to the visible bounds. In a list seen from y 100 to 300, a button
            // at 280 with height 40 is reported with height 20, while one at 320 gets y0 320 and
            // y1 300 and is left out.
            float x0 = Math.Max(x, l), y0 = Math.Max(y, t), x1 = Math.Min(x + o.Width, r), y1 = Math.Min(y + o.Height, b);
            if (x0 < x1 && y0 < y1) yield return (o.Path, x0, y0, x1 - x0, y1 - y0);
        }
        // Narrowed after the object itself was tested, so a list clips its children and not
        // itself; nested lists intersect.
        if (o.Scroll is not null) (l, t, r, b) = (Math.Max(l, x), Math.Max(t, y), Math.Min(r, x + o.Width), Math.Min(b, y + o.Height));
        for (int i = 0; i < o.ChildCount; i++)
            foreach (var c in ShownControls(o.GetChild(i), l, t, r, b)) yield return c;
    }
}
