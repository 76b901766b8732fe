using PartyDeck.Engine;
using PartyDeck.Platform;
using PartyDeck.Screens;

namespace PartyDeck.Layout;

/// <summary>
/// The small key-cap hints that name the key pressing a control: a dark, rounded chip with a faint light edge, named "keyCap" with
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
        return Chip(host, "keyCap", key, height, new KeyCapAnchor { margin = margin, control = control, key = key });
    }

    /// <summary>
    /// Adds a second hint, "keyCap2", for another key that presses the same control, just left of
    /// <paramref name="cap"/> (made by <see cref="On"/>); the caption keeps clear of both. With a pad it names B
    /// where that key is the screen's back key, else nothing.
    /// </summary>
    public static SceneObject Beside(SceneObject cap, string key)
    {
        var first = cap.GetComponent<KeyCapAnchor>()!;
        return Chip(cap.ParentObject!, "keyCap2", key, cap.Height,
            new KeyCapAnchor { margin = first.margin, control = first.control, key = key, beside = cap });
    }

    /// <summary>The chip itself in <paramref name="host"/>, its key in a label, kept in place by <paramref name="anchor"/>.</summary>
    private static SceneObject Chip(SceneObject host, string name, string key, float height, KeyCapAnchor anchor)
    {
        float width = KeyCapAnchor.WidthFor(key, height);
        var cap = Ui.Image(host, name, 0, 0, width, height, Palette.KeyCap, 14);
        cap.Image!.Outline = Palette.KeyCapEdge;
        // A smaller chip keeps the key's size: at the smallest window its text is still 12 pixels.
        anchor.text = Ui.Label(cap, "key", key, 0, 0, width, height, TextSize, Color32.White, bold: true).Label!;
        cap.AddComponent(anchor, FramePhase.Look);
        return cap;
    }

    private static SceneObject? FindChild(SceneObject parent, string name)
    {
        for (int i = 0; i < parent.ChildCount; i++)
            if (parent.GetChild(i).Name == name) return parent.GetChild(i);
        return null;
    }
}
