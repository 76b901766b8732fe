using PartyDeck.Automation;
using PartyDeck.Engine;
using PartyDeck.Layout;
using PartyDeck.Tests.Road;

namespace PartyDeck.Tests.Focus;

/// <summary>Every screen of the game, reached by clicks on a fresh scene in either layout, and what can be read off it.</summary>
internal static class FocusScreens
{
    /// <summary>The screens, by name: a rules screen with and without categories, each card screen and house screen of the game table, the player menu empty and with two players, the quit question.</summary>
    public static readonly string[] All =
    [
        "mainMenu", "quit", "rules nhie", "rules kings", "players empty", "players two", "categories nhie",
        .. GameTable.All.Where(g => g.Card is not null).Select(g => "card " + g.Key),
        .. GameTable.All.Where(g => g.House is not null).Select(g => "house " + g.Key),
    ];

    public static TheoryData<string, Orientation> InBothLayouts()
    {
        var data = new TheoryData<string, Orientation>();
        foreach (var orientation in new[] { Orientation.Portrait, Orientation.Landscape })
            foreach (var screen in All) data.Add(screen, orientation);
        return data;
    }

    /// <summary>A new scene at <paramref name="screen"/>, its transitions over.</summary>
    public static RoadTable Reach(string screen, Orientation orientation)
    {
        var t = screen == "players empty" ? new RoadTable() : new RoadTable("Ana", "Bo");
        t.Scene.RequestOrientation(orientation);
        t.Host.Step();
        var parts = screen.Split(' ');
        string game = parts.Length > 1 && parts[1] != "empty" && parts[1] != "two" ? parts[1] : "nhie";
        switch (parts[0])
        {
            case "quit":
                t.Host.Press(Key.Escape);
                break;
            case "rules":
                t.Click($"mainMenu/{game}Button");
                break;
            case "players":
                t.Click($"mainMenu/{game}Button", "rules/playButton");
                break;
            case "categories":
                t.Click($"mainMenu/{game}Button", "rules/playButton", "players/nextButton");
                break;
            case "house":
                t.Click($"mainMenu/{game}Button", "rules/playButton", "players/nextButton", "categories/houseButton");
                // A card in the list, so that its row's delete control and the play control are in the order too.
                var form = GameTable.Get(game).House!;
                t.Gp.houses.Add(new Platform.HouseCard(game, "one house card", form.SecondHint is null ? "" : "the other option"));
                if (form.Kinds) t.Gp.houses.Add(new Platform.HouseCard(game, "a house dare", Dare: true));
                break;
            case "card":
                t.Click($"mainMenu/{game}Button", "rules/playButton", "players/nextButton");
                if (GameTable.Get(game).Categories.Length > 0) t.Click("categories/ordinaryButton");
                break;
        }
        t.Host.Step(30);
        return t;
    }

    /// <summary>
    /// The controls a player sees on the screen in front, found by walking the tree: every shown button and
    /// text input of the front panel, and those shown outside every panel.
    /// </summary>
    public static List<SceneObject> Controls(Scene scene)
    {
        var found = new List<SceneObject>();
        var front = scene.FrontPanel!;
        Walk(front, found);
        for (int i = 0; i < scene.Root.ChildCount; i++)
        {
            var child = scene.Root.GetChild(i);
            if (child.Panel is null) Walk(child, found);
        }
        return found;
    }

    private static void Walk(SceneObject o, List<SceneObject> found)
    {
        if (!o.ActiveSelf || o.IsDestroyed || o.Panel is { On: false }) return;
        if ((o.Button is not null || o.Widget is TextInput) && o.Width > 0 && o.Height > 0)
        {
            found.Add(o);
            return;
        }
        for (int i = 0; i < o.ChildCount; i++) Walk(o.GetChild(i), found);
    }

    /// <summary>What a player could tell apart after an action: the panels on, every shown text and colour, and whether the game quits.</summary>
    public static string State(RoadTable t)
    {
        var output = new StringWriter();
        SceneDumper.Dump(t.Scene, output);
        var lines = output.ToString().Split('\n').Where(l => !l.StartsWith("focus: ", StringComparison.Ordinal));
        return string.Join(",", t.OnPanels) + (t.Scene.QuitRequested ? " quit" : "") + "\n" + string.Join("\n", lines);
    }
}
