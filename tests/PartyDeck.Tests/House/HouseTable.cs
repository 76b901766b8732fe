using PartyDeck.Doubles;
using PartyDeck.Tests.Road;

namespace PartyDeck.Tests.House;

/// <summary>The whole scene, driven to a game's house screen and its card screen the way a player gets there.</summary>
internal static class HouseTable
{
    /// <summary>A table on <paramref name="game"/>'s house screen, with two players.</summary>
    public static RoadTable AtHouse(string game, MemoryHouseStore? house = null)
    {
        var t = new RoadTable(SceneAssets(), ["Ann", "Ben"], house);
        t.Click($"mainMenu/{game}Button", "rules/playButton", "players/nextButton", "categories/houseButton");
        t.Host.Step(20);
        Assert.Equal(["house"], t.OnPanels);
        return t;
    }

    private static Layout.SceneAssets SceneAssets() => Layout.SceneAssets.Silent();

    /// <summary>Writes one card on the house screen and adds it: a second option for Would You Rather, a dare when asked.</summary>
    public static void Write(RoadTable t, string text, string second = "", bool dare = false)
    {
        if (t.Scene.Find("house/truthButton")!.IsShown) t.Click(dare ? "house/dareButton" : "house/truthButton");
        t.Click("house/input");
        t.Host.Type(text);
        if (second.Length > 0)
        {
            t.Click("house/input2");
            t.Host.Type(second);
        }
        t.Click("house/addButton");
    }

    /// <summary>The texts the house screen's rows show, in order.</summary>
    public static string[] Rows(RoadTable t)
    {
        var rows = new List<string>();
        for (int n = 1; t.Scene.Find($"house/card{n}") is { } row && row.ActiveSelf; n++) rows.Add(t.Text($"house/card{n}/text"));
        return [.. rows];
    }
}
