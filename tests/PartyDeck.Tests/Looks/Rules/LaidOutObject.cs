namespace PartyDeck.Tests.Looks.Rules;

/// <summary>
/// One object of a `layout` step with what the `dump` beside it says of it. <see cref="Rect"/> and
/// <see cref="TextRect"/> are the parts in sight; <see cref="WholeRect"/> and <see cref="WholeTextRect"/> the
/// whole, given only where a scroll view or the window's edge cut it. <see cref="TextSize"/> is the size its
/// glyphs were drawn at, in pixels.
/// </summary>
public sealed record LaidOutObject(string Name)
{
    public Box? Rect { get; set; }
    public Box? WholeRect { get; set; }
    public Box? TextRect { get; set; }
    public Box? WholeTextRect { get; set; }
    public float? TextSize { get; set; }
    public ObjectKind Kind { get; set; }

    /// <summary>The whole rectangle, whether or not it was cut; null for one never laid out.</summary>
    public Box? Whole => WholeRect ?? Rect;

    /// <summary>The whole rectangle of its text, cut or not; null when no text was drawn.</summary>
    public Box? WholeText => WholeTextRect ?? TextRect;

    /// <summary>The last part of its path.</summary>
    public string Leaf => Name[(Name.LastIndexOf('/') + 1)..];

    /// <summary>Whether <paramref name="ancestor"/>'s path leads to this one.</summary>
    public bool IsUnder(string ancestor) => Name.StartsWith(ancestor + "/", StringComparison.Ordinal);
}
