/*
 * Turns the whole game scene between portrait and landscape and checks that sizes, rows, scroll
 * offsets and controls follow. Game builds a scene and runs one frame, and Turn requests an
 * orientation and runs the frame that applies it. Most tests then click by path and read positions
 * or state from the scene itself. The layout test instead goes through the script runner, and
 * Rects parses the text it prints back into rectangles.
 */
using PartyDeck.Automation;
using PartyDeck.Engine;
using PartyDeck.Layout;
using PartyDeck.Tests.Support;

namespace PartyDeck.Tests.Engine;

public sealed class OrientationTests
{
    private static HeadlessHost Game()
    {
        var host = new HeadlessHost(GameScene.Build(TestServices.Create(), SceneAssets.Silent()));
        // The first frame runs the creation steps, so a test starts with a scene whose components
        // exist.
        host.Step();
        return host;
    }

    private static void Turn(HeadlessHost host, Orientation orientation)
    {
        host.Scene.RequestOrientation(orientation);
        host.Step();
        // Checked here so that a switch that failed shows up as such and not as a wrong position
        // later in the test.
        Assert.Equal(orientation, host.Scene.Orientation);
    }

    [Fact]
    public void A_switch_waits_for_the_next_frame_and_resizes_the_root_and_every_panel()
    {
        var host = Game();
        host.Scene.RequestOrientation(Orientation.Landscape);
        // The request alone changes nothing: orientation and root width are still the portrait
        // ones until the step below.
        Assert.Equal((Orientation.Portrait, 1080f), (host.Scene.Orientation, host.Scene.Root.Width));

        host.Step();

        Assert.Equal((1920f, 1080f), (host.Scene.Root.Width, host.Scene.Root.Height));
        // Four fixed screens plus one for each game that has a card. The cast gives the collection
        // expression the target type that foreach needs.
        foreach (var panel in (string[])["mainMenu", "rules", "players", "categories", .. Layout.GameTable.All.Where(g => g.Card is not null).Select(g => g.Key)])
            Assert.Equal((0f, 0f, 1920f, 1080f), (host.Find(panel).X, host.Find(panel).Y, host.Find(panel).Width, host.Find(panel).Height));

        Turn(host, Orientation.Portrait);
        Assert.Equal((1080f, 1920f), (host.Find("nhie").Width, host.Find("nhie").Height));
    }

    [Fact]
    public void Copied_roster_rows_take_two_columns_in_landscape_and_one_back_in_portrait_and_keep_working()
    {
        var host = Game();
        // The way to the player list leads through the menu and the rules, so the clicks must stay
        // in this order.
        host.Click("mainMenu/nhieButton");
        host.Click("rules/playButton");
        host.Click("players/addButton");
        host.Click("players/addButton");
        Turn(host, Orientation.Landscape);
        // A row copied while in landscape gets the landscape placement from the template it copies.
        host.Click("players/addButton");

        // These references are kept across the next turn, so r3 below must be the same object
        // moved, not a row built anew.
        var (r1, r2, r3) = (host.Find("players/player1"), host.Find("players/player2"), host.Find("players/player3"));
        Assert.Equal((0f, 0f, 880f), (r1.X, r1.Y, r1.Width));
        // The second column starts at 880 + 40 = 920, and rows are 143 apart, so the third player
        // begins the second line at the left.
        Assert.Equal((920f, 0f, 880f), (r2.X, r2.Y, r2.Width));
        Assert.Equal((0f, 143f, 880f), (r3.X, r3.Y, r3.Width));
        Assert.Equal(438f, host.Find("players/player3/name").Width);
        // A row without the delete control gives its room to the name, the play control moving into its place.
        Assert.Equal(438f + 136f, host.Find("players/player1/name").Width);
        // The play control moves right by the same 136 units that the name gained.
        Assert.Equal(538f + 136f, host.Find("players/player1/play").X);
        // The add control follows in the second column.
        Assert.Equal((920f, 143f), (host.Find("players/addButton").X, host.Find("players/addButton").Y));

        host.Click("players/player3/play");
        // A new player starts with "Yes", so one click gives "No". The click after the turn back
        // must return to "Yes", which shows that the state outlived the switch.
        Assert.Equal("No", host.Text("players/player3/play/label"));

        Turn(host, Orientation.Portrait);
        // In a single column the third row has two above it, hence 143 * 2 = 286, and takes the
        // full 960.
        Assert.Equal((0f, 143f * 2, 960f), (r3.X, r3.Y, r3.Width));
        // The row is 960 - 880 = 80 wider than in landscape and the name takes it all: 438 + 80 =
        // 518.
        Assert.Equal(518f, host.Find("players/player3/name").Width);
        Assert.Equal(518f + 136f, host.Find("players/player1/name").Width);
        host.Click("players/player3/play");
        Assert.Equal("Yes", host.Text("players/player3/play/label"));
        host.Click("players/player3/delete");
        // Three were added and one deleted; the count is read from the store, so the deletion must
        // have got that far.
        Assert.Equal(2, host.Scene.Services.Store.GetInt("NrPlayers"));
    }

