using PartyDeck.Engine;

namespace PartyDeck.Screens;

/// <summary>
/// Keeps a key-cap hint at the right end of the control it sits in, centred on its height, whatever size
/// the layout gives that control. Runs every frame the hint is active; the layout attaches it to each hint.
/// </summary>
public sealed class KeyCapAnchor : Component
{
    /// <summary>The space left between the hint and the control's right edge, in reference units.</summary>
    public float margin = 12f;

    /// <summary>The space between the hint and the caption's text.</summary>
    private const float Gap = 10f;

    /// <summary>The per-frame duty: a few assignments, so a layout that resizes the control moves the hint with it.</summary>
    public override void OnFrame()
    {
        var cap = gameObject;
        if (cap.ParentObject is not { } parent) return;
        cap.X = Math.Max(0f, parent.Width - cap.Width - margin);
        cap.Y = Math.Max(0f, (parent.Height - cap.Height) / 2f);
        if (parent.Label is { } caption) caption.ClearRight = cap.Width + margin + Gap;
    }
}
