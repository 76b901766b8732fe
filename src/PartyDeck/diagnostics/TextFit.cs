using System.Globalization;
using PartyDeck.Desktop.Text;

namespace PartyDeck.Diagnostics;

/// <summary>
/// How one text lies on one label, laid out by <see cref="TextLayout"/> exactly as the renderer lays that
/// label out: wrapped at the label's width, at its font size or, for a label that shrinks to fit, at the
/// size the shrinking settles on. It fits when the block of lines is no taller than the label, no line and
/// no single word is wider (a word wider than the label would be broken between its letters), and a
/// shrunk text stays at or above <see cref="ShrinkFloor"/> of the font size.
/// </summary>
public sealed record TextFit(FitSlot Slot, string Text, float Size, float BlockHeight, float WidestLine, float WidestWord)
{
    /// <summary>The smallest share of its font size a shrinking label may settle on and still count as readable.</summary>
    public const float ShrinkFloor = 0.6f;

    // Layout works in floats; a hair over the edge is rounding, not a misfit.
    private const float Slack = 0.01f;

    /// <summary>The size the text is drawn at in window pixels at the slot's shape; 0 without one.</summary>
    public float Pixels => Size * Slot.WindowScale;

    /// <summary>A shrunk text keeps its share of the font size, and at a window shape no card text is drawn under <see cref="TextFitCheck.SmallestCardPixels"/>.</summary>
    public bool SizeHolds => (!Slot.ShrinkToFit || Size >= Slot.FontSize * ShrinkFloor - Slack)
        && (Slot.WindowScale <= 0 || Pixels >= TextFitCheck.SmallestCardPixels - Slack);

    public bool Fits => SizeHolds && BlockHeight <= Slot.Height + Slack && Math.Max(WidestLine, WidestWord) <= Slot.Width + Slack;

    /// <summary>
    /// Lays <paramref name="text"/> out for <paramref name="slot"/>; <paramref name="scratch"/> is rebuilt for it.
    /// Called by the text fit check once per label, layout and text.
    /// </summary>
    public static TextFit Of(ITextMeasure font, FitSlot slot, string text, TextLayout scratch)
    {
        if (slot.ShrinkToFit) scratch.BuildToFit(font, text, 0, slot.FontSize, slot.Width, slot.Wrap, slot.Height, slot.Bold);
        else scratch.Build(font, text, 0, slot.FontSize, slot.Width, slot.Wrap, slot.Bold);
        float size = scratch.Size, block = scratch.BlockHeight, widest = 0;
        for (int i = 0; i < scratch.LineCount; i++) widest = Math.Max(widest, scratch.LineWidth(i));

        float word = 0;
        if (slot.Wrap)
        {
            foreach (string w in text.Split([' ', '\n', '\r'], StringSplitOptions.RemoveEmptyEntries))
            {
                scratch.Build(font, w, 0, size, 0, false, slot.Bold);
                word = Math.Max(word, scratch.LineWidth(0));
            }
        }
        return new TextFit(slot, text, size, block, widest, word);
    }

    /// <summary>The one line the check prints for a text that does not fit.</summary>
    public string Describe()
    {
        var c = CultureInfo.InvariantCulture;
        string layout = Slot.Orientation.ToString().ToLowerInvariant() + (Slot.Shape.Length > 0 ? " " + Slot.Shape : "");
        string at = Slot.ShrinkToFit
            ? string.Create(c, $"at {Size:0.#} (font {Slot.FontSize:0.#}, floor {Slot.FontSize * ShrinkFloor:0.#})")
            : string.Create(c, $"at {Size:0.#}");
        if (Slot.WindowScale > 0 && Pixels < TextFitCheck.SmallestCardPixels - Slack)
            at += string.Create(c, $" ({Pixels:0.#} px, under {TextFitCheck.SmallestCardPixels:0} px)");
        string word = WidestWord > Slot.Width + Slack ? string.Create(c, $", a word {WidestWord:0} wide") : "";
        return string.Create(c,
            $"misfit: {Slot.Label} {layout}: needs {Math.Max(WidestLine, WidestWord):0}x{BlockHeight:0} {at}{word}, has {Slot.Width:0}x{Slot.Height:0}: \"{Text}\"");
    }
}
