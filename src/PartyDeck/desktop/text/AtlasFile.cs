using System.IO.Hashing;
using PartyDeck.Storage;
using Raylib_cs;

namespace PartyDeck.Desktop.Text;

/// <summary>
/// A font weight's distance-field atlas and its small sizes' bitmaps (<see cref="GlyphStrikes"/>) kept in a
/// file beside the font (FONT.atlas), made once by install.sh
/// (`--write-atlases`) so that a start only reads it instead of rasterising every glyph while the window opens.
/// The file names the font's 128-bit hash (XXH128), the characters, the atlas's size and the field's make,
/// and ends with the hash of all before it. It is used only when every one of those matches; one that is damaged is
/// reported and the atlas is made afresh, one made for another font or other characters is passed over.
/// </summary>
public static unsafe class AtlasFile
{
    public const string Extension = ".atlas";

    private static ReadOnlySpan<byte> Magic => "PDATLAS2"u8;

    /// <summary>Raised whenever the atlas is made differently, so that older files are passed over.</summary>
    private const int Make = 2;

    private const long MaxBytes = 64L * 1024 * 1024;

    // XXH128: a damaged file or another font shows in it; the file guards against accidents, not forgers.
    private const int HashBytes = 16;
    private const int MaxSide = 16384;

    /// <summary>The file for the font at <paramref name="fontPath"/>.</summary>
    public static string For(string fontPath) => fontPath + Extension;

    /// <summary>The file's bytes for <paramref name="atlas"/>, prepared from the font bytes <paramref name="font"/>.</summary>
    public static byte[] Encode(PreparedAtlas atlas, ReadOnlySpan<byte> font)
    {
        using var stream = new MemoryStream();
        using (var w = new BinaryWriter(stream, System.Text.Encoding.UTF8, leaveOpen: true))
        {
            w.Write(Magic);
            w.Write(Make);
            w.Write(GameFont.AtlasSize);
            w.Write(PreparedAtlas.Padding);
            w.Write(DistanceField.Factor);
            w.Write(FontHash(font));
            var points = atlas.CodePoints;
            w.Write(points.Length);
            foreach (int p in points) w.Write(p);
            var glyphs = atlas.Glyphs;
            var recs = atlas.Recs;
            for (int i = 0; i < points.Length; i++)
            {
                w.Write(glyphs[i].Value);
                w.Write(glyphs[i].OffsetX);
                w.Write(glyphs[i].OffsetY);
                w.Write(glyphs[i].AdvanceX);
                w.Write(recs[i].X);
                w.Write(recs[i].Y);
                w.Write(recs[i].Width);
                w.Write(recs[i].Height);
            }
            var image = atlas.Image;
            int length = DataLength(image.Width, image.Height, image.Mipmaps);
            w.Write(image.Width);
            w.Write(image.Height);
            w.Write(image.Mipmaps);
            w.Write(length);
            w.Write(new ReadOnlySpan<byte>(image.Data, length));
            WriteStrikes(w, atlas.Strikes!);
        }
        stream.Write(XxHash128.Hash(stream.GetBuffer().AsSpan(0, (int)stream.Length)));
        return stream.ToArray();
    }

    private static void WriteStrikes(BinaryWriter w, GlyphStrikes strikes)
    {
        w.Write(GlyphStrikes.Smallest);
        w.Write(GlyphStrikes.Largest);
        foreach (var g in strikes.Glyphs)
        {
            w.Write(g.X);
            w.Write(g.Y);
            w.Write(g.Width);
            w.Write(g.Height);
            w.Write(g.OffsetX);
            w.Write(g.OffsetY);
        }
        w.Write(strikes.Width);
        w.Write(strikes.Height);
        w.Write(strikes.Pixels);
    }

    /// <summary>The hash an atlas file names its font by.</summary>
    public static byte[] FontHash(ReadOnlySpan<byte> font) => XxHash128.Hash(font);

    /// <summary>
    /// The atlas kept at <paramref name="path"/> for the font <paramref name="fontPath"/> whose hash (<see cref="FontHash"/>)
    /// is <paramref name="fontHash"/>, and these characters, or null: <paramref name="problem"/> then says why when the
    /// file is there but damaged, and is null when there is no file or it was made for another font, other characters
    /// or another make. The file is read outside the collector's heap, so a start leaves none of it behind.
    /// </summary>
    public static PreparedAtlas? TryRead(string path, string fontPath, ReadOnlySpan<byte> fontHash, int[] codePoints, out string? problem)
    {
        problem = null;
        byte* data;
        int length;
        try
        {
            var kind = RegularFile.KindOf(path);
            if (kind == FileKind.Missing) return null;
            if (kind != FileKind.Regular)
            {
                problem = $"it is {RegularFile.Describe(kind)}, not a regular file";
                return null;
            }
            data = RegularFile.ReadNativeAtMost(path, MaxBytes, out length);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return null;
        }
        try
        {
            var file = new ReadOnlySpan<byte>(data, Math.Max(length, 0));
            if (data == null || length < Magic.Length + HashBytes || !file[..Magic.Length].SequenceEqual(Magic))
            {
                problem = "it is not an atlas file";
                return null;
            }
            var body = file[..(length - HashBytes)];
            if (!XxHash128.Hash(body).AsSpan().SequenceEqual(file[(length - HashBytes)..]))
            {
                problem = "its checksum does not match";
                return null;
            }
            try
            {
                return Decode(data, body.Length, fontPath, fontHash, codePoints, out problem);
            }
            catch (EndOfStreamException)
            {
                problem = "it ends early";
                return null;
            }
        }
        finally
        {
            if (data != null) System.Runtime.InteropServices.NativeMemory.Free(data);
        }
    }

