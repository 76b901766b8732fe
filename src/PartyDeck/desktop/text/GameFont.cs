using PartyDeck.Engine;
using Raylib_cs;

namespace PartyDeck.Desktop.Text;

/// <summary>
/// The typeface the window draws with, in its two weights, loaded once after the window opens: each a
/// font file's glyphs for the run's <see cref="FontGlyphs.CodePoints"/> as distance fields at
/// <see cref="AtlasSize"/> pixels (<see cref="PreparedAtlas"/>), drawn sharp at large sizes through the text
/// shader, with coverage bitmaps made at each small size (<see cref="GlyphStrikes"/>) for text up to
/// <see cref="GlyphStrikes.Largest"/> pixels; where the driver has no such shader, as plain atlases with
/// mipmaps. Raylib's built-in font only as the last resort. Both weights share their metrics' file when only
/// one was found. Text is measured with the distance fields' metrics at every size, so a line takes the
/// same room whichever way it is drawn.
/// </summary>
public sealed unsafe class GameFont : ITextMeasure, IDisposable
{
    public const int AtlasSize = 64;
    public const string BuiltInMessage = "no TrueType font found; using the built-in font";

    private readonly FontGlyphs _glyphs;

    private readonly GlyphStrikes? _regularStrikes, _boldStrikes;

    private GameFont(Font regular, Font bold, FontFiles? files, bool distanceField, FontGlyphs glyphs,
        GlyphStrikes? regularStrikes = null, GlyphStrikes? boldStrikes = null)
    {
        Regular = regular;
        Bold = bold;
        _regularStrikes = regularStrikes;
        _boldStrikes = boldStrikes;
        Files = files;
        DistanceField = distanceField;
        _glyphs = glyphs;
    }

    public Font Regular { get; }
    public Font Bold { get; }

    /// <summary>The files drawn with; null for the built-in font.</summary>
    public FontFiles? Files { get; }

    /// <summary>The regular weight's file, for messages; null for the built-in font.</summary>
    public string? FilePath => Files?.Regular;

    /// <summary>Whether the atlases hold distance fields, to be drawn through the text shader.</summary>
    public bool DistanceField { get; }

    public bool IsBuiltIn => Files is null;

    public Font For(bool bold) => bold ? Bold : Regular;

    /// <summary>The small sizes' bitmaps of a weight, drawn in place of its distance field up to their largest size; null without them.</summary>
    public GlyphStrikes? StrikesFor(bool bold) => bold ? _boldStrikes : _regularStrikes;

    /// <summary>The gap raylib adds between characters at a size: none for a TrueType font, a tenth for the built-in one.</summary>
    public float Spacing(float size) => IsBuiltIn ? size / 10f : 0f;

    /// <summary>
    /// Loads both weights with the characters of <paramref name="glyphs"/> and marks there what they hold;
    /// reports on <paramref name="errors"/> a font file that fails, the stand-in for a missing typeface and
    /// the fall back to the built-in font. Main thread, window open.
    /// </summary>
    /// <param name="distanceField">Whether the text shader is there to draw distance fields with.</param>
    /// <param name="prepared">Atlases rasterised ahead, each used when it was made for the file and characters this load picks.</param>
    public static GameFont Load(string? overrideFile, FontLocator locator, FontGlyphs glyphs, TextWriter errors, bool distanceField,
        IReadOnlyList<PreparedAtlas>? prepared = null)
    {
        int[] codePoints = glyphs.CodePoints();
        // A pair that fails (a file damaged or not a font) gives way to the next.
        foreach (var files in locator.Candidates(overrideFile))
        {
            if (TryLoadBoth(files, codePoints, errors, distanceField, prepared, out var regular, out var bold))
                return Loaded(regular, bold, files, distanceField, codePoints, glyphs, errors);
        }
        errors.WriteLine(BuiltInMessage);
        var builtIn = Raylib.GetFontDefault();
        var ascii = new List<int>();
        for (int i = 0; i < builtIn.GlyphCount; i++) ascii.Add(builtIn.Glyphs[i].Value);
        glyphs.MarkLoaded(ascii);
        return new GameFont(builtIn, builtIn, null, false, glyphs);
    }

