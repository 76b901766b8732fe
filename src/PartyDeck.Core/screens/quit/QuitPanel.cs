using PartyDeck.Engine;
using PartyDeck.Layout;
using PartyDeck.Platform;
using PartyDeck.Screens;

namespace PartyDeck.Screens;

/// <summary>The quit question, over the main menu: "Quit PartyDeck?", with quit and stay.</summary>
public static class QuitPanel
{
    /// <summary>
    /// Builds the panel `quit` (off) under <paramref name="parent"/>, above every screen, and makes Escape on
    /// <paramref name="mainMenu"/> bring it up. Stay has the focus and Escape presses it; quit ends the run,
    /// which saves the roster first as every end of the run does.
    /// </summary>
    public static SceneObject Build(SceneObject parent, SceneObject mainMenu, FadeManager fm)
    {
        // The main menu stays in sight behind a dark veil.
        var panel = Ui.Panel("quit", new Color32(Palette.Page.r, Palette.Page.g, Palette.Page.b, 225));
        var card = Ui.Image(panel, "card", 90, 660, 900, 600, Palette.Surface, 48, shadow: true).InLandscape(510, 290, 900, 500);
        card.Image!.Outline = Palette.Line;
        Ui.Label(panel, "question", "Quit PartyDeck?", 90, 730, 900, 170, 84).InLandscape(510, 340, 900, 150);
        var quit = Ui.Button(panel, "quitButton", "Quit", 150, 1000, 360, 150, o => o.Scene!.RequestQuit(), Palette.Remove);
        Ui.InLandscape(quit, 570, 570, 360, 150);
        var stay = Ui.Button(panel, "stayButton", "Stay", 570, 1000, 360, 150, _ =>
        {
            panel.Panel!.SetBool(FadeManager.On, false);
            fm.playPop();
        }, Palette.Raised);
        Ui.InLandscape(stay, 990, 570, 360, 150);

        panel.Panel!.KeyBindings.Add((Key.Escape, stay));
        panel.Panel.FirstFocus = () => stay;
        KeyCap.On(stay, "Esc");
        mainMenu.Panel!.KeyActions.Add((Key.Escape, () =>
        {
            panel.Panel.SetBool(FadeManager.On, true);
            fm.playPop();
        }));
        parent.Add(panel);
        return panel;
    }
}
