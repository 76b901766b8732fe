using PartyDeck.Decks;
using PartyDeck.Engine;
using PartyDeck.Game;
using PartyDeck.Reminders;
using PartyDeck.Screens;

namespace PartyDeck.Layout;

/// <summary>
/// The game's one scene: every panel, one instance of each component, every reference between them, and
/// the operations bound to the controls. Panels stack in drawing order: the main menu at the bottom, then
/// the rules, the player menu, the categories menu and the five card screens.
/// </summary>
public static class GameScene
{
    public static Scene Build(GameServices services, SceneAssets assets)
    {
        var scene = new Scene(services);
        var root = scene.Root;

        var decks = scene.Add(new SceneObject("decks"));
        var gp = new Gameplay
        {
            nhie = decks.AddComponent(new LISTNeverHaveIever()),
            ml = decks.AddComponent(new LISTMostLikely()),
            wyr = decks.AddComponent(new LISTWouldYouRather()),
            tod = decks.AddComponent(new LISTTruthOrDare()),
            az = decks.AddComponent(new LISTAtoZ()),
        };

        var mainMenu = MainMenuPanel.Build(root);
        var mm = mainMenu.GetComponent<MainMenu>()!;
        var rules = RulesPanel.Build(root, mm);
        var players = PlayerMenuPanel.Build(root);
        var categories = CategoriesPanel.Build(root, mm);
        var nhie = scene.Add(NhieCardPanel.Build(gp));
        var wyr = scene.Add(WyrCardPanel.Build(gp));
        var ml = scene.Add(MlCardPanel.Build(gp));
        var tod = scene.Add(TodCardPanel.Build(gp));
        var az = scene.Add(AzCardPanel.Build(gp));

        var fm = new FadeManager
        {
            gp = gp,
            mm = mm,
            mainMenu = mainMenu.Panel!,
            playerMenu = players.Panel!,
            pregMenu = rules.Panel!,
            wsh = assets.Whoosh,
            cards = assets.Cards,
            pop = assets.Pop,
            categMenu = categories.Panel!,
            nhie = nhie.Panel!,
            wyr = wyr.Panel!,
            ml = ml.Panel!,
            tod = tod.Panel!,
            az = az.Panel!,
        };
        gp.mm = mm;
        gp.fm = fm;

        var game = scene.Add(new SceneObject("game"));
        game.AddComponent(gp);
        game.AddComponent(fm);
        scene.Add(new SceneObject("reminder")).AddComponent(new NotofocationManager());

        SceneBindings.Bind(scene, gp, fm, mm);
        return scene;
    }
}
