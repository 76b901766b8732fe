using System.Runtime.InteropServices;
using Raylib_cs;

namespace PartyDeck.Desktop.Text;

/// <summary>
/// One weight's glyphs as coverage bitmaps, one strike for every whole pixel size from <see cref="Smallest"/>
/// to <see cref="Largest"/>, each rasterised by stb_truetype at exactly that size and packed together into one
/// single-channel atlas of <see cref="AtlasWidth"/> pixels across. Small text is drawn from them pixel for
/// pixel (<see cref="Drawing.CoverageText"/>): a distance field minified that far loses its thin strokes, a
/// bitmap made at the size keeps every one. Above <see cref="Largest"/> the distance field is drawn.
/// Made on any thread (<see cref="Rasterise"/>) or read from the atlas file; the texture is made on the
/// main thread (<see cref="Upload"/>), which frees the pixels.
/// </summary>
public sealed unsafe class GlyphStrikes : IDisposable
{
    public const int Smallest = 6, Largest = 32, AtlasWidth = 2048;

    private readonly StrikeGlyph[] _glyphs;
    private byte* _pixels;
    private Texture2D _texture;

    internal GlyphStrikes(int[] codePoints, StrikeGlyph[] glyphs, byte* pixels, int width, int height)
    {
        CodePoints = codePoints;
        _glyphs = glyphs;
        _pixels = pixels;
        Width = width;
        Height = height;
    }

    public int[] CodePoints { get; }
    public int Width { get; }
    public int Height { get; }

    /// <summary>Every strike's glyphs, strike after strike, each in the order of <see cref="CodePoints"/>.</summary>
    internal ReadOnlySpan<StrikeGlyph> Glyphs => _glyphs;

    /// <summary>The atlas's pixels, one byte each, until <see cref="Upload"/>.</summary>
    internal ReadOnlySpan<byte> Pixels => _pixels == null ? [] : new ReadOnlySpan<byte>(_pixels, Width * Height);

    /// <summary>The atlas on the GPU once uploaded.</summary>
    public Texture2D Texture => _texture;

    /// <summary>
    /// Rasterises every strike of <paramref name="data"/>, the bytes of a font the font check passed, for
    /// <paramref name="codePoints"/>; the sizes are shared out over a few threads. Null when stb_truetype fails. Any thread.
    /// </summary>
    public static GlyphStrikes? Rasterise(byte[] data, int[] codePoints)
    {
        int sizes = Largest - Smallest + 1, count = codePoints.Length;
        var made = new nint[sizes];
        Parallel.For(0, sizes, new ParallelOptions { MaxDegreeOfParallelism = Math.Clamp(Environment.ProcessorCount / 2, 1, 4) }, k =>
        {
            fixed (byte* file = data)
            fixed (int* points = codePoints)
            {
                made[k] = (nint)Raylib.LoadFontData(file, data.Length, Smallest + k, points, count, FontType.Default);
            }
        });
        try
        {
            if (Array.IndexOf(made, 0) >= 0) return null;
            var glyphs = new StrikeGlyph[sizes * count];
            var packer = new ShelfPacker(AtlasWidth);
            for (int k = 0; k < sizes; k++)
            {
                var infos = (GlyphInfo*)made[k];
                for (int i = 0; i < count; i++)
                {
                    var (w, h) = Drawn(infos[i], codePoints[i]);
                    var (x, y) = packer.Place(w, h);
                    glyphs[k * count + i] = new StrikeGlyph((short)x, (short)y, (short)w, (short)h, (short)infos[i].OffsetX, (short)infos[i].OffsetY);
                }
            }
            int height = packer.Height;
            var pixels = (byte*)NativeMemory.AllocZeroed((nuint)(AtlasWidth * height));
            for (int k = 0; k < sizes; k++)
            {
                var infos = (GlyphInfo*)made[k];
                for (int i = 0; i < count; i++)
                {
                    var g = glyphs[k * count + i];
                    var source = (byte*)infos[i].Image.Data;
                    for (int row = 0; row < g.Height; row++)
                        new ReadOnlySpan<byte>(source + row * g.Width, g.Width).CopyTo(new Span<byte>(pixels + (g.Y + row) * AtlasWidth + g.X, g.Width));
                }
            }
            return new GlyphStrikes(codePoints, glyphs, pixels, AtlasWidth, height);
        }
        finally
        {
            foreach (nint infos in made)
                if (infos != 0) Raylib.UnloadFontData((GlyphInfo*)infos, count);
        }
    }

    /// <summary>The size of a glyph's bitmap that is drawn: none for a space, which raylib fills with an empty image.</summary>
    private static (int Width, int Height) Drawn(GlyphInfo glyph, int codePoint)
    {
        var image = glyph.Image;
        if (codePoint == ' ' || image.Data == null || image.Width <= 0 || image.Height <= 0) return (0, 0);
        return (image.Width, image.Height);
    }

    /// <summary>The strike to draw text of <paramref name="sizePx"/> pixels from: the nearest whole size, or -1 outside the strikes.</summary>
    public static int StrikeFor(float sizePx)
    {
        int size = (int)MathF.Floor(sizePx + 0.5f);
        return size is >= Smallest and <= Largest ? size - Smallest : -1;
    }

    /// <summary>
    /// The glyph at <paramref name="index"/> of <see cref="CodePoints"/> in strike <paramref name="strike"/> (see
    /// <see cref="StrikeFor"/>): the same index as in the weight's distance-field font, made of the same characters.
    /// </summary>
    public ref readonly StrikeGlyph Glyph(int strike, int index) => ref _glyphs[strike * CodePoints.Length + index];

    /// <summary>Makes the atlas's texture, drawn pixel for pixel, and frees the pixels. Main thread, window open.</summary>
    public void Upload()
    {
        if (_pixels == null) return;
        var image = new Image { Data = _pixels, Width = Width, Height = Height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale };
        _texture = Raylib.LoadTextureFromImage(image);
        Raylib.SetTextureFilter(_texture, TextureFilter.Point);
        NativeMemory.Free(_pixels);
        _pixels = null;
    }

    public void Dispose()
    {
        if (_pixels != null)
        {
            NativeMemory.Free(_pixels);
            _pixels = null;
        }
        if (_texture.Id != 0 && Raylib.IsWindowReady()) Raylib.UnloadTexture(_texture);
        _texture = default;
    }
}
