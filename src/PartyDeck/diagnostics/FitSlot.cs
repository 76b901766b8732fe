using PartyDeck.Engine;

namespace PartyDeck.Diagnostics;

/// <summary>
/// One label that shows deck texts, as it stands in one layout at one window shape: its rectangle as shown, in canvas units, how it
/// draws text and every text the game can put on it. <see cref="CardTextSlots"/> makes them for the text
/// fit check.
/// </summary>
public sealed record FitSlot(string Label, Orientation Orientation, float Width, float Height, float FontSize, bool Wrap,
    bool ShrinkToFit, IReadOnlyList<string> Texts, bool Bold = false)
{
    /// <summary>Window pixels per canvas unit at that shape; 0 where no window is meant, and then no size in pixels is asked.</summary>
    public float WindowScale { get; init; }

    /// <summary>The window shape it stands at, as WIDTHxHEIGHT; empty for the layout's own canvas.</summary>
    public string Shape { get; init; } = "";

    /// <summary>The slot for a label of the scene, with its current rectangle and drawing settings.</summary>
    public static FitSlot Of(SceneObject o, Orientation orientation, IReadOnlyList<string> texts)
    {
        var label = o.Label ?? throw new ArgumentException($"'{o.Path}' is not a label", nameof(o));
        return new FitSlot(o.Path, orientation, o.ShownWidth, o.ShownHeight, label.FontSize, label.Wrap, label.ShrinkToFit, texts, label.Bold);
    }
}
