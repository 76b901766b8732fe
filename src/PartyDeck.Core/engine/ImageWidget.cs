using PartyDeck.Platform;

namespace PartyDeck.Engine;

/// <summary>A rounded rectangle image with a colour and a horizontal fill amount.</summary>
public sealed class ImageWidget : Widget, IImage
{
    private float _fill = 1f;

    public Color32 Color { get; set; } = Color32.White;

    /// <summary>How much of the image is drawn, from the left, 0 to 1.</summary>
    public float FillAmount
    {
        get => _fill;
        set => _fill = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Corner radius in reference units.</summary>
    public float CornerRadius { get; set; } = 32;

    /// <summary>Draw a soft shadow under the image.</summary>
    public bool Shadow { get; set; }

    /// <summary>Draw the image as a circle (the mark's glass and similar).</summary>
    public bool Ellipse { get; set; }

    /// <summary>A line drawn around the image's edge, for a fill too close to the page to stand out by itself; none while transparent.</summary>
    public Color32 Outline { get; set; }

    /// <summary>
    /// The labels whose text is this card's face, or null. The window plays a short deal movement over the
    /// card and its children whenever one of them changes or the card comes into view; the scene's values
    /// are final at once, only the drawing moves. Set by the layout.
    /// </summary>
    public Label[]? DealLabels { get; set; }

    /// <summary>A QR code drawn over the image in dark modules, inside a light margin of four modules; null for none.</summary>
    public QrMatrix? Code { get; set; }

    internal override Widget CloneWidget() => new ImageWidget
    {
        Color = Color,
        _fill = _fill,
        CornerRadius = CornerRadius,
        Shadow = Shadow,
        Ellipse = Ellipse,
        Outline = Outline,
        Code = Code,
    };
}
