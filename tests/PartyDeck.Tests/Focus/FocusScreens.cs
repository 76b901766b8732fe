using PartyDeck.Automation;
using PartyDeck.Engine;
using PartyDeck.Tests.Road;

namespace PartyDeck.Tests.Focus;

/// <summary>Every screen of the game, reached by clicks on a fresh scene in either layout, and what can be read off it.</summary>
internal static class FocusScreens
{
    /// <summary>The screens, by name: each game's rules and card screen, the player menu empty and with two players, the quit question.</summary>
    public static readonly string[] All =
    [
        "mainMenu", "quit", "rules nhie", "rules kings", "players empty", "players two", "categories nhie",
        "card nhie", "card wyr", "card ml", "card tod", "card az", "house nhie", "house wyr", "house tod",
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
                t.Gp.houses.Add(new Platform.HouseCard(game, "one house card", game == "wyr" ? "the other option" : ""));
                if (game == "tod") t.Gp.houses.Add(new Platform.HouseCard(game, "a house dare", Dare: true));
                break;
            case "card":
                t.Click($"mainMenu/{game}Button", "rules/playButton", "players/nextButton");
                if (game != "az") t.Click("categories/ordinaryButton");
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
