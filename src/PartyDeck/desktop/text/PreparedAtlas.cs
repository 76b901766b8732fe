using PartyDeck.Storage;
using Raylib_cs;

namespace PartyDeck.Desktop.Text;

/// <summary>
/// One weight of the font as signed distance fields: every glyph's distance to its outline rasterised at
/// <see cref="GameFont.AtlasSize"/> pixels and packed into a one-channel atlas image, cut to the rows it
/// uses, with its mipmaps, and beside it the coverage bitmaps of the small sizes (<see cref="GlyphStrikes"/>).
/// Drawn through <see cref="Drawing.TextShader"/>, the field is sharp at any size from the strikes' largest up.
/// The window run makes both weights on start-up threads while the window opens, so the atlas costs the
/// first frame nothing but its upload; only CPU work happens off the main thread, the texture is made on
/// it. A preparation that fails, or that was made for another file or other characters, is not used: the
/// font is then prepared again on the main thread, or not at all.
/// </summary>
public sealed unsafe class PreparedAtlas : IDisposable
{
    // Room around each glyph's cell, so that neither filtering nor the smaller mipmaps mix neighbours.
    internal const int Padding = 2;
    private GlyphInfo* _glyphs;
    private Rectangle* _recs;
    private Image _atlas;
    private GlyphStrikes? _strikes;

    private PreparedAtlas(string path, int[] codePoints, GlyphInfo* glyphs, Rectangle* recs, Image atlas, GlyphStrikes strikes)
    {
        FilePath = path;
        CodePoints = codePoints;
        _glyphs = glyphs;
        _recs = recs;
        _atlas = atlas;
        _strikes = strikes;
    }

    public string FilePath { get; }
    public int[] CodePoints { get; }

    /// <summary>The atlas image's size in pixels (one byte each, before mipmaps).</summary>
    public int Width => _atlas.Width;
    public int Height => _atlas.Height;

    /// <summary>The glyphs' metrics (their images are in the atlas), their cells in it, and the atlas with its mipmaps, for <see cref="AtlasFile"/>.</summary>
    internal ReadOnlySpan<GlyphInfo> Glyphs => new(_glyphs, _glyphs == null ? 0 : CodePoints.Length);
    internal ReadOnlySpan<Rectangle> Recs => new(_recs, _recs == null ? 0 : CodePoints.Length);
    internal Image Image => _atlas;

    /// <summary>The small sizes' bitmaps, until <see cref="TakeStrikes"/>.</summary>
    internal GlyphStrikes? Strikes => _strikes;

    /// <summary>An atlas read back by <see cref="AtlasFile"/>; it owns the memory it is given.</summary>
    internal static PreparedAtlas FromStored(string path, int[] codePoints, GlyphInfo* glyphs, Rectangle* recs, Image atlas, GlyphStrikes strikes) =>
        new(path, codePoints, glyphs, recs, atlas, strikes) { Kept = true };

    /// <summary>Whether it was read from the file kept beside the font rather than rasterised.</summary>
    public bool Kept { get; private init; }