    private static PreparedAtlas? Decode(byte* data, int bodyLength, string fontPath, ReadOnlySpan<byte> fontHash, int[] codePoints, out string? problem)
    {
        problem = null;
        using var r = new BinaryReader(new UnmanagedMemoryStream(data + Magic.Length, bodyLength - Magic.Length));
        Span<byte> named = stackalloc byte[HashBytes];
        // Another make, size or font: a file of its own kind, only not this font's.
        if (r.ReadInt32() != Make || r.ReadInt32() != GameFont.AtlasSize || r.ReadInt32() != PreparedAtlas.Padding
            || r.ReadInt32() != DistanceField.Factor || r.Read(named) != HashBytes || !named.SequenceEqual(fontHash))
            return null;
        int count = r.ReadInt32();
        if (count != codePoints.Length) return null;
        for (int i = 0; i < count; i++)
            if (r.ReadInt32() != codePoints[i]) return null;

        var glyphs = (GlyphInfo*)Raylib.MemAlloc((uint)(count * sizeof(GlyphInfo)));
        var recs = (Rectangle*)Raylib.MemAlloc((uint)(count * sizeof(Rectangle)));
        byte* pixels = null;
        GlyphStrikes? strikes = null;
        try
        {
            for (int i = 0; i < count; i++)
            {
                glyphs[i] = new GlyphInfo { Value = r.ReadInt32(), OffsetX = r.ReadInt32(), OffsetY = r.ReadInt32(), AdvanceX = r.ReadInt32() };
                recs[i] = new Rectangle(r.ReadSingle(), r.ReadSingle(), r.ReadSingle(), r.ReadSingle());
            }
            int width = r.ReadInt32(), height = r.ReadInt32(), mipmaps = r.ReadInt32(), length = r.ReadInt32();
            if (width is < 1 or > MaxSide || height is < 1 or > MaxSide || mipmaps is < 1 or > 15
                || length != DataLength(width, height, mipmaps) || bodyLength - Magic.Length - r.BaseStream.Position < length)
            {
                problem = "its image is not the size it says";
                throw new InvalidDataException();
            }
            for (int i = 0; i < count; i++)
            {
                var rec = recs[i];
                if (!(rec.X >= 0 && rec.Y >= 0 && rec.Width >= 0 && rec.Height >= 0 && rec.X + rec.Width <= width && rec.Y + rec.Height <= height))
                {
                    problem = "a glyph lies outside its image";
                    throw new InvalidDataException();
                }
            }
            pixels = (byte*)Raylib.MemAlloc((uint)length);
            if (r.Read(new Span<byte>(pixels, length)) != length) throw new EndOfStreamException();
            strikes = ReadStrikes(r, codePoints, bodyLength - Magic.Length, out problem);
            var image = new Image { Data = pixels, Width = width, Height = height, Mipmaps = mipmaps, Format = PixelFormat.UncompressedGrayscale };
            return PreparedAtlas.FromStored(fontPath, codePoints, glyphs, recs, image, strikes);
        }
        catch (Exception) when (Free(glyphs, recs, pixels, strikes))
        {
            throw;
        }
        catch (InvalidDataException)
        {
            return null;
        }
    }

    /// <summary>The strikes that follow the field's image, to the end of the body; their glyphs checked to lie inside their image.</summary>
    private static GlyphStrikes ReadStrikes(BinaryReader r, int[] codePoints, long end, out string? problem)
    {
        problem = null;
        if (r.ReadInt32() != GlyphStrikes.Smallest || r.ReadInt32() != GlyphStrikes.Largest)
        {
            problem = "its small sizes are not this game's";
            throw new InvalidDataException();
        }
        var glyphs = new StrikeGlyph[(GlyphStrikes.Largest - GlyphStrikes.Smallest + 1) * codePoints.Length];
        for (int i = 0; i < glyphs.Length; i++)
            glyphs[i] = new StrikeGlyph(r.ReadInt16(), r.ReadInt16(), r.ReadInt16(), r.ReadInt16(), r.ReadInt16(), r.ReadInt16());
        int width = r.ReadInt32(), height = r.ReadInt32();
        if (width is < 1 or > MaxSide || height is < 1 or > MaxSide || end - r.BaseStream.Position != (long)width * height)
        {
            problem = "its small sizes' image is not the size it says";
            throw new InvalidDataException();
        }
        foreach (var g in glyphs)
        {
            if (g.X < 0 || g.Y < 0 || g.Width < 0 || g.Height < 0 || g.X + g.Width > width || g.Y + g.Height > height)
            {
                problem = "a glyph lies outside its image";
                throw new InvalidDataException();
            }
        }
        var pixels = (byte*)System.Runtime.InteropServices.NativeMemory.Alloc((nuint)(width * height));
        if (r.Read(new Span<byte>(pixels, width * height)) != width * height)
        {
            System.Runtime.InteropServices.NativeMemory.Free(pixels);
            throw new EndOfStreamException();
        }
        return new GlyphStrikes(codePoints, glyphs, pixels, width, height);
    }

    // Frees what a failed read allocated and lets the exception go on its way.
    private static bool Free(GlyphInfo* glyphs, Rectangle* recs, byte* pixels, GlyphStrikes? strikes)
    {
        strikes?.Dispose();
        Raylib.MemFree(glyphs);
        Raylib.MemFree(recs);
        if (pixels != null) Raylib.MemFree(pixels);
        return false;
    }

    /// <summary>One byte a pixel over every mipmap level, each half the one before (at least 1 by 1).</summary>
    private static int DataLength(int width, int height, int mipmaps)
    {
        long total = 0;
        for (int level = 0; level < mipmaps; level++)
            total += (long)Math.Max(1, width >> level) * Math.Max(1, height >> level);
        return total > int.MaxValue ? -1 : (int)total;
    }
}
