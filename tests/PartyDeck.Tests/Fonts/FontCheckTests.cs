using PartyDeck.Desktop.Text;
using Raylib_cs;
using Xunit.Abstractions;

namespace PartyDeck.Tests.Fonts;

/// <summary>
/// The check a font passes before raylib's rasteriser reads it: whole fonts pass, and a damaged one is refused
/// when the rasteriser would read out of its bounds, whether or not the damage left the checksums right.
/// </summary>
public sealed unsafe class FontCheckTests(ITestOutputHelper output)
{
    /// <summary>One changed byte: where, and what it becomes.</summary>
    public readonly record struct Mutation(int At, byte Value);

    /// <summary>
    /// The seeded table: sixty bytes anywhere in the file (mostly outlines), and sixty in what the rasteriser
    /// reads first: the table directory and the start of head, maxp, hhea, hmtx, cmap's map and loca.
    /// </summary>
    private static List<Mutation> Mutations(FontBytes font)
    {
        var random = new Random(24);
        var list = new List<Mutation>();
        void Add(int at)
        {
            byte value;
            do value = (byte)random.Next(256);
            while (value == font.Data[at]);
            list.Add(new Mutation(at, value));
        }
        for (int i = 0; i < 60; i++) Add(random.Next(font.Data.Length));
        var areas = new List<(int At, int Length)> { (0, 12 + font.U16(4) * 16) };
        foreach (string tag in (string[])["head", "maxp", "hhea", "hmtx", "loca"]) areas.Add((font.Table(tag).Offset, 64));
        var (cmap, _) = font.Table("cmap");
        areas.Add((cmap, 64));
        for (int i = 0; i < 60; i++)
        {
            var (at, length) = areas[random.Next(areas.Count)];
            Add(at + random.Next(length));
        }
        return list;
    }

    [SkippableFact]
    public void The_fonts_of_this_machine_pass_as_they_come()
    {
        FontBytes.RequireUsual();
        // DejaVu's (fonts-dejavu-core) and, where the browser brought them, Liberation's (fonts-liberation).
        var fonts = ((string[])["/usr/share/fonts/truetype/dejavu", "/usr/share/fonts/truetype/liberation"])
            .Where(Directory.Exists).SelectMany(d => Directory.EnumerateFiles(d, "*.ttf")).ToList();
        Assert.Contains(FontBytes.Usual, fonts);
        foreach (string file in fonts) Assert.True(FontFile.Problem(File.ReadAllBytes(file)) is null, $"{file}: {FontFile.Problem(File.ReadAllBytes(file))}");
    }

    [SkippableFact]
    public void Every_seeded_one_byte_change_is_refused_by_the_checksums()
    {
        var font = FontBytes.RequireUsual();
        foreach (var m in Mutations(font))
        {
            var damaged = font.Copy();
            damaged.Data[m.At] = m.Value;
            Assert.True(FontFile.Problem(damaged.Data) is not null, $"byte {m.At} set to {m.Value} passed");
        }
    }

    [SkippableFact]
    public void With_the_checksums_made_right_again_a_seeded_change_is_refused_or_the_rasteriser_reads_it_safely()
    {
        var font = FontBytes.RequireUsual();
        int[] codePoints = [.. Enumerable.Range(32, 95), .. Enumerable.Range(0xA0, 96)];
        int refused = 0, drawn = 0;
        foreach (var m in Mutations(font))
        {
            var damaged = font.Copy();
            damaged.Data[m.At] = m.Value;
            damaged.Reseal();
            if (FontFile.Problem(damaged.Data) is { } problem)
            {
                refused++;
                output.WriteLine($"byte {m.At} = {m.Value}: {problem}");
                continue;
            }
            // Passed: raylib's own loader must then rasterise it, in this process, where a bad read would end the run.
            Rasterise(damaged.Data, codePoints);
            drawn++;
        }
        output.WriteLine($"{refused} refused, {drawn} rasterised");
        Assert.True(refused > 0 && drawn > 0, $"{refused} refused, {drawn} rasterised");
    }

