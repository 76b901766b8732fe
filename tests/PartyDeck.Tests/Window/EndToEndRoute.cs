namespace PartyDeck.Tests.Window;

/// <summary>
/// One entry of the main menu played from start to finish as a script: three players are added and named,
/// the game is picked (with a category where it has them), cards are dealt, voted on or chosen, the A to Z
/// clock is waited out, every screen is shot and dumped, and the back control returns to the main menu.
/// <see cref="Screens"/> is the screen of each dump in order; <see cref="Check"/> reads the dumps' texts.
/// </summary>
public sealed class EndToEndRoute
{
    public static readonly string[] Players = ["Ana", "Bo", "Cy"];

    private readonly List<string> _steps = [];
    private int _shots;

    private EndToEndRoute(string entry, string shotFolder)
    {
        Entry = entry;
        ShotFolder = shotFolder;
    }

    public string Entry { get; }
    public string ShotFolder { get; }
    public List<string> Screens { get; } = [];
    public List<string> ShotFiles { get; } = [];

    /// <summary>How often the main menu is switched on or off on the way: each switch logs "clear".</summary>
    public int MainMenuSwitches { get; private set; }

    public Action<DumpReader> Check { get; private set; } = _ => { };

    public string Script => string.Join('\n', _steps) + "\n";

    public static EndToEndRoute For(string entry, string shotFolder)
    {
        var route = new EndToEndRoute(entry, shotFolder);
        switch (entry)
        {
            case "nhie": route.Nhie(); break;
            case "wyr": route.Wyr(); break;
            case "ml": route.Ml(); break;
            case "tod": route.Tod(); break;
            case "az": route.Az(); break;
            case "kings": route.Kings(); break;
            default: route.Plain(Layout.GameTable.All.FirstOrDefault(g => g.Key == entry && g.Card is not null)
                ?? throw new ArgumentException($"no route for '{entry}'", nameof(entry))); break;
        }
        return route;
    }

    private static readonly string[] CategoryButtons = ["ordinaryButton", "dirtyButton", "couplesButton"];

    /// <summary>
    /// A card game with no written route, played from its table entry: its tile, its first category where it has
    /// categories, a card and the next one, and back. Each card shows a text of its first category's deck (of
    /// any of its decks where its card has more than one label or its decks do not follow its categories).
    /// </summary>
    private void Plain(Layout.GameEntry game)
    {
        ToGame(game.ButtonName, game.Categories.Length > 0 ? CategoryButtons[game.Categories[0]] : null);
        Screen(game.Key, "card");
        Step($"click {game.Key}/nextButton");
        Screen(game.Key, "next-card");
        BackToMainMenu(game.Key);
        var slot = game.Slots[0];
        var deck = game.Decks.Length == Math.Max(1, game.Categories.Length) && game.Slots.Length == 1 ? game.Decks[0] : slot.Texts;
        Check = d =>
        {
            DealtTwoCards(d, slot.Label);
            int first = Index(d, game.Key);
            foreach (int at in (int[])[first, first + 1])
                Assert.True(deck.Contains(d.Text(at, slot.Label)), $"{slot.Label} shows \"{d.Text(at, slot.Label)}\", not a text of the deck {game.Key} deals first");
        };
    }

    private void Nhie()
    {
        ToGame("nhieButton", "dirtyButton");
        Screen("nhie", "card");
        Step("click nhie/nextButton");
        Screen("nhie", "next-card");
        BackToMainMenu("nhie");
        Check = d => DealtTwoCards(d, "nhie/card/text");
    }

    private void Wyr()
    {
        ToGame("wyrButton", "ordinaryButton");
        Screen("wyr", "card");
        Step("click wyr/topButton");
        Screen("wyr", "first-vote");
        Step("click wyr/bottomButton");
        Screen("wyr", "second-vote");
        Step("click wyr/topButton");
        Screen("wyr", "verdict");
        Step("click wyr/nextButton");
        Screen("wyr", "next-card");
        BackToMainMenu("wyr");
        Check = d =>
        {
            int card = Index(d, "wyr");
            Assert.Equal(("Ana's turn", "Bo's turn", "Cy's turn"), (d.Text(card, "wyr/turn"), d.Text(card + 1, "wyr/turn"), d.Text(card + 2, "wyr/turn")));
            Assert.False(string.IsNullOrWhiteSpace(d.Text(card, "wyr/topButton/choice")));
            // Two votes for the top, one for the bottom: the less popular side drinks.
            Assert.Equal("Bottom, drink!", d.Text(card + 3, "wyr/turn"));
            Assert.Equal(("2", "1"), (d.Text(card + 3, "wyr/topButton/choice"), d.Text(card + 3, "wyr/bottomButton/choice")));
            Assert.Equal("Ana's turn", d.Text(card + 4, "wyr/turn"));
            Assert.NotEqual(d.Text(card, "wyr/topButton/choice"), d.Text(card + 4, "wyr/topButton/choice"));
        };
    }

    private void Ml()
    {
        ToGame("mlButton", "couplesButton");
        Screen("ml", "card");
        Step("click ml/nextButton");
        Screen("ml", "next-card");
        BackToMainMenu("ml");
        Check = d => DealtTwoCards(d, "ml/card/text");
    }

