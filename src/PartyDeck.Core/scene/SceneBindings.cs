/*
 * Gives the controls their click actions once the panels exist, looking each one up by a
 * "panel/control" path. `Set` replaces a control's action, while `Then` wraps the action present
 * at that moment and runs a sound after it. Order therefore matters: a `Set` that follows a `Then`
 * on the same control would drop the sound. A path that finds no button throws, so a renamed
 * control stops the scene from being built.
 */
using PartyDeck.Engine;
using PartyDeck.Game;
using PartyDeck.Screens;

namespace PartyDeck.Layout;

/// <summary>
/// Binds the controls of the game's panels to the operations they call, in the order they call them,
/// and the Escape key of every panel to its way back.
/// </summary>
public static class SceneBindings
{
    /// <summary>
    /// The position is the game index handed to `selGame`, so "mlButton" selects game 2; reordering
    /// the names changes which game a button starts.
    /// </summary>
    private static readonly string[] GameButtons = ["nhieButton", "wyrButton", "mlButton", "todButton", "azButton", "kingsButton"];
    /// <summary>
    /// Same order as `MainMenu.categs`, filled in by `CategoriesPanel`; the position is what
    /// `setCateg` receives.
    /// </summary>
    private static readonly string[] CategoryButtons = ["ordinaryButton", "dirtyButton", "couplesButton"];

    public static void Bind(Scene scene, Gameplay gp, FadeManager fm, MainMenu mm)
    {
        for (int i = 0; i < GameButtons.Length; i++)
        {
            // A `for` variable is shared by all closures; without this copy every button would
            // pass the final value, 6.
            int index = i;
            Set(scene, "mainMenu/" + GameButtons[i], () =>
            {
                mm.selGame(index);
                fm.pregamePhase(true);
                fm.menuPhase(false);
                fm.playWhs();
            });
        }

        Set(scene, "rules/backButton", () =>
        {
            fm.pregamePhase(false);
            fm.menuPhase(true);
            fm.playWhs();
        });
        Set(scene, "rules/playButton", () =>
        {
            fm.playerPhase(true);
            fm.pregamePhase(false);
            fm.playWhs();
        });

        Set(scene, "players/backButton", () =>
        {
            fm.playerPhase(false);
            fm.pregamePhase(true);
            fm.playWhs();
        });
        Set(scene, "players/nextButton", () =>
        {
            fm.categPhase(true);
            fm.playerPhase(false);
            fm.playWhs();
        });
        // `Then` rather than `Set`, so an action the panel itself gave the button is kept.
        Then(scene, "players/addButton", fm.playPop);

        for (int c = 0; c < CategoryButtons.Length; c++)
        {
            int category = c;
            Set(scene, "categories/" + CategoryButtons[c], () =>
            {
                // The category is set before the game starts, so `StartGame` runs with the new
                // choice.
                gp.setCateg(category);
                gp.StartGame();
                fm.playCards();
            });
        }
        Set(scene, "categories/backButton", () =>
        {
            fm.categPhase(false);
            fm.playerPhase(true);
            fm.playWhs();
        });

        // The name serves twice: as the path of the panel and as the prefix of its "backButton"
        // and "nextButton".
        BindCard(scene, "nhie", fm.NHIEPhase, fm);
        BindCard(scene, "wyr", fm.WYRPhase, fm);
        BindCard(scene, "ml", fm.mlPhase, fm);
        BindCard(scene, "tod", fm.todPhase, fm);
        BindCard(scene, "az", fm.azPhase, fm);

        Then(scene, "wyr/topButton", fm.playPop);
        Then(scene, "wyr/bottomButton", fm.playPop);
        Then(scene, "tod/truthButton", fm.playPop);
        Then(scene, "tod/dareButton", fm.playPop);
        Then(scene, "az/nextPlayerButton", fm.playPop);
    }

    /// <summary>A card screen's back control, its deal's sound, and Escape.</summary>
    private static void BindCard(Scene scene, string panel, Action<bool> phase, FadeManager fm)
    {
        var back = Set(scene, panel + "/backButton", () =>
        {
            phase(false);
            fm.menuPhase(true);
            fm.playWhs();
        });
        // The key is tied to the control, not to a copy of its action.
        scene.Find(panel)!.Panel!.KeyBindings.Add((Key.Escape, back));
        // The panel builder has already bound the deal here, so on "wyr" a click runs `Nextwyr`
        // and then the card sound.
        Then(scene, panel + "/nextButton", fm.playCards);
    }

    private static SceneObject Set(Scene scene, string path, Action action)
    {
        var control = Control(scene, path);
        control.Button!.OnClick = _ => action();
        return control;
    }

    /// <summary>Keeps what the control already does and adds <paramref name="after"/> behind it.</summary>
    private static void Then(Scene scene, string path, Action after)
    {
        var control = Control(scene, path);
        // Read once, at binding time; reading `OnClick` inside the new action would make it call
        // itself without end.
        var before = control.Button!.OnClick;
        control.Button.OnClick = o =>
        {
            before?.Invoke(o);
            after();
        };
    }

    /// <summary>
    /// Checks for the button here, so callers can use `Button!` without a test of their own.
    /// </summary>
    private static SceneObject Control(Scene scene, string path) =>
        scene.Find(path) is { Button: not null } control
            ? control
            : throw new InvalidOperationException($"the layout has no control '{path}'");
}
