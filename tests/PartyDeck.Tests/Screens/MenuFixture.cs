/*
 * Builds the menu, rules and categories panels in one scene around a single MainMenu component,
 * without the rest of the game. The main menu panel comes first, since the other two are handed
 * its component; the categories panel then gives back the buttons that the component switches. The
 * constructor runs no frame, so a test steps Host before it reads what a selection has changed.
 */
using PartyDeck.Doubles;
using PartyDeck.Engine;
using PartyDeck.Layout;
using PartyDeck.Screens;
using PartyDeck.Tests.Players;
using PartyDeck.Tests.Support;

namespace PartyDeck.Tests.Screens;

/// <summary>The main menu, rules screen and categories menu built together, the main menu switched on.</summary>
public sealed class MenuFixture
{
    public MenuFixture()
    {
        // Errors is already set here, because property initialisers run before the constructor
        // body.
        Scene = new Scene(TestServices.Create(store: new MemoryPreferenceStore(), errors: Errors));
        // No control is clicked here: the screen manager only completes the panels' wiring.
        var fm = SoundOnlyFade.Create();
        var main = MainMenuPanel.Build(Scene.Root, new MainMenu(), fm);
        RulesPanel.Build(Scene.Root, main.GetComponent<MainMenu>()!, fm);
        main.GetComponent<MainMenu>()!.categs = CategoriesPanel.Build(Scene.Root, main.GetComponent<MainMenu>()!, new PartyDeck.Game.Gameplay(), fm).Buttons;
        main.Panel!.SetBool("on", true);
        // Completes the switch to on at once, so tests need no frames for a transition.
        main.Panel.Snap();
        Menu = main.GetComponent<MainMenu>()!;
        Host = new HeadlessHost(Scene);
    }

    public RecordingErrors Errors { get; } = new();
    public Scene Scene { get; }
    public HeadlessHost Host { get; }
    public MainMenu Menu { get; }

    public string Title => Host.Text("rules/title");
    public string Info => Host.Text("rules/info");

    public bool[] CategoryButtons =>
    [
        Host.Find("categories/ordinaryButton").ActiveSelf,
        Host.Find("categories/dirtyButton").ActiveSelf,
        Host.Find("categories/couplesButton").ActiveSelf,
    ];

    public Label MenuLabel(string name) => Host.Find("mainMenu/list/content/" + name).Label!;
}
