using PartyDeck.Engine;
using Raylib_cs;

namespace PartyDeck.Desktop.Text;

/// <summary>
/// The one font the window draws with, loaded once after the window opens: a TrueType file at
/// <see cref="AtlasSize"/> pixels holding the run's <see cref="FontGlyphs.CodePoints"/>, with mipmaps and trilinear
/// filtering so it stays clean from small to large sizes; raylib's built-in font only as the last resort.
/// </summary>
public sealed unsafe class GameFont : ITextMeasure, IDisposable
{
    public const int AtlasSize = 96;
    public const string BuiltInMessage = "no TrueType font found; using the built-in font";

    private readonly FontGlyphs _glyphs;

    private GameFont(Font font, string? path, FontGlyphs glyphs)
    {
        Font = font;
        FilePath = path;
        _glyphs = glyphs;
    }

    public Font Font { get; }

    /// <summary>The TrueType file drawn with; null for the built-in font.</summary>
    public string? FilePath { get; }

    public bool IsBuiltIn => FilePath is null;

    /// <summary>The gap raylib adds between characters at a size: none for a TrueType font, a tenth for the built-in one.</summary>
    public float Spacing(float size) => IsBuiltIn ? size / 10f : 0f;

    /// <summary>
    /// Loads the font with the characters of <paramref name="glyphs"/> and marks there what it holds; reports on
    /// <paramref name="errors"/> a font file that fails and the fall back to the built-in font. Main thread, window open.
    /// </summary>
    /// <param name="prepared">An atlas rasterised ahead, used when it was made for the file and characters this load picks.</param>
    public static GameFont Load(string? overrideFile, FontLocator locator, FontGlyphs glyphs, TextWriter errors, PreparedAtlas? prepared = null)
    {
        int[] codePoints = glyphs.CodePoints();
        foreach (string path in locator.Candidates(overrideFile))
        {
            if (prepared is not null && prepared.Fits(path, codePoints))
            {
                var ready = prepared.TakeFont();
                if (Raylib.IsFontValid(ready) && ready.Texture.Id != 0) return Loaded(ready, path, codePoints, glyphs);
                Raylib.UnloadFont(ready);
            }
            if (TryLoad(path, codePoints, errors, out var font)) return Loaded(font, path, codePoints, glyphs);
        }
        errors.WriteLine(BuiltInMessage);
        var builtIn = Raylib.GetFontDefault();
        var ascii = new List<int>();
        for (int i = 0; i < builtIn.GlyphCount; i++) ascii.Add(builtIn.Glyphs[i].Value);
        glyphs.MarkLoaded(ascii);
        return new GameFont(builtIn, null, glyphs);
    }

    private static GameFont Loaded(Font font, string path, int[] codePoints, FontGlyphs glyphs)
    {
        var texture = font.Texture;
        if (texture.Mipmaps <= 1) Raylib.GenTextureMipmaps(&texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        font.Texture = texture;
        glyphs.MarkLoaded(codePoints);
        return new GameFont(font, path, glyphs);
    }

    private static bool TryLoad(string path, int[] codePoints, TextWriter errors, out Font font)
    {
        font = default;
        if (FontFile.Read(path, out byte[] data) is { } problem)
        {
            errors.WriteLine(Printable.Escape($"partydeck: cannot use the font '{path}': {problem}"));
            return false;
        }
        // The bytes checked are the bytes raylib reads.
        font = Raylib.LoadFontFromMemory(".ttf", data, AtlasSize, codePoints, codePoints.Length);
        var fallback = Raylib.GetFontDefault();
        bool ok = Raylib.IsFontValid(font) && font.Texture.Id != 0 && font.Texture.Id != fallback.Texture.Id && font.GlyphCount > 0;
        if (!ok)
        {
            if (Raylib.IsFontValid(font) && font.Texture.Id != fallback.Texture.Id) Raylib.UnloadFont(font);
            errors.WriteLine(Printable.Escape($"partydeck: cannot load the font '{path}'"));
        }
        return ok;
    }

    /// <summary>The width of a NUL-terminated UTF-8 text at a size, in the same units as the size.</summary>
    public float Measure(byte* utf8, float size) => Raylib.MeasureTextEx(Font, (sbyte*)utf8, size, Spacing(size)).X;

    public bool HasGlyph(System.Text.Rune rune) => _glyphs.IsLoaded(rune);

    public void Dispose()
    {
        if (!IsBuiltIn && Raylib.IsWindowReady()) Raylib.UnloadFont(Font);
    }
}
