using PartyDeck.Engine;

namespace PartyDeck.Screens;

/// <summary>
/// Keeps a key-cap hint at the right end of the control it sits in, centred on its height, whatever size
/// the layout gives that control, and names what presses the control: its key, or, while the last input
/// came from a gamepad, the pad's button (Start for the screen's main action, B for its back control; no
/// hint for a control the pad reaches only through the focus). Runs every frame the hint is active; the
/// layout attaches it to each hint.
/// </summary>
public sealed class KeyCapAnchor : Component
{
    public const string PadMain = "Start";
    public const string PadBack = "B";

    /// <summary>The space left between the hint and the control's right edge, in reference units.</summary>
    public float margin = 12f;

    /// <summary>The control the hint belongs to.</summary>
    public SceneObject control = null!;

    /// <summary>The key as printed on it ("Enter", "Esc", "1").</summary>
    public string key = "";

    /// <summary>The hint's label.</summary>
    public Label text = null!;

    /// <summary>The width of a hint showing <paramref name="shown"/> at <paramref name="height"/> units: snug round one character.</summary>
    public static float WidthFor(string shown, float height) => shown.Length == 1 ? height * 0.86f : Math.Max(height, 26 + shown.Length * 18);

    /// <summary>The per-frame duty: a few assignments, so a layout that resizes the control moves the hint with it.</summary>
    public override void OnFrame()
    {
        var cap = gameObject;
        if (cap.ParentObject is not { } parent) return;
        string shown = cap.Scene?.Focus.PadLast == true ? PadName() : key;
        if (!ReferenceEquals(text.Text, shown))
        {
            text.Text = shown;
            cap.Width = shown.Length == 0 ? 0 : WidthFor(shown, cap.Height);
            text.Owner.Width = cap.Width;
        }
        cap.X = Math.Max(0f, parent.Width - cap.Width - margin);
        cap.Y = Math.Max(0f, (parent.Height - cap.Height) / 2f);
    }

    private string PadName()
    {
        Panel? panel = null;
        for (var o = control; o is not null && panel is null; o = o.ParentObject) panel = o.Panel;
        if (panel is null) return "";
        if (panel.MainAction() == control) return PadMain;
        if (panel.Bound(Key.Escape) == control) return PadBack;
        return "";
    }
}
