/*
 * Drives a RoadTable to the screen where a control stands, clicks it, and compares the sound heard
 * with the state the table ends in. Controls gives each row a route, a control and a sound name,
 * and the test walks the route before the click that counts. Each WitnessSound takes a State
 * snapshot at the moment it plays, so a sound that came before a change State covers would carry a
 * snapshot unlike the final one.
 */
using PartyDeck.Layout;
using PartyDeck.Platform;
using PartyDeck.Players;

namespace PartyDeck.Tests.Road;

/// <summary>
/// Every control of the scene, clicked where a player meets it: it plays its own sound once, and only
/// after its operations have run (the screens have switched, the card is dealt, the vote is counted).
/// </summary>
public sealed class ControlSoundTests
{
    /// <summary>
    /// Routes are control paths separated by spaces, clicked from left to right.
    /// </summary>
    private const string ToCategories = "mainMenu/nhieButton rules/playButton players/nextButton";

    public static TheoryData<string, string, string?> Controls()
    {
        var rows = new TheoryData<string, string, string?>();
        foreach (var game in Layout.GameTable.All)
            rows.Add("", $"mainMenu/{game.ButtonName}", "whoosh");
        rows.Add("mainMenu/wyrButton", "rules/backButton", "whoosh");
        rows.Add("mainMenu/wyrButton", "rules/playButton", "whoosh");
        rows.Add("mainMenu/wyrButton rules/playButton", "players/backButton", "whoosh");
        rows.Add("mainMenu/wyrButton rules/playButton", "players/nextButton", "whoosh");
        rows.Add("mainMenu/wyrButton rules/playButton", "players/addButton", "pop");
        // A null sound means the click must be silent.
        rows.Add("mainMenu/wyrButton rules/playButton", "players/player2/play", null);
        rows.Add("mainMenu/wyrButton rules/playButton", "players/player2/delete", null);
        rows.Add(ToCategories, "categories/backButton", "whoosh");
        foreach (var category in (string[])["ordinary", "dirty", "couples"])
            rows.Add(ToCategories, $"categories/{category}Button", "cards");
        (string Game, string Category)[] cards = [("nhie", "ordinary"), ("wyr", "dirty"), ("ml", "couples"), ("tod", "ordinary")];
        // Each pair makes one route: nhie with ordinary goes through categories/ordinaryButton,
        // and then nhie/nextButton and nhie/backButton are each clicked in a row of their own.
        foreach (var (game, category) in cards)
        {
            string route = $"mainMenu/{game}Button rules/playButton players/nextButton categories/{category}Button";
            rows.Add(route, $"{game}/nextButton", "cards");
            rows.Add(route, $"{game}/backButton", "whoosh");
        }
        string wyr = "mainMenu/wyrButton rules/playButton players/nextButton categories/ordinaryButton";
        rows.Add(wyr, "wyr/topButton", "pop");
        rows.Add(wyr, "wyr/bottomButton", "pop");
        string tod = "mainMenu/todButton rules/playButton players/nextButton categories/ordinaryButton";
        rows.Add(tod, "tod/truthButton", "pop");
        rows.Add(tod, "tod/dareButton", "pop");
        // This route has no category step: players/nextButton leads on to the card screen.
        string az = "mainMenu/azButton rules/playButton players/nextButton";
        rows.Add(az, "az/nextPlayerButton", "pop");
        rows.Add(az, "az/nextButton", "cards");
        rows.Add(az, "az/backButton", "whoosh");
        return rows;
    }

    [Theory]
    [MemberData(nameof(Controls))]
    public void A_control_plays_its_own_sound_once_after_its_operations(string route, string control, string? sound)
    {
        var heard = new List<(string Sound, string State)>();
        // The callbacks below capture this variable before the table exists, so no sound may play
        // while RoadTable is being constructed; State would be handed null.
        RoadTable? table = null;
        var assets = new SceneAssets(
            new WitnessSound(() => heard.Add(("whoosh", State(table!)))),
            new WitnessSound(() => heard.Add(("cards", State(table!)))),
            new WitnessSound(() => heard.Add(("pop", State(table!)))));
        var t = table = new RoadTable(assets, ["Ana", "Bo", "Cy"]);
        // Dropping empty entries turns the main menu's empty route into no clicks instead of one
        // click on an empty path.
        foreach (var step in route.Split(' ', StringSplitOptions.RemoveEmptyEntries)) t.Host.Click(step);
        // The route's own clicks made sounds too; they must not count towards the single one
        // expected.
        heard.Clear();

        t.Host.Click(control);

        if (sound is null)
        {
            Assert.Empty(heard);
        }
        else
        {
            var only = Assert.Single(heard);
            Assert.Equal(sound, only.Sound);
            Assert.Equal(State(t), only.State);
        }
        // Covers the route's clicks as well as the last one.
        Assert.Empty(t.Errors.Lines);
    }

    /// <summary>What a control's operations change: the screens on, the draw history, the roster, the turn and vote lines.</summary>
    private static string State(RoadTable t) => string.Join(" | ",
        string.Join(",", t.OnPanels),
        t.Gp.checker.Count,
        t.Store.GetInt(PlayerKeys.Count),
        t.Text("wyr/turn"), t.Text("wyr/topButton/choice"), t.Text("wyr/bottomButton/choice"),
        t.Text("tod/turn"), t.Text("tod/card/text"),
        t.Text("az/turn"), t.Text("az/card/letter"));

    /// <summary>
    /// Runs the callback inside Play itself, so the snapshot shows the table as it was at that
    /// instant.
    /// </summary>
    private sealed class WitnessSound(Action played) : ISoundSource
    {
        public void Play() => played();
    }
}
