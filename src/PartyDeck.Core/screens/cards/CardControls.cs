using PartyDeck.Engine;
using PartyDeck.Layout;
using PartyDeck.Screens;

namespace PartyDeck.Screens;

/// <summary>The controls every card screen has: the deal and the way back to the main menu.</summary>
public static class CardControls
{
    /// <summary>
    /// A deal control: <paramref name="deal"/>, then the card sound. Enter and Space press it when its panel
    /// is in front; a screen whose Space does something else binds Enter only (<paramref name="space"/> false).
    /// </summary>
    public static SceneObject Deal(SceneObject panel, string caption, float x, float y, float w, float h, Action deal,
        FadeManager fm, bool space = true, Platform.Color32? color = null)
    {
        var next = Ui.Button(panel, "nextButton", caption, x, y, w, h, _ =>
        {
            deal();
            fm.playCards();
        }, color);
        panel.Panel!.KeyBindings.Add((Key.Enter, next));
        if (space) panel.Panel.KeyBindings.Add((Key.Space, next));
        // The main action shows Space on every card screen, the key that presses it whatever has the focus.
        KeyCap.On(next, space ? "Space" : "Enter");
        return next;
    }

    /// <summary>
    /// The back control: the card screen off (<paramref name="cardPhase"/>), the main menu on, the whoosh.
    /// Escape presses it. Added after the screen's other keys.
    /// </summary>
    public static SceneObject Back(SceneObject panel, float x, float y, float w, float h, Action<bool> cardPhase, FadeManager fm)
    {
        var back = Ui.Button(panel, "backButton", "Back", x, y, w, h, _ =>
        {
            cardPhase(false);
            fm.menuPhase(true);
            fm.playWhs();
        }, Palette.Raised);
        panel.Panel!.KeyBindings.Add((Key.Escape, back));
        KeyCap.On(back, "Esc");
        return back;
    }
}
