using Raylib_cs;

namespace PartyDeck.Desktop.Text;

/// <summary>
/// The font's glyphs rasterised and packed into an atlas image on a background thread while the window
/// opens, so the atlas costs the first frame nothing but its upload. Only CPU work happens off the main
/// thread; the texture is made on it, once the window exists. A preparation that fails, or that was made
/// for another file or other characters, is simply not used: the font then loads the ordinary way.
/// </summary>
public sealed unsafe class PreparedAtlas : IDisposable
{
    // Raylib packs TrueType glyphs with this padding when it loads a font itself.
    private const int Padding = 4;
    private GlyphInfo* _glyphs;
    private Rectangle* _recs;
    private Image _atlas;

    private PreparedAtlas(string path, int[] codePoints, GlyphInfo* glyphs, Rectangle* recs, Image atlas)
    {
        FilePath = path;
        CodePoints = codePoints;
        _glyphs = glyphs;
        _recs = recs;
        _atlas = atlas;
    }

    public string FilePath { get; }
    public int[] CodePoints { get; }

    /// <summary>
    /// Rasterises the atlas of <paramref name="path"/> for <paramref name="codePoints"/>; null when that fails.
    /// The window run calls it on its start-up thread, while the window opens.
    /// </summary>
    public static PreparedAtlas? TryPrepare(string path, int[] codePoints)
    {
        try
        {
            return Prepare(path, codePoints);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // The ordinary load will meet the same problem and report it.
            return null;
        }
    }

    private static PreparedAtlas? Prepare(string path, int[] codePoints)
    {
        // The bytes checked are the bytes rasterised.
        if (FontFile.Read(path, out byte[] data) is not null) return null;
        fixed (byte* file = data)
        fixed (int* points = codePoints)
        {
            GlyphInfo* glyphs = Raylib.LoadFontData(file, data.Length, GameFont.AtlasSize, points, codePoints.Length, FontType.Default);
            if (glyphs == null) return null;
            Rectangle* recs = null;
            Image atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codePoints.Length, GameFont.AtlasSize, Padding, 0);
            if (atlas.Data == null || recs == null)
            {
                Raylib.UnloadFontData(glyphs, codePoints.Length);
                return null;
            }
            // The mipmaps too are made here: on a software renderer the GPU's own take a tenth of a second.
            Raylib.ImageMipmaps(&atlas);
            return new PreparedAtlas(path, codePoints, glyphs, recs, atlas);
        }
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

    public void Dispose()
    {
        if (_glyphs == null) return;
        Raylib.UnloadFontData(_glyphs, CodePoints.Length);
        Raylib.MemFree(_recs);
        Raylib.UnloadImage(_atlas);
        _glyphs = null;
    }
}