    /// <summary>
    /// The atlas of <paramref name="path"/> for <paramref name="codePoints"/>: the one kept beside the font
    /// (<see cref="AtlasFile"/>) when it was made for this font and these characters, else rasterised now;
    /// null when that fails. A kept atlas that is damaged is one line to <paramref name="note"/>. Any thread.
    /// </summary>
    public static PreparedAtlas? KeptOrMade(string path, int[] codePoints, Action<string> note)
    {
        string kept = AtlasFile.For(path);
        // The atlas names the font it was made from by its hash, and was made only of a font that passed the
        // font check: a font that hashes the same is neither read whole nor checked again.
        byte[]? hash = null;
        try
        {
            hash = RegularFile.Hash128(path, FontFile.MaxBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The font check below says what is wrong with it.
        }
        string? problem = null;
        if (hash is not null && AtlasFile.TryRead(kept, path, hash, codePoints, out problem) is { } atlas) return atlas;
        if (problem is not null) note($"partydeck: the glyph atlas '{kept}' is passed over, since {problem}; its font is drawn afresh");
        if (FontFile.Read(path, out byte[] data) is not null) return null;
        return TryPrepare(path, data, codePoints);
    }

    /// <summary>Rasterises the atlas from <paramref name="data"/>, the bytes of <paramref name="path"/> that <see cref="FontFile"/> passed; null when that fails. Any thread.</summary>
    public static PreparedAtlas? TryPrepare(string path, byte[] data, int[] codePoints)
    {
        // Rasterising frees megabytes on a thread that will not allocate again: they are to be given back.
        Machine.NativeHeap.KeepThresholds();
        try
        {
            return Prepare(path, data, codePoints);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            return null;
        }
    }

    private static PreparedAtlas? Prepare(string path, byte[] data, int[] codePoints)
    {
        var strikes = GlyphStrikes.Rasterise(data, codePoints);
        if (strikes is null) return null;
        GlyphInfo* glyphs = Rasterise(data, codePoints);
        if (glyphs == null)
        {
            strikes.Dispose();
            return null;
        }
        Rectangle* recs = null;
        Image packed = Raylib.GenImageFontAtlas(glyphs, &recs, codePoints.Length, GameFont.AtlasSize, Padding, 0);
        // The atlas has the glyph images copied in; the font needs only their metrics from here on.
        for (int i = 0; i < codePoints.Length; i++)
        {
            Raylib.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = default;
        }
        if (packed.Data == null || recs == null)
        {
            strikes.Dispose();
            Raylib.MemFree(glyphs);
            if (packed.Data != null) Raylib.UnloadImage(packed);
            return null;
        }
        var atlas = OneChannel(packed, UsedHeight(recs, codePoints.Length, packed.Height));
        Raylib.UnloadImage(packed);
        // The mipmaps too are made here: on a software renderer the GPU's own take a tenth of a second.
        Raylib.ImageMipmaps(&atlas);
        return new PreparedAtlas(path, codePoints, glyphs, recs, atlas, strikes);
    }

    /// <summary>
    /// The distance fields of every glyph: stb_truetype rasterises each glyph's coverage at
    /// <see cref="DistanceField.Factor"/> times the atlas's size, one at a time so that only one large bitmap
    /// per thread is alive at once, and its image, offsets and advance are then replaced by its field at the
    /// atlas's size. The characters are shared out over a few threads.
    /// </summary>
    private static GlyphInfo* Rasterise(byte[] data, int[] codePoints)
    {
        var all = (GlyphInfo*)Raylib.MemAlloc((uint)(codePoints.Length * sizeof(GlyphInfo)));
        if (all == null) return null;
        new Span<GlyphInfo>(all, codePoints.Length).Clear();
        int parts = Math.Clamp(Environment.ProcessorCount / 2, 1, 4);
        int each = (codePoints.Length + parts - 1) / parts;
        int failed = 0;
        Parallel.For(0, parts, part =>
        {
            var scratch = new DistanceField.Scratch();
            int from = part * each, to = Math.Min(codePoints.Length, from + each);
            for (int i = from; i < to; i++)
            {
                GlyphInfo* one;
                fixed (byte* file = data)
                fixed (int* point = &codePoints[i])
                {
                    one = Raylib.LoadFontData(file, data.Length, GameFont.AtlasSize * DistanceField.Factor, point, 1, FontType.Default);
                }
                if (one == null)
                {
                    Interlocked.Increment(ref failed);
                    return;
                }
                ToField(ref *one, scratch);
                all[i] = *one;
                // The glyph's image moved over with it: only the one-glyph array goes.
                Raylib.MemFree(one);
            }
        });
        if (failed == 0) return all;
        Raylib.UnloadFontData(all, codePoints.Length);
        return null;
    }

    /// <summary>Replaces a glyph rasterised large by its distance field at the atlas's size.</summary>
    private static void ToField(ref GlyphInfo glyph, DistanceField.Scratch scratch)
    {
        var image = glyph.Image;
        int w = image.Width, h = image.Height;
        var coverage = image.Data == null || w <= 0 || h <= 0 ? [] : new ReadOnlySpan<byte>(image.Data, w * h);
        if (coverage.IsEmpty) w = h = 0;
        byte[] field = DistanceField.Make(coverage, w, h, glyph.OffsetX, glyph.OffsetY, scratch, out int fw, out int fh, out int left, out int top);
        Raylib.UnloadImage(image);
        var bytes = (byte*)Raylib.MemAlloc((uint)field.Length);
        field.CopyTo(new Span<byte>(bytes, field.Length));
        glyph.Image = new Image { Data = bytes, Width = fw, Height = fh, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale };
        glyph.OffsetX = left;
        glyph.OffsetY = top;
        glyph.AdvanceX = (int)MathF.Round(glyph.AdvanceX / (float)DistanceField.Factor);
    }

    /// <summary>The rows of the atlas that hold glyphs; below them it is empty.</summary>
    private static int UsedHeight(Rectangle* recs, int count, int height)
    {
        float bottom = 0;
        for (int i = 0; i < count; i++) bottom = Math.Max(bottom, recs[i].Y + recs[i].Height + Padding);
        return Math.Clamp((int)MathF.Ceiling(bottom), 1, height);
    }

    /// <summary>The distances alone, one byte a pixel, in the first <paramref name="rows"/> rows of raylib's grey-and-alpha atlas.</summary>
    private static Image OneChannel(Image packed, int rows)
    {
        int w = packed.Width;
        var bytes = (byte*)Raylib.MemAlloc((uint)(w * rows));
        var source = (byte*)packed.Data;
        bool grayAlpha = packed.Format == PixelFormat.UncompressedGrayAlpha;
        for (int i = 0; i < w * rows; i++) bytes[i] = grayAlpha ? source[2 * i + 1] : source[i];
        return new Image { Data = bytes, Width = w, Height = rows, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale };
    }

    /// <summary>Whether this preparation is the one a load of <paramref name="path"/> with <paramref name="codePoints"/> would make.</summary>
    public bool Fits(string path, int[] codePoints) => _glyphs != null && path == FilePath && codePoints.AsSpan().SequenceEqual(CodePoints);

    /// <summary>Uploads the atlas and hands the glyphs over to the font, which from then on owns them. Main thread, window open.</summary>
    public Font TakeFont()
    {
        var font = new Font
        {
            BaseSize = GameFont.AtlasSize,
            GlyphCount = CodePoints.Length,
            GlyphPadding = Padding,
            Texture = Raylib.LoadTextureFromImage(_atlas),
            Recs = _recs,
            Glyphs = _glyphs,
        };
        Raylib.UnloadImage(_atlas);
        _atlas = default;
        _glyphs = null;
        _recs = null;
        return font;
    }

    /// <summary>Uploads the small sizes' bitmaps and hands them over to the font. Main thread, window open.</summary>
    public GlyphStrikes? TakeStrikes()
    {
        var strikes = _strikes;
        _strikes = null;
        strikes?.Upload();
        return strikes;
    }

    public void Dispose()
    {
        _strikes?.Dispose();
        _strikes = null;
        if (_glyphs == null) return;
        Raylib.UnloadFontData(_glyphs, CodePoints.Length);
        Raylib.MemFree(_recs);
        Raylib.UnloadImage(_atlas);
        _glyphs = null;
    }
}
