/*
 * Checks how room beyond the base canvas is used, from the arithmetic up to whole screens.
 * Canvas.Extent is tested on window sizes alone, FollowRule.Place on one axis of one object, and
 * the remaining tests resize a scene and measure it. A requested canvas or window size is applied
 * by a frame, so they step the host before measuring. The widest test pairs each screen with each
 * window shape and lets pass only those overlaps that the screen already had at its layout size.
 */
using PartyDeck.Engine;
using PartyDeck.Tests.Focus;
using PartyDeck.Tests.Support;

namespace PartyDeck.Tests.Engine;

/// <summary>
/// A window of any shape shows the layout's canvas widened or heightened to its aspect: every screen fills
/// it, and what the layout keeps apart stays apart and on the canvas.
/// </summary>
public sealed class FillTests
{
    [Theory]
    [InlineData(1920, 1080, Orientation.Landscape, 1920, 1080)]
    [InlineData(1366, 768, Orientation.Landscape, 1920, 1080)] // within a pixel of 16:9
    [InlineData(800, 600, Orientation.Landscape, 1920, 1440)]
    [InlineData(2560, 1080, Orientation.Landscape, 2560, 1080)]
    [InlineData(1080, 1080, Orientation.Landscape, 1920, 1920)]
    [InlineData(768, 1024, Orientation.Portrait, 1440, 1920)]
    [InlineData(540, 960, Orientation.Portrait, 1080, 1920)]
    [InlineData(400, 1600, Orientation.Portrait, 1080, 4320)]
    [InlineData(0, 0, Orientation.Landscape, 1920, 1920)] // a window not yet sized
    public void The_canvas_takes_the_window_s_aspect_and_never_shrinks(int w, int h, Orientation orientation, float cw, float ch)
    {
        var (o, width, height) = Canvas.Extent(w, h);
        Assert.Equal(orientation, o);
        // Half a unit is tight enough to matter: 1366x768 scaled to a height of 1080 would be 1366
        // * 1080 / 768 = 1920.94 wide and fail, so a near match has to give the base size. For
        // 800x600 the width stays 1920 and the height becomes 1920 * 600 / 800 = 1440.
        Assert.Equal(cw, width, 0.5f);
        Assert.Equal(ch, height, 0.5f);
    }

    [Theory]
    // position, size, extent, gained → position, size
    [InlineData(0f, 1920f, 1920f, 600f, 0f, 2520f)]      // a background fills
    [InlineData(40f, 200f, 1920f, 600f, 40f, 200f)]      // a control by the left edge stays there
    [InlineData(1680f, 200f, 1920f, 600f, 2280f, 200f)]  // one by the right edge keeps to it
    [InlineData(860f, 200f, 1920f, 600f, 1160f, 200f)]   // a small centred one stays centred
    [InlineData(120f, 900f, 1920f, 600f, 157.5f, 1181.25f)] // a wide one grows, its centre moving as a shared one's
    [InlineData(300f, 200f, 1920f, 0f, 300f, 200f)]      // no room gained, nothing moves
    public void Room_is_shared_out_by_size_and_place(float position, float size, float extent, float gained, float x, float w)
    {
        // In the wide case the size grows by its share of the extent, 900 / 1920 * 600 = 281.25,
        // giving 1181.25. Its centre, at 120 + 450 = 570, moves by 570 / 1920 * 600 = 178.125 to
        // 748.125, which puts the left edge at 157.5.
        var (p, s) = FollowRule.Place(position, size, extent, gained, Follow.Auto);
        Assert.Equal(x, p, 0.01f);
        Assert.Equal(w, s, 0.01f);
    }

