using PartyDeck.Engine;

namespace PartyDeck.Screens;

/// <summary>
/// The categories screen's look: the line above the heading names the game picked, and in landscape the
/// category controls the game has are centred as a row, however many of them show. Runs every frame, after
/// the main menu has shown or hidden the controls.
/// </summary>
public sealed class CategoriesLook : Component
{
    public MainMenu mm = null!;
    public Label game = null!;

    /// <summary>Each game's name, by the main menu's game index.</summary>
    public string[] names = [];

    /// <summary>The category controls, in their order on the row.</summary>
    public SceneObject[] buttons = [];

    /// <summary>The space between two controls of the row, in reference units.</summary>
    public float gap = 60f;

    /// <summary>The per-frame duty: a text assignment and, in landscape, a few positions.</summary>
    public override void OnFrame()
    {
        if ((uint)mm.game < (uint)names.Length) game.Text = names[mm.game];
        if (gameObject.Scene is not { Orientation: Orientation.Landscape }) return;
        float width = 0;
        int shown = 0;
        foreach (var button in buttons)
        {
            if (!button.ActiveSelf) continue;
            width += button.Width;
            shown++;
        }
        if (shown == 0) return;
        float x = (gameObject.Width - width - gap * (shown - 1)) / 2f;
        foreach (var button in buttons)
        {
            if (!button.ActiveSelf) continue;
            button.X = x;
            x += button.Width + gap;
        }
    }
}
