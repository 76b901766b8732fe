using PartyDeck.Engine;
using PartyDeck.Platform;
using PartyDeck.Screens;

namespace PartyDeck.Layout;

/// <summary>
/// The small key-cap hints that name the key pressing a control: a dark, rounded chip named "keyCap" with
/// its key in a label "key", kept at the right end of the control's caption by <see cref="KeyCapAnchor"/>.
/// </summary>
public static class KeyCap
{
    private const float Height = 52;
    private const float TextSize = 30;

    /// <summary>
    /// Adds the hint for <paramref name="key"/> (as printed on the key: "Enter", "Esc", "1") to a control, inside
    /// its caption "label" when it has one, else at the control's own right edge. A control whose text fills
    /// it leaves only a narrow margin: <paramref name="height"/> and <paramref name="margin"/> fit the chip there.
    /// </summary>
    public static SceneObject On(SceneObject control, string key, float height = Height, float margin = 12)
    {
        // Inside the caption's own rectangle, so the hint never lies over a sibling of the caption.
        var host = FindChild(control, "label") ?? control;
        float width = KeyCapAnchor.WidthFor(key, height);
        var cap = Ui.Image(host, "keyCap", 0, 0, width, height, Palette.KeyCap, 14);
        var label = Ui.Label(cap, "key", key, 0, 0, width, height, TextSize * height / Height, Color32.White);
        cap.AddComponent(new KeyCapAnchor { margin = margin, control = control, key = key, text = label.Label! });
        return cap;
    }

    private static SceneObject? FindChild(SceneObject parent, string name)
    {
        for (int i = 0; i < parent.ChildCount; i++)
            if (parent.GetChild(i).Name == name) return parent.GetChild(i);
        return null;
    }
}
