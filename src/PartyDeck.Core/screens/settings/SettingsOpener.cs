using PartyDeck.Engine;
using PartyDeck.Layout;

namespace PartyDeck.Screens;

/// <summary>
/// The main menu's way to the settings: the control `mainMenu/settingsButton` in a top corner of its
/// list, beside the title, with the key S (on the main menu however far it is scrolled) and a pad's Y.
/// </summary>
public static class SettingsOpener
{
    /// <summary>Adds the control to <paramref name="mainMenu"/>; it brings <paramref name="settings"/> up over the menu.</summary>
    public static SceneObject Build(SceneObject mainMenu, SceneObject settings, FadeManager fm)
    {
        // At the top of the list, beside the title, the last of the list's children: the focus reaches it after the
        // games, and brings the list back to its top to show it.
        var list = mainMenu.Find("list/content") ?? mainMenu;
        var button = Ui.Button(list, "settingsButton", "Settings", 770, 30, 280, 110, _ =>
        {
            settings.Panel!.SetBool(FadeManager.On, true);
            fm.playWhs();
        }, Palette.Raised, 44);
        // In landscape at the left of the title band: at its right it would be the nearest control right of the first line of games.
        Ui.InLandscape(button, 60, 24, 280, 110);
        mainMenu.Panel!.KeyBindings.Add((Key.S, button));
        mainMenu.Panel.PadBindings.Add((PadButton.Y, button));
        KeyCap.On(button, "S");
        return button;
    }
}