    private static GameFont Loaded(Loading regular, Loading bold, FontFiles files, bool distanceField, int[] codePoints, FontGlyphs glyphs, TextWriter errors)
    {
        if (!files.IsGameTypeface) errors.WriteLine(FontLocator.StandInMessage);
        glyphs.MarkLoaded(codePoints);
        var shared = files.Bold == files.Regular;
        var field = Filtered(regular.Font);
        return new GameFont(field, shared ? field : Filtered(bold.Font), files, distanceField, glyphs, regular.Strikes, shared ? regular.Strikes : bold.Strikes);
    }

    /// <summary>A weight as it loaded: its font and, drawn through the text shader, its small sizes' bitmaps.</summary>
    private readonly record struct Loading(Font Font, GlyphStrikes? Strikes)
    {
        public void Unload()
        {
            Raylib.UnloadFont(Font);
            Strikes?.Dispose();
        }
    }

    private static Font Filtered(Font font)
    {
        var texture = font.Texture;
        if (texture.Mipmaps <= 1) Raylib.GenTextureMipmaps(&texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        font.Texture = texture;
        return font;
    }

    private static bool TryLoadBoth(FontFiles files, int[] codePoints, TextWriter errors, bool distanceField,
        IReadOnlyList<PreparedAtlas>? prepared, out Loading regular, out Loading bold)
    {
        bold = default;
        if (!TryLoad(files.Regular, codePoints, errors, distanceField, prepared, out regular)) return false;
        if (files.Bold == files.Regular)
        {
            bold = regular;
            return true;
        }
        if (TryLoad(files.Bold, codePoints, errors, distanceField, prepared, out bold)) return true;
        regular.Unload();
        return false;
    }

    private static bool TryLoad(string path, int[] codePoints, TextWriter errors, bool distanceField,
        IReadOnlyList<PreparedAtlas>? prepared, out Loading loaded)
    {
        loaded = default;
        Font font = default;
        GlyphStrikes? strikes = null;
        // An atlas prepared ahead was made from the file's bytes as checked then: the file is not read again.
        var ready = distanceField ? prepared?.FirstOrDefault(p => p.Fits(path, codePoints)) : null;
        byte[] data = [];
        if (ready is null && FontFile.Read(path, out data) is { } problem)
        {
            errors.WriteLine(Printable.Escape($"partydeck: cannot use the font '{path}': {problem}"));
            return false;
        }
        if (distanceField)
        {
            using var made = ready is null ? PreparedAtlas.TryPrepare(path, data, codePoints) : null;
            if ((ready ?? made) is { } atlas)
            {
                font = atlas.TakeFont();
                strikes = atlas.TakeStrikes();
            }
        }
        else
        {
            // The bytes checked are the bytes raylib reads.
            font = Raylib.LoadFontFromMemory(".ttf", data, AtlasSize, codePoints, codePoints.Length);
        }
        var fallback = Raylib.GetFontDefault();
        bool ok = Raylib.IsFontValid(font) && font.Texture.Id != 0 && font.Texture.Id != fallback.Texture.Id && font.GlyphCount > 0;
        if (!ok)
        {
            if (Raylib.IsFontValid(font) && font.Texture.Id != fallback.Texture.Id) Raylib.UnloadFont(font);
            strikes?.Dispose();
            errors.WriteLine(Printable.Escape($"partydeck: cannot load the font '{path}'"));
            return false;
        }
        loaded = new Loading(font, strikes);
        return true;
    }

    /// <summary>The width of a NUL-terminated UTF-8 text at a size in the regular weight, in the same units as the size.</summary>
    public float Measure(byte* utf8, float size) => Measure(utf8, size, false);

    public float Measure(byte* utf8, float size, bool bold) => Raylib.MeasureTextEx(For(bold), (sbyte*)utf8, size, Spacing(size)).X;

    public bool HasGlyph(System.Text.Rune rune) => _glyphs.IsLoaded(rune);

    public void Dispose()
    {
        if (IsBuiltIn || !Raylib.IsWindowReady()) return;
        Raylib.UnloadFont(Regular);
        _regularStrikes?.Dispose();
        if (Files!.Bold == Files.Regular) return;
        Raylib.UnloadFont(Bold);
        _boldStrikes?.Dispose();
    }
}
