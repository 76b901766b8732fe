using PartyDeck.Platform;

namespace PartyDeck.Engine;

/// <summary>A text label: text, colour, size, alignment and word wrapping.</summary>
public sealed class Label : Widget, ITextLabel
{
    private VersionedText _text = new();

    /// <summary>Bumped whenever the text changes, so the backend can keep its line layout until then.</summary>
    public int Version => _text.Version;

    public string Text
    {
        get => _text.Value;
        set => _text.Set(value);
    }

    public Color32 Color { get; set; } = Color32.White;
    public float FontSize { get; set; } = 48;
    public TextAlign Align { get; set; } = TextAlign.Center;

    /// <summary>Drawn in the typeface's bold weight (titles, buttons) rather than its regular one (card texts, body).</summary>
    public bool Bold { get; set; }
    public bool Wrap { get; set; } = true;

    /// <summary>Draw the text smaller than <see cref="FontSize"/> where that is needed for its lines to fit the rectangle.</summary>
    public bool ShrinkToFit { get; set; }

    /// <summary>
    /// Keep the text on one line: the window draws it smaller where it is wider than the rectangle, down to
    /// <see cref="SingleLineFloor"/> of <see cref="FontSize"/>, and cuts what still does not fit with an ellipsis.
    /// The text itself is never changed.
    /// </summary>
    public bool SingleLine { get; set; }

    /// <summary>
    /// Endings that a <see cref="SingleLine"/> text keeps whole when it has to be cut: the ellipsis goes into
    /// what comes before the first ending the text has ("Maximiliana-Jos…'s turn"), and a text with none of them
    /// is cut at its end. Only the drawing is shortened; the text stays whole. None by default.
    /// </summary>
    public string[]? KeptEndings { get; set; }

    /// <summary>The smallest share of <see cref="FontSize"/> a one-line text is drawn at before it is cut.</summary>
    public const float SingleLineFloor = 0.6f;

    /// <summary>
    /// Reference units at the label's right end that its text keeps clear of (a key-cap hint sits there): the
    /// text wraps and shrinks in the rest, and a centred line moves left only as far as it must.
    /// </summary>
    public float ClearRight { get; set; }

    /// <summary>
    /// The card this text stands on without being its child (a lead-in that keeps its own control name): the
    /// window deals it with that card, at the card's shift, fade and scale. None by default.
    /// </summary>
    public ImageWidget? DealsWith { get; set; }

    /// <summary>Centre the text block vertically in the object's rectangle.</summary>
    public bool MiddleVertically { get; set; } = true;

    internal override Widget CloneWidget() => new Label
    {
        _text = _text,
        Color = Color,
        FontSize = FontSize,
        Align = Align,
        Bold = Bold,
        Wrap = Wrap,
        ShrinkToFit = ShrinkToFit,
        SingleLine = SingleLine,
        KeptEndings = KeptEndings,
        MiddleVertically = MiddleVertically,
    };
}
