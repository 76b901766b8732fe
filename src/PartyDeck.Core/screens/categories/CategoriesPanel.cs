using PartyDeck.Engine;
using PartyDeck.Game;
using PartyDeck.Layout;
using PartyDeck.Platform;
using PartyDeck.Screens;

namespace PartyDeck.Screens;

/// <summary>The categories menu: the three category buttons of the chosen game and a back control.</summary>
public static class CategoriesPanel
{
    private const float BackWidth = 560, LandscapeBackWidth = 460;

    // Portrait stacks the three buttons; landscape puts them side by side (LandscapeX).
    private static readonly (string Name, string Caption, float Y, float LandscapeX, Color32 Color)[] Categories =
    [
        ("ordinaryButton", "Ordinary", 620, 210, Palette.Ordinary),
        ("dirtyButton", "Dirty", 840, 730, Palette.Dirty),
        ("couplesButton", "Couples", 1060, 1250, Palette.Couples),
    ];

    /// <summary>
    /// Builds the panel `categories` (off) under <paramref name="parent"/> and answers it with its three category
    /// buttons, which the caller makes the category buttons of <paramref name="mm"/>. A category button sets the
    /// category, starts the game and plays the card sound; back returns to the player menu.
    /// </summary>
    public static CategoriesScreen Build(SceneObject parent, MainMenu mm, Gameplay gp, FadeManager fm)
    {
        var panel = Ui.Panel("categories");
        var game = Ui.Label(panel, "game", "", 40, 250, 1000, 90, 56, Palette.Muted, bold: true).InLandscape(60, 130, 1800, 90);
        game.Label!.SingleLine = true;
        Ui.Label(panel, "heading", "Pick a category", 40, 330, 1000, 170, 96, Color32.White, bold: true).InLandscape(60, 210, 1800, 170);

        var buttons = new SceneObject[Categories.Length];
        for (int c = 0; c < Categories.Length; c++)
        {
            int category = c;
            var (name, caption, y, landscapeX, color) = Categories[c];
            buttons[c] = Ui.InLandscape(Ui.ShadedButton(panel, name, caption, 140, y, 800, 170, _ =>
            {
                gp.setCateg(category);
                gp.StartGame();
                fm.playCards();
            }, color, 64), landscapeX, 410, 460, 180);
        }
        // Back is the quiet way out: a surface under a light edge, narrower and lower than a category, so the
        // categories stay the screen's choices.
        var back = Ui.Button(panel, "backButton", "Back", 260, 1710, BackWidth, 130, _ =>
        {
            fm.categPhase(false);
            fm.playerPhase(true);
            fm.playWhs();
        }, Palette.Surface, 48);
        back.Image!.Outline = Palette.Edge;
        Ui.InLandscape(back, 730, 900, LandscapeBackWidth, 120);

        var keys = panel.Panel!.KeyBindings;
        keys.Add((Key.Escape, back));
        // The menu hides the buttons its game has no cards for; a key of a hidden button does nothing.
        Key[] digits = [Key.One, Key.Two, Key.Three];
        for (int c = 0; c < buttons.Length; c++)
        {
            var button = buttons[c];
            keys.Add((digits[c], button));
            KeyCap.On(button, (c + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
        KeyCap.On(back, "Esc");
        var names = new string[GameTable.All.Max(g => g.Index) + 1];
        foreach (var g in GameTable.All) names[g.Index] = g.Caption;
        var look = panel.AddComponent(new CategoriesLook
        {
            mm = mm,
            game = game.Label!,
            names = names,
            buttons = buttons,
        }, FramePhase.Look);

        parent.Add(panel);
        return new CategoriesScreen(panel, buttons, look);
    }
}