    private void Tod()
    {
        ToGame("todButton", "ordinaryButton");
        Screen("tod", "face-down");
        Step("click tod/truthButton");
        Screen("tod", "truth");
        Step("click tod/nextButton");
        Screen("tod", "next-player");
        Step("click tod/dareButton");
        Screen("tod", "dare");
        BackToMainMenu("tod");
        Check = d =>
        {
            int first = Index(d, "tod");
            Assert.Equal("Ana's turn", d.Text(first, "tod/turn"));
            Assert.Null(d.Text(first, "tod/card/text"));
            string? truth = d.Text(first + 1, "tod/card/text");
            Assert.False(string.IsNullOrWhiteSpace(truth));
            Assert.Equal("Bo's turn", d.Text(first + 2, "tod/turn"));
            Assert.Null(d.Text(first + 2, "tod/card/text"));
            string? dare = d.Text(first + 3, "tod/card/text");
            Assert.False(string.IsNullOrWhiteSpace(dare));
            Assert.NotEqual(truth, dare);
            Assert.NotEqual(d.Dumps[first + 1]["tod/card.color"], d.Dumps[first + 3]["tod/card.color"]);
        };
    }

    private void Az()
    {
        // A to Z has no category: the player menu's next control starts the clock.
        ToGame("azButton", category: null);
        Screen("az", "card");
        Step("click az/nextPlayerButton");
        Screen("az", "next-player");
        Step("wait 11");
        Screen("az", "time-up");
        Step("click az/nextButton");
        Screen("az", "new-card");
        BackToMainMenu("az");
        Check = d =>
        {
            int first = Index(d, "az");
            Assert.Matches("^[A-Z]$", d.Text(first, "az/card/letter"));
            Assert.False(string.IsNullOrWhiteSpace(d.Text(first, "az/card/category")));
            Assert.Equal(("Ana's turn", "10"), (d.Text(first, "az/turn"), d.Text(first, "az/time")));
            Assert.Equal(("Bo's turn", "10"), (d.Text(first + 1, "az/turn"), d.Text(first + 1, "az/time")));
            Assert.Equal(("Bo drinks!", "0"), (d.Text(first + 2, "az/turn"), d.Text(first + 2, "az/time")));
            Assert.Equal("#FF0000FF", d.Dumps[first + 2]["az/card.color"]);
            Assert.Equal("0", d.Dumps[first + 2]["az/gaugeTrack/gauge.fill"]);
            Assert.Null(d.Text(first + 2, "az/nextPlayerButton/label"));
            Assert.Equal(("Ana's turn", "10"), (d.Text(first + 3, "az/turn"), d.Text(first + 3, "az/time")));
            Assert.NotEqual("#FF0000FF", d.Dumps[first + 3]["az/card.color"]);
        };
    }

    private void Kings()
    {
        // King's Cup has no player step of its own: the roster is entered on the way through another
        // game's player menu, then the rules of King's Cup are read.
        Step("click mainMenu/nhieButton");
        Step("click rules/playButton");
        EnterPlayers();
        Step("click players/backButton");
        Step("click rules/backButton");
        MainMenuSwitches += 2;
        Step("click mainMenu/kingsButton");
        MainMenuSwitches++;
        Screen("rules", "rules");
        Step("click rules/backButton");
        MainMenuSwitches++;
        Screen("mainMenu", "main-menu");
        Check = d =>
        {
            int rules = Index(d, "rules");
            Assert.Equal("King's cup", d.Text(rules, "rules/title"));
            Assert.Contains("ACE", d.Text(rules, "rules/info"));
            Assert.Null(d.Text(rules, "rules/playButton/label"));
        };
    }

    /// <summary>From the main menu through the rules and the player menu (and the categories) to the game's card.</summary>
    private void ToGame(string button, string? category)
    {
        Step($"click mainMenu/{button}");
        MainMenuSwitches++;
        Screen("rules", "rules");
        Step("click rules/playButton");
        EnterPlayers();
        Screen("players", "players");
        Step("click players/nextButton");
        if (category is null) return;
        Screen("categories", "categories");
        Step($"click categories/{category}");
    }

    private void EnterPlayers()
    {
        for (int i = 0; i < Players.Length; i++) Step("click players/addButton");
        for (int i = 0; i < Players.Length; i++)
        {
            Step($"click players/player{i + 1}/name");
            Step($"type {Players[i]}");
        }
        Step("key Enter");
    }

    private void BackToMainMenu(string panel)
    {
        Step($"click {panel}/backButton");
        MainMenuSwitches++;
        Screen("mainMenu", "main-menu");
    }

    private void Screen(string screen, string name)
    {
        _shots++;
        string file = Path.Combine(ShotFolder, $"{_shots:00}-{screen}-{name}.png");
        ShotFiles.Add(file);
        // Past the panel transition, so that the shot shows the screen as it settles.
        Step("frames 20");
        Step($"shot {file}");
        Step("dump");
        Screens.Add(screen);
    }

    private void Step(string line) => _steps.Add(line);

    private static int Index(DumpReader d, string screen) => Array.IndexOf(d.ScreenSequence, screen);

    private static void DealtTwoCards(DumpReader d, string text)
    {
        int first = Index(d, text.Split('/')[0]);
        string? card = d.Text(first, text), next = d.Text(first + 1, text);
        Assert.False(string.IsNullOrWhiteSpace(card), "no card text after the deal");
        Assert.False(string.IsNullOrWhiteSpace(next), "no card text after the next deal");
        Assert.NotEqual(card, next);
    }

    public override string ToString() => Entry + ": " + string.Join(" > ", Screens);
}
