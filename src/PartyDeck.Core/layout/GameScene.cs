using PartyDeck.Decks;
using PartyDeck.Engine;
using PartyDeck.Game;
using PartyDeck.Players;
using PartyDeck.Reminders;
using PartyDeck.Screens;

namespace PartyDeck.Layout;

/// <summary>
/// The game's one scene: every panel, one instance of each component and every reference between them.
/// Each control gets its whole action where its panel builds it. Panels stack in drawing order: the main
/// menu at the bottom, then the rules, the player menu, the categories menu, the five card screens and the quit question.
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
        var mm = new MainMenu();
        // The controls call the screen manager when clicked, long after the panels it switches are wired below.
        var fm = new FadeManager
        {
            gp = gp,
            mm = mm,
            wsh = assets.Whoosh,
            cards = assets.Cards,
            pop = assets.Pop,
        };
        gp.mm = mm;
        gp.fm = fm;

        var mainMenu = MainMenuPanel.Build(root, mm, fm);
        fm.mainMenu = mainMenu.Panel!;
        fm.pregMenu = RulesPanel.Build(root, mm, fm).Panel!;
        var players = PlayerMenuPanel.Build(root, fm);
        fm.playerMenu = players.Panel!;
        fm.categMenu = CategoriesPanel.Build(root, mm, gp, fm).Panel!;
        var nhie = scene.Add(NhieCardPanel.Build(gp, fm));
        var wyr = scene.Add(WyrCardPanel.Build(gp, fm));
        var ml = scene.Add(MlCardPanel.Build(gp, fm));
        var tod = scene.Add(TodCardPanel.Build(gp, fm));
        var az = scene.Add(AzCardPanel.Build(gp, fm));
        (fm.nhie, fm.wyr, fm.ml, fm.tod, fm.az) = (nhie.Panel!, wyr.Panel!, ml.Panel!, tod.Panel!, az.Panel!);
        QuitPanel.Build(root, mainMenu, fm);

        // A phone's request presses the very controls of the shared screen.
        var room = players.GetComponent<PhoneRoom>()!;
        room.gp = gp;
        room.fm = fm;
        room.wyrVoted = wyr.Find("voted")!.Label!;
        (room.wyrTop, room.wyrBottom, room.wyrNext) = (wyr.Find("topButton")!, wyr.Find("bottomButton")!, wyr.Find("nextButton")!);
        (room.todTruth, room.todDare, room.todNext) = (tod.Find("truthButton")!, tod.Find("dareButton")!, tod.Find("nextButton")!);
        (room.nhieNext, room.mlNext) = (nhie.Find("nextButton")!, ml.Find("nextButton")!);
        (room.azNextPlayer, room.azNewCard) = (az.Find("nextPlayerButton")!, az.Find("nextButton")!);

        var game = scene.Add(new SceneObject("game"));
        game.AddComponent(gp);
        game.AddComponent(fm);
        scene.Add(new SceneObject("reminder")).AddComponent(new NotofocationManager());

        // After the game, so that a card's new colour and its readable text come in the same frame.
        var readable = scene.Add(new SceneObject("readable"));
        readable.AddComponent(new ReadableCard { card = (ImageWidget)gp.nhieBg, texts = [(Label)gp.nhieText] });
        readable.AddComponent(new ReadableCard { card = (ImageWidget)gp.mlBg, texts = [(Label)gp.mlText] });
        readable.AddComponent(new ReadableCard { card = (ImageWidget)gp.azBg, texts = [(Label)gp.azLetter, (Label)gp.azCateg] });
        return scene;
    }
}
