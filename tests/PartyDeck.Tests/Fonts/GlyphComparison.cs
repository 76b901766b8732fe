namespace PartyDeck.Tests.Fonts;

/// <summary>
/// A glyph as the game drew it beside the same glyph from the font: the reference is placed where its ink's
/// centre meets the drawn one's, then moved a finer pixel at a time around there to where the two overlap
/// most, so that placement (a pixel's rounding of the pen, the atlas's own offsets) is not counted as shape.
/// </summary>
/// <para>
/// The overlap asked for is the one left when the drawn outline lies <see cref="Play"/> of a pixel off the
/// font's all along it, as the distance field's one pixel of ramp centred on the outline may against exact
/// coverage: with the glyph's ink area A and outline length P, (A − P·play) / (A + P·play). A thin glyph at a
/// small size is allowed less overlap than a heavy one, and a stroke lost costs more than that allowance.
/// Strokes and counters are counted at half a pixel's ink, each piece at least 1/200 of the size squared
/// (so a notch of a pixel where two curves meet is not a counter).
/// </para>
/// </summary>
public sealed record GlyphComparison(double Overlap, double Required, int Strokes, int ReferenceStrokes, int Counters, int ReferenceCounters)
{
    /// <summary>Ink at or above this share of a pixel counts when strokes and counters are counted.</summary>
    public const float Threshold = 0.5f;

    /// <summary>How far, in pixels, the drawn outline may lie from the font's.</summary>
    public const double Play = 0.5;

    public bool SameTopology => Strokes == ReferenceStrokes && Counters == ReferenceCounters;

    public bool Matches => Overlap >= Required && SameTopology;

    public static GlyphComparison Of(GlyphMask drawn, ReferenceGlyph reference, int penX, int penY, int size)
    {
        int ss = reference.Supersample;
        var atRest = reference.Draw(penX, penY, 0, 0, drawn);
        var (dx0, dy0) = drawn.Centre();
        var (rx0, ry0) = atRest.Centre();
        int limit = 2 * ss;
        int sx = Math.Clamp((int)Math.Round((dx0 - rx0) * ss), -limit, limit), sy = Math.Clamp((int)Math.Round((dy0 - ry0) * ss), -limit, limit);
        GlyphMask best = atRest;
        double bestOverlap = -1;
        for (int dy = sy - 1; dy <= sy + 1; dy++)
            for (int dx = sx - 1; dx <= sx + 1; dx++)
            {
                var moved = reference.Draw(penX, penY, dx, dy, drawn);
                double overlap = GlyphMask.Overlap(drawn, moved);
                if (overlap <= bestOverlap) continue;
                bestOverlap = overlap;
                best = moved;
            }
        var (area, outline) = best.Extent(Threshold);
        double required = Math.Max(0, (area - outline * Play) / (area + outline * Play));
        int least = Math.Max(1, size * size / 200);
        return new GlyphComparison(bestOverlap, required, drawn.Strokes(Threshold, least), best.Strokes(Threshold, least),
            drawn.Counters(Threshold, least), best.Counters(Threshold, least));
    }
}