    [Fact]
    public void A_circle_keeps_its_shape_where_it_would_grow()
    {
        var scene = new Scene(TestServices.Create());
        var parent = scene.Add(new SceneObject("parent", 0, 0, Canvas.Width, Canvas.Height));
        var circle = parent.Add(new SceneObject("circle", 90, 500, 900, 900) { Widget = new ImageWidget { Ellipse = true } });
        var plain = parent.Add(new SceneObject("plain", 90, 500, 900, 900) { Widget = new ImageWidget() });
        scene.RequestCanvas(Orientation.Portrait, 1440, 1920);
        new HeadlessHost(scene).Step();
        // The canvas gains 1440 - 1080 = 360 units of width. The plain image takes them all, 900 +
        // 360 = 1260, while the ellipse stays 900 by 900 and is centred at 1440 / 2 = 720.
        Assert.Equal((1440f, 900f, 900f), (parent.ShownWidth, circle.ShownWidth, circle.ShownHeight));
        Assert.Equal(720f, circle.AbsoluteX + circle.ShownWidth / 2, 0.01f);
        Assert.Equal(1260f, plain.ShownWidth, 0.01f);
    }

    public static TheoryData<string, string> ScreensAtShapes()
    {
        var rows = new TheoryData<string, string>();
        // Shapes travel as names, which the test turns back into sizes with Shapes.Parse.
        foreach (var shape in Shapes.All)
            foreach (var screen in FocusScreens.All) rows.Add(screen, Shapes.Name(shape));
        return rows;
    }

    [Theory]
    [MemberData(nameof(ScreensAtShapes))]
    public void Every_screen_fills_the_window_and_keeps_its_controls_apart_and_in_view(string screen, string window)
    {
        var (w, h) = Shapes.Parse(window);
        var orientation = Canvas.For(w, h);
        // The baseline comes from a separate table that is not resized; the second one, brought to
        // the same screen, is the one that gets the window.
        var atLayout = Overlaps(FocusScreens.Reach(screen, orientation), out _);
        var t = FocusScreens.Reach(screen, orientation);
        t.Scene.RequestWindow(w, h);
        t.Host.Step();

        var (_, cw, ch) = Canvas.Extent(w, h);
        var front = t.Scene.FrontPanel!;
        Assert.Equal((0f, 0f, cw, ch), (front.AbsoluteX, front.AbsoluteY, front.ShownWidth, front.ShownHeight));
        var overlaps = Overlaps(t, out var controls);
        // Overlaps are compared as text built from paths, since the two tables hold different
        // objects for the same control.
        Assert.Empty(overlaps.Except(atLayout));
        // Controls inside a scrolling list may lie beyond the canvas until scrolled to, so they
        // are exempt.
        foreach (var c in controls.Where(c => !InScroll(c)))
            Assert.True(c.AbsoluteX >= -0.5f && c.AbsoluteY >= -0.5f && c.AbsoluteX + c.ShownWidth <= cw + 0.5f && c.AbsoluteY + c.ShownHeight <= ch + 0.5f,
                $"{c.Path} leaves the canvas at {window}");
    }

    private static HashSet<string> Overlaps(Road.RoadTable t, out List<SceneObject> controls)
    {
        controls = FocusScreens.Controls(t.Scene);
        var found = new HashSet<string>(StringComparer.Ordinal);
        foreach (var a in controls)
            foreach (var b in controls)
            {
                // Ordering by path visits each pair once and skips a control paired with itself.
                if (string.CompareOrdinal(a.Path, b.Path) >= 0) continue;
                // Being clear on one axis is enough. Half a unit of overlap is tolerated, so a
                // right edge at 100.4 beside a left edge at 100 still counts as apart.
                bool apart = a.AbsoluteX + a.ShownWidth <= b.AbsoluteX + 0.5f || b.AbsoluteX + b.ShownWidth <= a.AbsoluteX + 0.5f
                    || a.AbsoluteY + a.ShownHeight <= b.AbsoluteY + 0.5f || b.AbsoluteY + b.ShownHeight <= a.AbsoluteY + 0.5f;
                if (!apart) found.Add($"{a.Path} over {b.Path}");
            }
        return found;
    }

    private static bool InScroll(SceneObject o)
    {
        // Starts at the parent, so an object that scrolls is not counted as being inside its own
        // scroll.
        for (var p = o.ParentObject; p is not null; p = p.ParentObject)
            if (p.Scroll is not null) return true;
        return false;
    }
}
