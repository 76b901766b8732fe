/*
 * Opens the house screen on a memory store already filled with cards, which sets the list's length
 * without typing, and checks when the cue shows. The cue is a line of text under the list and a
 * fade of numbered strips over its lower edge, and Shown reads both. The tests then scroll the
 * list or delete from it and step the host, so that the cue is read after the change.
 */
using PartyDeck.Doubles;
using PartyDeck.Engine;
using PartyDeck.Platform;
using static PartyDeck.Tests.House.HouseTable;

namespace PartyDeck.Tests.House;

/// <summary>The house list's cue that more cards lie below its edge: the fade over the edge and the line under it.</summary>
public sealed class HouseMoreBelowTests
{
    private const string Cue = "house/moreBelow";

    private static HouseCard[] Cards(string game, int n) => [.. Enumerable.Range(1, n).Select(i => new HouseCard(game, "house card number " + i))];

    /// <summary>
    /// The counts lie well to either side of the limit: one or two cards fit, twelve overflow in
    /// both orientations.
    /// </summary>
    [Theory]
    [InlineData(Orientation.Portrait, 1, false)]
    [InlineData(Orientation.Portrait, 12, true)]
    [InlineData(Orientation.Landscape, 2, false)]
    [InlineData(Orientation.Landscape, 12, true)]
    public void The_cue_shows_only_while_cards_run_past_the_list_and_leaves_at_the_end(Orientation orientation, int cards, bool cut)
    {
        var t = AtHouse("nhie", new MemoryHouseStore(Cards("nhie", cards)));
        t.Scene.RequestOrientation(orientation);
        t.Host.Step(2);

        Assert.Equal(cut, Shown(t));
        // A list that fits has no cue to measure and nowhere to scroll, so its rows of data end
        // here.
        if (!cut) return;
        Assert.Equal("Scroll for more \u2193", t.Text(Cue));
        var (list, cue) = (t.Host.Find("house/list"), t.Host.Find(Cue));
        float bottom = list.ShownY + list.ShownHeight;
        // The line stands under the list, clear of it and of Back and Play; the fade ends at the list's edge.
        Assert.True(cue.ShownY >= bottom, $"the cue (y {cue.ShownY}) stands under the list (bottom {bottom})");
        Assert.True(cue.ShownY + cue.ShownHeight <= t.Host.Find("house/playButton").ShownY, "the cue stands above Play");
        var last = t.Host.Find("house/moreFade10");
        // The tenth strip is the lowest; its bottom may miss the list's edge by half a unit of
        // rounding.
        Assert.Equal(bottom, last.ShownY + last.ShownHeight, 0.5f);
        Assert.True(last.Image!.Color.a > t.Host.Find("house/moreFade1").Image!.Color.a, "the fade darkens towards the edge");
        // As large as the cards' own text.
        Assert.True(cue.Label!.FontSize >= t.Host.Find("house/card1/text").Label!.FontSize);

        var scroll = list.Scroll!;
        // Asking for 100 more than the largest offset brings the list to its very end, where
        // nothing is left below.
        t.Host.Scroll("house/list", scroll.MaxOffset + 100);
        t.Host.Step(2);
        Assert.False(Shown(t));
        t.Host.Scroll("house/list", -50);
        t.Host.Step(2);
        Assert.True(Shown(t));
    }

    [Fact]
    public void Deleting_cards_until_they_fit_takes_the_cue_away_and_gives_the_list_its_height_back()
    {
        var t = AtHouse("nhie", new MemoryHouseStore(Cards("nhie", 8)));
        var list = t.Host.Find("house/list");
        Assert.True(Shown(t));
        float cut = list.Height;

        // Deletes from the last card down to the second, so the numbers of the rows still to be
        // deleted do not shift. One card is left.
        for (int i = 8; i > 1; i--) t.Click($"house/card{i}/delete");
        t.Host.Step(2);
        Assert.False(Shown(t));
        Assert.True(list.Height > cut, $"the list takes back the cue's room ({cut} before, {list.Height} now)");
        // A largest offset of zero means that the remaining card fits whole.
        Assert.Equal(0f, list.Scroll!.MaxOffset);
    }

    private static bool Shown(Road.RoadTable t) => t.Scene.Find(Cue) is { ActiveSelf: true } && t.Scene.Find("house/moreFade1")!.ActiveSelf;
}
