using PartyDeck.Engine;

namespace PartyDeck.Layout;

/// <summary>
/// Keeps a key-cap hint at the right end of the control it sits in, centred on its height, whatever size
/// the layout gives that control, and names what presses the control: its key, or, while the last input
/// came from a gamepad, the pad's button (Start for the screen's main action, B for its back control, X or Y
/// where the screen binds them; no
/// hint for a control the pad reaches only through the focus). Runs every frame the hint is active; the
/// layout attaches it to each hint.
/// </summary>
public sealed class KeyCapAnchor : Component
{
    public const string PadMain = "Start";
    public const string PadBack = "B";

    // The pad's buttons as printed on an Xbox pad, by PadButton, made once so a frame writes no string.
    private static readonly string[] PadNames = [.. Enum.GetNames<PadButton>()];

    /// <summary>The space left between the hint and the control's right edge, in reference units.</summary>
    public float margin = 12f;

    /// <summary>The space between the hint and the caption's text.</summary>
    private const float Gap = 10f;

    /// <summary>The control the hint belongs to.</summary>
    public SceneObject control = null!;

    /// <summary>The key as printed on it ("Enter", "Esc", "1").</summary>
    public string key = "";

    /// <summary>The hint's label.</summary>
    public Label text = null!;

    /// <summary>
    /// The hint this one stands just left of, where two keys press the control; null for the hint at the
    /// caption's right end. Its duty must run first in the frame (it is its sibling made before it).
    /// </summary>
    public SceneObject? beside;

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
        float right = beside is { } next && next.ActiveSelf && next.Width > 0 ? next.X - Gap : parent.Width - margin;
        cap.X = Math.Max(0f, right - cap.Width);
        cap.Y = Math.Max(0f, (parent.Height - cap.Height) / 2f);
        if (parent.Label is not { } caption) return;
        if (cap.Width > 0) caption.ClearRight = parent.Width - cap.X + Gap;
        else if (beside is null) caption.ClearRight = 0f;
    }

    private string PadName()
    {
        Panel? panel = null;
        for (var o = control; o is not null && panel is null; o = o.ParentObject) panel = o.Panel;
        if (panel is null) return "";
        // A second hint names only the back key's button: the first one names the main action's.
        if (beside is not null) return key == "Esc" && panel.Bound(Key.Escape) == control ? PadBack : "";
        // A button of its own names the control first: Truth's X stays X while it is also the main action.
        foreach (var (button, bound) in panel.PadBindings)
            if (bound == control) return PadNames[(int)button];
        if (panel.MainAction() == control) return PadMain;
        if (panel.Bound(Key.Escape) == control) return PadBack;
        return "";
    }
}
