using PartyDeck.Engine;

namespace PartyDeck.Layout;

/// <summary>
/// A label whose words, size or alignment depend on the layout: a hint that points at controls, or a caption that
/// keeps one size across a grid. Its text and its alignment (when given) and its size (when above 0) are the portrait or
/// the landscape ones, whichever layout the scene has now. Runs every frame.
/// </summary>
public sealed class LabelByLayout : Component
{
    public string? portrait;
    public string? landscape;
    public float portraitSize;
    public float landscapeSize;
    public TextAlign? portraitAlign;
    public TextAlign? landscapeAlign;

    /// <summary>The per-frame duty: assignments that change nothing while the layout stays.</summary>
    public override void OnFrame()
    {
        if (gameObject.Label is not { } label || gameObject.Scene is not { } scene) return;
        bool wide = scene.Orientation == Orientation.Landscape;
        if ((wide ? landscape : portrait) is { } text) label.Text = text;
        float size = wide ? landscapeSize : portraitSize;
        if (size > 0) label.FontSize = size;
        if ((wide ? landscapeAlign : portraitAlign) is { } align) label.Align = align;
    }
}
