using PartyDeck.Engine;
using PartyDeck.Platform;
using PartyDeck.Screens;

namespace PartyDeck.Layout;

/// <summary>The categories menu: the three category buttons of the chosen game and a back control.</summary>
public static class CategoriesPanel
{
    /// <summary>
    /// Builds the panel `categories` (off) under <paramref name="parent"/>, makes its three buttons the
    /// category buttons of <paramref name="mm"/>, and answers it. All controls come with no action: the scene
    /// binds them.
    /// </summary>
    public static SceneObject Build(SceneObject parent, MainMenu mm)
    {
        var panel = Ui.Panel("categories");
        Ui.Label(panel, "heading", "Pick a category", 40, 330, 1000, 170, 96, Color32.White);
        var ordinary = Ui.Button(panel, "ordinaryButton", "Ordinary", 140, 620, 800, 170, _ => { }, new Color32(0, 150, 220, 255), 64);
        var dirty = Ui.Button(panel, "dirtyButton", "Dirty", 140, 840, 800, 170, _ => { }, new Color32(226, 65, 79, 255), 64);
        var couples = Ui.Button(panel, "couplesButton", "Couples", 140, 1060, 800, 170, _ => { }, new Color32(232, 84, 150, 255), 64);
        var back = Ui.Button(panel, "backButton", "Back", 140, 1700, 800, 150, _ => { }, Ui.NavyLight);

        mm.categs = [ordinary, dirty, couples];
        panel.Panel!.KeyBindings.Add((Key.Escape, back));

        parent.Add(panel);
        return panel;
    }
}