    [Fact]
    public void A_list_scrolled_to_its_end_stays_clamped_through_both_switches_and_reports_its_world_y()
    {
        var host = Game();
        var list = host.Find("mainMenu/list").Scroll!;
        // Far more than the list holds, so the offset ends at its limit.
        host.Scroll("mainMenu/list", 100_000);
        float portraitEnd = list.Offset;
        Assert.True(portraitEnd >= 2300, $"portrait reaches {portraitEnd}");

        Turn(host, Orientation.Landscape);
        // Kept where it was, or clamped to the landscape list's end when that is shorter.
        Assert.Equal(Math.Min(portraitEnd, list.MaxOffset), list.Offset);
        host.Scroll("mainMenu/list", 100_000);
        Assert.True(list.Offset >= 2300, $"landscape offset {list.Offset}");
        // The content's world y rises with the offset, from 500 when the list is at its top.
        Assert.Equal(500 + list.Offset, host.Find("mainMenu/list/content").WorldY);

        Turn(host, Orientation.Portrait);
        // MaxOffset is the portrait value again here, which shows that the first scroll had
        // stopped exactly at the end.
        Assert.Equal(list.MaxOffset, portraitEnd);
        Assert.InRange(list.Offset, 0, list.MaxOffset);
        host.Scroll("mainMenu/list", -100_000);
        Assert.Equal(0, list.Offset);
    }

    [Fact]
    public void Every_screen_is_driven_the_same_after_a_switch_to_landscape()
    {
        var host = Game();
        Turn(host, Orientation.Landscape);
        host.Click("mainMenu/wyrButton");
        Assert.True(host.Find("rules").Panel!.On);
        host.Click("rules/playButton");
        host.Click("players/nextButton");
        host.Click("categories/ordinaryButton");
        Assert.True(host.Find("wyr").Panel!.On);
        host.Click("wyr/topButton");
        // Turned in the middle of a game: one answer is clicked in landscape and the next in
        // portrait.
        Turn(host, Orientation.Portrait);
        host.Click("wyr/bottomButton");
        host.Click("wyr/backButton");
        Assert.True(host.Find("mainMenu").Panel!.On);
    }

    [Fact]
    public void Layout_prints_the_six_games_inside_the_landscape_canvas_and_only_what_shows_in_portrait()
    {
        string[] games = [.. GameTable.All.Select(g => g.ButtonName)];

        var wide = Rects(Orientation.Landscape);
        float left = float.MaxValue, right = 0;
        foreach (var g in games)
        {
            var (x, y, w, h) = wide["mainMenu/list/content/" + g];
            Assert.True(x >= 0 && y >= 0 && x + w <= 1920 && y + h <= 1080, $"{g} at {x} {y} {w} {h}");
            // Whole numbers: a tile of a fractional width prints one unit wider or narrower at some places.
            Assert.InRange(w, wide["mainMenu/list/content/" + games[0]].W - 1, wide["mainMenu/list/content/" + games[0]].W + 1);
            // Collects the leftmost and rightmost edges over all tiles; the check below wants them
            // to span at least 0.7 * 1920 = 1344 units.
            left = Math.Min(left, x);
            right = Math.Max(right, x + w);
        }
        Assert.True(right - left >= 0.7f * 1920, $"the games span {right - left}");

        // Portrait at rest shows every game whole too, in two columns, and nothing of the list's far end.
        var tall = Rects(Orientation.Portrait);
        var first = tall["mainMenu/list/content/" + games[0]];
        foreach (var g in games)
        {
            var (x, y, w, h) = tall["mainMenu/list/content/" + g];
            Assert.True(x >= 0 && y >= 0 && x + w <= 1080 && y + h <= 1920, $"{g} at {x} {y} {w} {h}");
            Assert.InRange(w, first.W - 1, first.W + 1);
            Assert.InRange(h, first.H - 1, first.H + 1);
        }
        // Two different x values among the tiles mean two columns.
        Assert.Equal(2, games.Select(g => tall["mainMenu/list/content/" + g].X).Distinct().Count());
        // The layout lists only what shows, so an entry below the visible part of the list, or on
        // a panel that is off, must have no key at all.
        Assert.False(tall.ContainsKey("mainMenu/list/content/comingSoon"));
        Assert.False(tall.ContainsKey("rules/title"));
    }

    private static Dictionary<string, (float X, float Y, float W, float H)> Rects(Orientation orientation)
    {
        var host = new HeadlessHost(GameScene.Build(TestServices.Create(), SceneAssets.Silent()));
        // No step is needed here, as the script's two frames apply the request before the layout
        // is printed.
        host.Scene.RequestOrientation(orientation);
        var output = new StringWriter();
        HeadlessScript.Run(host, ScriptParser.Parse("frames 2\nlayout\n"), output);
        var rects = new Dictionary<string, (float, float, float, float)>();
        foreach (var line in output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries))
        {
            // The whole of a rectangle that was cut follows it; only what shows is read here.
            if (line.Contains(".wholeRect: ", StringComparison.Ordinal)) continue;
            int cut = line.IndexOf(".rect: ", StringComparison.Ordinal);
            // Refuses a line without the marker, where IndexOf gives -1, and one with no path in
            // front of it.
            Assert.True(cut > 0, line);
            // The marker is 7 characters long, so "a/b.rect: 10 20 30 40" gives the key "a/b" and
            // the numbers 10, 20, 30 and 40.
            var n = line[(cut + 7)..].Split(' ').Select(float.Parse).ToArray();
            // Add throws on a key that is already there, so a path printed twice fails the test.
            rects.Add(line[..cut], (n[0], n[1], n[2], n[3]));
        }
        return rects;
    }
}
