/*
 * Builds small screens by hand and asks ClearSpot where an overlay of one fixed size may stand.
 * Each test adds obstacles to a bare root and reads the spot through Find, which gives null when
 * there is none. The expected places follow from the screen's size, the overlay's size and a gap
 * of 32 to the edge.
 */
using PartyDeck.Engine;
using PartyDeck.Layout;
using PartyDeck.Platform;

namespace PartyDeck.Tests.Looks;

/// <summary>Where an overlay may stand: clear of drawn text, images and controls, on a hand-made 1920 by 1080 screen.</summary>
public sealed class ClearSpotTests
{
    private const float W = 760, H = 130;

    private static SceneObject Screen() => new("root", 0, 0, 1920, 1080);

    /// <summary>
    /// Carries both a click handler and an image, so it counts as a control, also when only
    /// controls are to be avoided.
    /// </summary>
    private static SceneObject Button(SceneObject root, float x, float y, float w, float h) =>
        root.Add(new SceneObject("aButton", x, y, w, h) { Button = new Button { OnClick = _ => { } }, Widget = new ImageWidget() });

    private static (float X, float Y)? Find(SceneObject root, bool onlyControls = false) =>
        new ClearSpot { OnlyControls = onlyControls }.TryFind(root, W, H, null, out float x, out float y) ? (x, y) : null;

    [Fact]
    public void An_empty_screen_takes_the_overlay_at_the_top_centre()
    {
        // Centred, the left edge is (1920 - 760) / 2 = 580.
        Assert.Equal(((1920 - W) / 2, 32f), Find(Screen()));
    }

    [Fact]
    public void A_centred_title_in_a_box_as_wide_as_the_screen_sends_it_beside_the_words_not_below_the_box()
    {
        var root = Screen();
        Ui.Label(root, "title", "GO!", 0, 0, 1920, 200, 120, bold: true);
        // The obstacle is the extent of the drawn words, not the label's box, which fills the
        // whole width and would leave no room beside it.
        var words = TextExtent.Drawn(root.Find("title")!);

        var (x, y) = Find(root)!.Value;

        Assert.Equal(32f, y);
        Assert.True(x >= words.X + words.W || x + W <= words.X, $"the overlay at {x} covers the words at {words.X}+{words.W}");
    }

    [Fact]
    public void A_band_as_wide_as_the_screen_is_background_but_a_logo_is_not()
    {
        var root = Screen();
        Ui.Image(root, "band", 0, 0, 1920, 300, Palette.Surface);
        Assert.Equal(32f, Find(root)!.Value.Y);

        // Only 20 units narrower than the screen, yet it no longer passes for a background, so the
        // overlay has to go below its 300.
        Ui.Image(root, "logo", 0, 0, 1900, 300, Color32.White);
        Assert.True(Find(root)!.Value.Y >= 300, "the overlay lies over the logo");
    }

    [Fact]
    public void What_does_not_show_is_no_obstacle_an_invisible_label_an_inactive_image_or_a_row_scrolled_away()
    {
        var root = Screen();
        Ui.Label(root, "faded", "PARTY DECK", 0, 0, 1920, 1080, 200, Palette.WhiteAt(0));
        Ui.Image(root, "hidden", 0, 0, 1900, 1080, Color32.White).SetActive(false);
        var list = Ui.ScrollList(root, "list", 0, 0, 1920, 1080, 4000, out var content);
        // The button starts at 1200, below the list's visible 1080, so at first it is out of
        // sight.
        Button(content, 0, 1200, 1920, 2000);
        Assert.Equal(32f, Find(root)!.Value.Y);

        // Scrolling by 1200 brings the button's top to the top of the screen, and its height of
        // 2000 covers everything.
        list.Scroll!.ScrollTo(1200);
        Assert.Null(Find(root));
    }

    [Fact]
    public void Controls_at_the_top_send_it_to_the_bottom_and_a_screen_full_of_text_leaves_it_only_the_controls_rule()
    {
        var root = Screen();
        Button(root, 0, 0, 1920, 300);
        // At the bottom the same gap of 32 is kept: 1080 - 130 - 32 = 918.
        Assert.Equal(1080 - H - 32, Find(root)!.Value.Y);

        Ui.Label(root, "rules", string.Concat(Enumerable.Repeat("Drink when the card says so. ", 80)), 0, 300, 1920, 780, 48);
        Assert.Null(Find(root));
        // With text ignored, the space under the button is free again, though the words still
        // cover it.
        var (_, y) = Find(root, onlyControls: true)!.Value;
        Assert.True(y >= 300, $"the overlay at {y} covers the controls");
    }
}
