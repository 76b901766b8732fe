namespace PartyDeck.Tests.Fonts;

/// <summary>
/// A glyph as the game drew it beside the same glyph from the font: the reference is placed where its ink's
/// centre meets the drawn one's, then moved a finer pixel at a time around there to where the two overlap
/// most, so that placement (a pixel's rounding of the pen, the atlas's own offsets) is not counted as shape.
/// <para>
/// The overlap asked for is the one left when the drawn outline lies <see cref="FinePlay"/> of a pixel off the
/// font's all along it where the font is judged in quarter pixels (up to 64 px), and <see cref="Play"/> above,
/// where the reference can be placed only to the whole pixel: with the glyph's ink area A and outline length P,
/// (A − P·play) / (A + P·play). A thin glyph at a small size is allowed less overlap than a heavy one. That
/// allowance is small comfort for a thin stroke at 15 px, whose share of the ink is about its width: the drawn
/// glyph must also hold the font's ink to within <see cref="InkPlay"/> of it, so an r whose stem fades away
/// (2.3 of its 9.4 pixels' ink left in the player menu's hint at 800x600) fails however its pieces count.
/// </para>
/// <para>
/// Strokes and counters are counted at half a pixel's ink, or at half the darkest ink the font's own glyph
/// reaches where that is less (a hairline at 10 px, such as "_" or "'", never fills half a pixel, and would
/// otherwise have neither strokes nor an outline to be judged by); each piece at least 1/200 of the size
/// squared, so a notch of a pixel where two curves meet is not a counter. The counts must agree at that level
/// or within a tenth of it either side (<see cref="Band"/>): a pixel the font fills to 0.49 and the game to
/// 0.51 is one stroke in both, while a broken stroke leaves a gap far below the level.
/// </para>
/// </summary>
public sealed record GlyphComparison(double Overlap, double Required, int Strokes, int ReferenceStrokes, int Counters, int ReferenceCounters,
    double Ink, double ReferenceInk)
{
    /// <summary>Ink at or above this share of a pixel counts when strokes and counters are counted.</summary>
    public const float Threshold = 0.5f;

    /// <summary>How far either side of the level, as a share of it, the strokes and counters may be counted.</summary>
    public const float Band = 0.1f;

    /// <summary>How far, in pixels, the drawn outline may lie from the font's.</summary>
    public const double Play = 0.5;

    /// <summary>How far, in pixels, the drawn outline may lie from the font's where the font is judged in quarter pixels.</summary>
    public const double FinePlay = 0.25;

    public bool SameTopology => Strokes == ReferenceStrokes && Counters == ReferenceCounters;

    /// <summary>How far the drawn glyph's ink may differ from the font's, as a share of the font's.</summary>
    public const double InkPlay = 0.2;

    /// <summary>Whether the drawn glyph holds about as much ink as the font's: a stroke that fades out leaves less, a smeared one more.</summary>
    public bool SameInk => Math.Abs(Ink - ReferenceInk) <= InkPlay * ReferenceInk;

    public bool Matches => Overlap >= Required && SameTopology && SameInk;

    public static GlyphComparison Of(GlyphMask drawn, ReferenceGlyph reference, int penX, int penY, double size)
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
        float peak = best.Ink.Max();
        float level = peak > 0 ? Math.Min(Threshold, peak / 2) : Threshold;
        var (area, outline) = best.Extent(level);
        double play = ss > 1 ? FinePlay : Play;
        double required = Math.Max(0, (area - outline * play) / (area + outline * play));
        int least = Math.Max(1, (int)(size * size / 200));
        (int, int, int, int) Counts(float at) =>
            (drawn.Strokes(at, least), best.Strokes(at, least), drawn.Counters(at, least), best.Counters(at, least));
        var counts = Counts(level);
        foreach (float at in (float[])[level * (1 - Band), level * (1 + Band)])
        {
            if (counts.Item1 == counts.Item2 && counts.Item3 == counts.Item4) break;
            var other = Counts(at);
            if (other.Item1 == other.Item2 && other.Item3 == other.Item4) counts = other;
        }
        var (strokes, referenceStrokes, counters, referenceCounters) = counts;
        return new GlyphComparison(bestOverlap, required, strokes, referenceStrokes, counters, referenceCounters,
            drawn.Total, best.Total);
    }
}
