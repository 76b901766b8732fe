using System.Globalization;
using PartyDeck.Tests.Support;
using PartyDeck.Tests.Window;
using Raylib_cs;
using Xunit.Abstractions;

namespace PartyDeck.Tests.Fonts;

/// <summary>
/// Text drawn through the game's own path (its distance-field atlases, the text shader, the scene renderer's
/// whole-pixel placement), by the executable's hidden `--draw-type-scale` run, against the same glyphs
/// rasterised straight from the font file by stb_truetype at four times the size and box-filtered down: every
/// printable ASCII character in both weights at each size from 10 to 48 px, and the card texts' and the A to Z
/// letter's characters at the largest size a window shape draws them; each once on a whole pixel and once after
/// a space, between pixels, as inside running text; and the player menu's hint, line by line at the size and
/// the fractions of a pixel it is drawn at in each window shape (where at 800x600, 15 px, it lost the r of "for"
/// and "turns").
/// <para>
/// A glyph matches (<see cref="GlyphComparison"/>) when the two share enough of their ink (Σ min over Σ max,
/// pixel by pixel, after the best placement within a quarter pixel): as much as is left when the drawn outline
/// lies a quarter of a pixel off the font's all along it (half a pixel above 64 px, where the font is judged in
/// whole pixels), so the allowance follows each glyph's own area and outline; when the drawn glyph holds the
/// font's ink to within a fifth; and when they have as many strokes and as many counters, at half a pixel's
/// ink. A stroke that breaks or fades out, a counter that closes, a colon that keeps one dot or a comma without
/// its tail changes a count, loses ink or costs more overlap than that allowance.
/// </para>
/// </summary>
[Collection(WindowCollection.Name)]
[Trait("Category", "Process")]
public sealed unsafe class GlyphTests(DisplayFixture display, ITestOutputHelper output)
{
    /// <summary>Finer pixels per page pixel of the reference below <see cref="FineUpTo"/> px; above it the reference is drawn at its size.</summary>
    private const int Supersample = 4, FineUpTo = 64;

    [SkippableFact]
    public void The_type_scale_drawn_by_the_game_matches_the_font_glyph_by_glyph()
    {
        display.Require();
        using var temp = new TempDir();
        string pages = temp.File("pages");
        var (code, stdout, stderr) = GameProcess.Run(display.Display, temp.Home, ["--draw-type-scale", pages], timeout: TimeSpan.FromSeconds(120));
        output.WriteLine(stderr);
        GameProcess.AssertNoStackTrace(stderr);
        Assert.Equal(0, code);

        var lines = GameProcess.Lines(stdout);
        var fonts = lines.Where(l => l.StartsWith("font ", StringComparison.Ordinal)).ToDictionary(l => l.Split(' ')[1], l => l[(l.IndexOf(' ', 5) + 1)..]);
        var glyphs = lines.Where(l => l.StartsWith("glyph ", StringComparison.Ordinal)).Select(Glyph.Parse).ToList();
        Assert.NotEmpty(glyphs);
        var images = new Dictionary<int, PngImage>();
        var faults = new List<string>();
        foreach (var group in glyphs.GroupBy(g => (g.Weight, g.Size)))
        {
            var references = References(File.ReadAllBytes(fonts[group.Key.Weight]), group.Key.Size, [.. group.Select(g => g.CodePoint).Distinct()]);
            double worst = 1;
            string worstGlyph = "";
            foreach (var glyph in group)
            {
                if (!images.TryGetValue(glyph.Page, out var page)) images[glyph.Page] = page = PngImage.Load(Path.Combine(pages, $"page-{glyph.Page}.png"));
                var reference = references[glyph.CodePoint];
                int pen = (int)Math.Round(glyph.X + glyph.Lead);
                var drawn = Drawn(page, reference.Around(pen, glyph.Y, 2), glyph.Before is { } b ? (b.X - glyph.X, b.Y - glyph.Y) : null);
                var match = GlyphComparison.Of(drawn, reference, pen, glyph.Y, glyph.Size);
                if (match.Overlap < worst) (worst, worstGlyph) = (match.Overlap, $"'{char.ConvertFromUtf32(glyph.CodePoint)}'{glyph.Where}");
                if (match.Matches) continue;
                faults.Add(string.Create(CultureInfo.InvariantCulture,
                    $"{glyph.Weight} {glyph.Size} px '{char.ConvertFromUtf32(glyph.CodePoint)}'{glyph.Where}: overlap {match.Overlap:0.00} (at least {match.Required:0.00}), strokes {match.Strokes} (font {match.ReferenceStrokes}), counters {match.Counters} (font {match.ReferenceCounters}), ink {match.Ink:0.0} (font {match.ReferenceInk:0.0})"));
            }
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{group.Key.Weight} {group.Key.Size} px: worst overlap {worst:0.00}, {worstGlyph}"));
        }
        Assert.True(faults.Count == 0, $"{faults.Count} of {glyphs.Count} glyphs do not match the font:\n" + string.Join("\n", faults));
    }