    public static TheoryData<string, string> Damages() => new()
    {
        { "a composite glyph made a part of itself", "a composite glyph contains itself" },
        { "a glyph's place in loca moved past the outlines", "its loca table points outside the glyphs" },
        { "a simple glyph's last point moved far on", "a glyph's outline runs past its end" },
        { "the character map's search fields changed", "its character map's search fields do not match its segments" },
        { "the character map sent to a glyph beyond the last", "its character map names glyphs it does not have" },
        { "more long metrics than glyphs", "its hhea table counts the glyph metrics wrongly" },
        { "a table's length run past the end", "a table lies outside the file" },
        { "the glyph count raised", "its hmtx table is cut short" },
    };

    [SkippableTheory]
    [MemberData(nameof(Damages))]
    public void A_damage_that_keeps_the_checksums_right_is_refused_by_the_bounds_it_breaks(string damage, string problem)
    {
        var font = FontBytes.RequireUsual().Copy();
        Damage(font, damage);
        font.Reseal();

        Assert.Equal(problem, FontFile.Problem(font.Data));
    }

    /// <summary>Makes one of the named damages to <paramref name="font"/>.</summary>
    public static void Damage(FontBytes font, string damage)
    {
        var (cmap, _) = font.Table("cmap");
        switch (damage)
        {
            case "a composite glyph made a part of itself":
            {
                int glyph = font.Glyph('\u00C1');
                int at = font.GlyphAt(glyph);
                Assert.True((short)font.U16(at) < 0, "Á is not a composite glyph in this font");
                font.SetU16(at + 12, glyph);
                break;
            }
            case "a glyph's place in loca moved past the outlines":
            {
                var (loca, _) = font.Table("loca");
                font.SetU16(loca + font.Glyph('A') * 2 + 2, 0xFFFF);
                break;
            }
            case "a simple glyph's last point moved far on":
            {
                int at = font.GlyphAt(font.Glyph('O'));
                int contours = font.U16(at);
                font.SetU16(at + 10 + (contours - 1) * 2, 0x7FFF);
                break;
            }
            case "the character map's search fields changed":
            {
                int map = cmap + (int)font.U32(cmap + 8);
                Assert.Equal(4, font.U16(map));
                // The rasteriser reads the last Unicode map: this font's is of format 12, so it is sent to the format 4 one.
                int records = font.U16(cmap + 2);
                System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(font.Data.AsSpan(cmap + 4 + (records - 1) * 8 + 4), font.U32(cmap + 8));
                font.SetU16(map + 8, font.U16(map + 8) * 4);
                break;
            }
            case "the character map sent to a glyph beyond the last":
            {
                int records = font.U16(cmap + 2);
                int map = cmap + (int)font.U32(cmap + 4 + (records - 1) * 8 + 4);
                Assert.Equal(12, font.U16(map));
                // The first group's first glyph: its characters land far past the glyphs the font has.
                font.SetU16(map + 16 + 8 + 2, 0xF000);
                break;
            }
            case "more long metrics than glyphs":
            {
                var (hhea, _) = font.Table("hhea");
                var (maxp, _) = font.Table("maxp");
                font.SetU16(hhea + 34, font.U16(maxp + 4) + 1);
                break;
            }
            case "a table's length run past the end":
                font.Data[12 + 15] = 0xFF;
                font.Data[12 + 14] = 0xFF;
                font.Data[12 + 13] = 0xFF;
                break;
            case "the glyph count raised":
            {
                var (maxp, _) = font.Table("maxp");
                font.SetU16(maxp + 4, 0xFFFE);
                break;
            }
            default:
                throw new ArgumentException(damage);
        }
    }

    /// <summary>Rasterises <paramref name="data"/> as the game's start does, off the window: raylib's font data and atlas.</summary>
    private static void Rasterise(byte[] data, int[] codePoints)
    {
        fixed (byte* file = data)
        fixed (int* points = codePoints)
        {
            GlyphInfo* glyphs = Raylib.LoadFontData(file, data.Length, GameFont.AtlasSize, points, codePoints.Length, FontType.Default);
            if (glyphs == null) return;
            Rectangle* recs = null;
            Image atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codePoints.Length, GameFont.AtlasSize, 4, 0);
            Raylib.UnloadImage(atlas);
            Raylib.MemFree(recs);
            Raylib.UnloadFontData(glyphs, codePoints.Length);
        }
    }
}
