/*
 * Measures the main menu of a full RoadTable in each of the nine window shapes. At builds the
 * table and resizes its window; the tests then compare positions in canvas units, where Y grows
 * downwards. The first test looks at the menu at rest, from the header through the tiles to the
 * cue. The second scrolls the list to its end and checks the title and the closing line there.
 * Text is measured by what TextExtent.Drawn reports, not by the box of its object.
 */
using PartyDeck.Engine;
using PartyDeck.Layout;
using PartyDeck.Tests.Road;

namespace PartyDeck.Tests.Screens;

/// <summary>
/// The main menu as each window shape lays it out: every tile whole in view at rest, a header with room round its
/// parts, a cue as large as the body text, and a list long enough for the title fade.
/// </summary>
public sealed class MainMenuLayoutTests
{
    /// <summary>The least room between the header's parts and the tiles, in canvas units.</summary>
    private const float Room = 24;

    private static RoadTable At(int width, int height)
    {
        // The table has already run its first frame at its starting size, so the frames after the
        // request are what lay the menu out anew.
        var t = new RoadTable();
        t.Scene.RequestWindow(width, height);
        t.Host.Step(2);
        return t;
    }

    [Theory]
    [MemberData(nameof(NineShapes.Data), MemberType = typeof(NineShapes))]
    public void At_rest_every_tile_is_whole_in_view_under_a_header_with_room_round_it(int width, int height)
    {
        var t = At(width, height);
        var list = t.Host.Find("mainMenu/list");
        float viewTop = list.AbsoluteY, viewBottom = viewTop + list.ShownHeight;
        var tiles = GameTable.All.Select(g => t.Host.Find("mainMenu/" + g.ButtonName)).ToList();
        foreach (var tile in tiles)
        {
            // Left and right are held to the window, top and bottom to the list's own view, so a
            // tile that the list would cut off fails even if it lies inside the window.
            Assert.True(tile.AbsoluteX >= 0 && tile.AbsoluteX + tile.ShownWidth <= t.Scene.ShownWidth
                && tile.AbsoluteY >= viewTop && tile.AbsoluteY + tile.ShownHeight <= viewBottom,
                $"{tile.Name} at {tile.AbsoluteX} {tile.AbsoluteY} {tile.ShownWidth} {tile.ShownHeight} in a list of {t.Scene.ShownWidth} by {viewBottom}");
        }

        float markBottom = Bottom(t.Host.Find("mainMenu/titleImage"));
        var party = TextExtent.Drawn(t.Host.Find("mainMenu/titleParty"));
        var deck = TextExtent.Drawn(t.Host.Find("mainMenu/titleDeck"));
        var heading = TextExtent.Drawn(t.Host.Find("mainMenu/list/content/subtitle"));
        float tilesTop = tiles.Min(o => o.AbsoluteY);
        // The header ends at its lowest part: with the mark down to 90 and the two words down to
        // 100 and 110, it ends at 110 and the heading may start at 134 at the earliest.
        float header = Math.Max(markBottom, Math.Max(party.Y + party.H, deck.Y + deck.H));
        Assert.True(heading.Y - header >= Room, $"the header ends at {header}, \"Pick a game\" starts at {heading.Y}");
        Assert.True(tilesTop - (heading.Y + heading.H) >= Room, $"\"Pick a game\" ends at {heading.Y + heading.H}, the tiles start at {tilesTop}");

        // The cue stands under the last line of tiles, in view, no smaller than the heading.
        var cue = t.Host.Find("mainMenu/moreBelow");
        var cueText = TextExtent.Drawn(cue);
        Assert.True(cueText.Y >= tiles.Max(o => o.AbsoluteY + o.ShownHeight) && cueText.Y + cueText.H <= viewBottom, $"the cue at {cueText.Y}");
        var headingLabel = t.Host.Find("mainMenu/list/content/subtitle").Label!;
        Assert.True(cue.Label!.FontSize >= headingLabel.FontSize && cue.ShownHeight >= cue.Label.FontSize,
            $"the cue at {cue.Label.FontSize} in a strip of {cue.ShownHeight}, body text at {headingLabel.FontSize}");
    }

    [Theory]
    [MemberData(nameof(NineShapes.Data), MemberType = typeof(NineShapes))]
    public void The_list_scrolls_far_enough_for_the_title_to_fade_out_and_the_closing_line_to_fade_in_and_show(int width, int height)
    {
        var t = At(width, height);
        var list = t.Host.Find("mainMenu/list");
        Assert.True(list.Scroll!.MaxOffset >= 2300, $"the list scrolls {list.Scroll.MaxOffset}");

        // The distance is meant to exceed the list's whole range, so that the list comes to rest
        // at its end; the sixty frames give both fades time to finish, since the alphas below must
        // be exactly 0 and 255.
        t.Host.Scroll("mainMenu/list", 100_000);
        t.Host.Step(60);
        Assert.Equal(0, t.Host.Find("mainMenu/titleParty").Label!.Color.a);
        var closing = t.Host.Find("mainMenu/comingSoon");
        Assert.Equal(255, closing.Label!.Color.a);
        Assert.True(closing.AbsoluteY >= list.AbsoluteY && closing.AbsoluteY + closing.ShownHeight <= list.AbsoluteY + list.ShownHeight,
            $"the closing line at {closing.AbsoluteY}, the list ends at {list.AbsoluteY + list.ShownHeight}");
    }

    /// <summary>
    /// Takes the lowest edge of the object and all its descendants, because a child may reach below
    /// its parent's box.
    /// </summary>
    private static float Bottom(SceneObject o)
    {
        float bottom = o.AbsoluteY + o.ShownHeight;
        for (int i = 0; i < o.ChildCount; i++) bottom = Math.Max(bottom, Bottom(o.GetChild(i)));
        return bottom;
    }
}