    /// <summary>
    /// The ink of a rectangle of a page the game drew white on its page colour, read off the red channel; less,
    /// for a glyph of running text, the ink of the row without it, <paramref name="before"/> pixels away, so that
    /// only the glyph's own ink is left.
    /// </summary>
    private static GlyphMask Drawn(PngImage page, (int Left, int Top, int Width, int Height) r, (int X, int Y)? before)
    {
        float paper = page.At(0, 0) >> 24;
        float Ink(int px, int py) =>
            px < 0 || py < 0 || px >= page.Width || py >= page.Height ? 0 : Math.Clamp(((page.At(px, py) >> 24) - paper) / (255f - paper), 0f, 1f);
        var mask = new GlyphMask(r.Left, r.Top, r.Width, r.Height);
        for (int y = 0; y < r.Height; y++)
            for (int x = 0; x < r.Width; x++)
            {
                int px = r.Left + x, py = r.Top + y;
                float ink = Ink(px, py);
                if (before is { } b) ink = Math.Max(0, ink - Ink(px + b.X, py + b.Y));
                mask[x, y] = ink;
            }
        return mask;
    }

    /// <summary>
    /// The glyphs of <paramref name="codePoints"/> rasterised from the font's bytes for <paramref name="size"/> px;
    /// a size between whole pixels to the nearest of the finer pixels (a hint at 19.2 px is judged against the font at 19.25).
    /// </summary>
    private static Dictionary<int, ReferenceGlyph> References(byte[] font, double size, int[] codePoints)
    {
        int ss = size <= FineUpTo ? Supersample : 1;
        int fine = (int)Math.Round(size * ss);
        var references = new Dictionary<int, ReferenceGlyph>();
        fixed (byte* file = font)
        fixed (int* points = codePoints)
        {
            GlyphInfo* infos = Raylib.LoadFontData(file, font.Length, fine, points, codePoints.Length, FontType.Default);
            Assert.True(infos != null, $"the font gave no glyphs at {fine} px");
            try
            {
                for (int i = 0; i < codePoints.Length; i++)
                {
                    var g = infos[i];
                    int w = g.Image.Data == null ? 0 : g.Image.Width, h = g.Image.Data == null ? 0 : g.Image.Height;
                    var coverage = new ReadOnlySpan<byte>(g.Image.Data, w * h).ToArray();
                    references[codePoints[i]] = new ReferenceGlyph(coverage, w, h, g.OffsetX, g.OffsetY, ss);
                }
            }
            finally
            {
                Raylib.UnloadFontData(infos, codePoints.Length);
            }
        }
        return references;
    }

    /// <summary>One "glyph PAGE WEIGHT SIZE CODEPOINT X Y LEAD [TEXT BEFOREX BEFOREY]" line of the run.</summary>
    private sealed record Glyph(int Page, string Weight, double Size, int CodePoint, int X, int Y, float Lead, string? Text, (int X, int Y)? Before)
    {
        /// <summary>Where the glyph stood, for a fault's line: after a space, or in which text at which shape.</summary>
        public string Where => Text is not null
            ? string.Create(CultureInfo.InvariantCulture, $" in the {Text}, {Lead:0.##} px into its line")
            : Lead > 0 ? " after a space" : "";

        public static Glyph Parse(string line)
        {
            var p = line.Split(' ');
            int N(int i) => int.Parse(p[i], CultureInfo.InvariantCulture);
            (int, int)? before = p.Length > 10 && p[9] != "-" ? (N(9), N(10)) : null;
            return new Glyph(N(1), p[2], double.Parse(p[3], CultureInfo.InvariantCulture), N(4), N(5), N(6),
                float.Parse(p[7], CultureInfo.InvariantCulture), p.Length > 8 ? p[8] : null, before);
        }
    }
}
