using PartyDeck.Engine;
using PartyDeck.Game;
using PartyDeck.House;
using PartyDeck.PhoneLink;
using PartyDeck.Players;
using PartyDeck.Reminders;
using PartyDeck.Screens;
using PartyDeck.Settings;

namespace PartyDeck.Layout;

/// <summary>
/// The game's one scene: every panel, one instance of each component and every reference between them.
/// Each control gets its whole action where its panel builds it. Panels stack in drawing order: the main
/// menu at the bottom, then the rules, the player menu, the categories menu, the house screen and the card
/// screens, in the order of <see cref="GameTable"/>, the settings and the About page, and the quit question over them all.
/// </summary>
public static class GameScene
{
    public static Scene Build(GameServices services, SceneAssets assets)
    {
        var scene = new Scene(services);
        var root = scene.Root;

        var gp = new Gameplay();
        GameTable.MakeDecks(scene.Add(new SceneObject("decks")), gp);
        var mm = new MainMenu();
        // The controls call the screen manager when clicked, long after the panels it switches are wired below.
        var fm = new FadeManager
        {
            gp = gp,
            mm = mm,
            // With sound off in the settings a sound asked for goes nowhere.
            wsh = new SettingsSound(assets.Whoosh, services.Settings),
            cards = new SettingsSound(assets.Cards, services.Settings),
            pop = new SettingsSound(assets.Pop, services.Settings),
        };
        gp.mm = mm;
        gp.fm = fm;

        var mainMenu = MainMenuPanel.Build(root, mm, fm);
        fm.mainMenu = mainMenu.Panel!;
        fm.pregMenu = RulesPanel.Build(root, mm, fm).Panel!;
        var players = PlayerMenuPanel.Build(root, fm);
        fm.playerMenu = players.Panel!;
        var categories = CategoriesPanel.Build(root, mm, gp, fm);
        fm.categMenu = categories.Screen;
        mm.categs = categories.Buttons;
        var house = HousePanel.Build(root, categories.Panel, mm, gp, fm);
        gp.houses = house.Houses;
        fm.house = house.Screen;
        categories.Look.house = house.Opener;
        var phoneScreens = new List<PhoneCardScreen>();
        foreach (var entry in GameTable.All)
        {
            if (entry.Card is null) continue;
            var card = scene.Add(entry.Card(gp, fm));
            if (entry.Phone is not null) phoneScreens.Add(new PhoneCardScreen(entry.Key, card, entry.Phone));
        }
        var settings = services.Settings;
        var settingsPanel = SettingsPanel.Build(root, settings, fm, services.About);
        SettingsOpener.Build(mainMenu, settingsPanel, fm);
        scene.GlobalKeys.Add((Key.M, settings.ToggleSound));
        var quit = QuitPanel.Build(root, mainMenu, fm);

        // A phone's request presses the very controls of the shared screen.
        var room = players.GetComponent<PhoneRoom>()!;
        room.gp = gp;
        room.fm = fm;
        room.screens = [.. phoneScreens];
        room.games = [.. GameTable.All.Select(e => new PhoneGame(e.Key, e.Index, e.Caption, e.Color))];
        room.quit = quit;
        room.house = house.Writer;
        // The verdict names who drinks only while every vote was cast on the screen.
        if (root.Find("wyr")?.GetComponent<WyrDrinkers>() is { } drinkers) drinkers.phoneVoted = () => room.PhoneVoted;

        var game = scene.Add(new SceneObject("game"));
        game.AddComponent(gp, FramePhase.Game);
        game.AddComponent(fm, FramePhase.Game);
        var reminder = scene.Add(new SceneObject("reminder"));
        // Turned off in the settings, no start schedules the weekend reminder, and the pending ones are cancelled.
        if (settings.Current.WeekendReminder) reminder.AddComponent(new NotofocationManager(), FramePhase.Game);
        reminder.AddComponent(new ReminderSwitch(), FramePhase.Game);
        return scene;
    }
}
