using System.Buffers.Binary;

namespace PartyDeck.Desktop.Text;

/// <summary>
/// Checks a TrueType font's bytes before the rasteriser (stb_truetype, inside raylib) sees them. The rasteriser
/// trusts every offset, count and index it reads: a damaged file makes it read or write past its buffers, or
/// recurse without end. A font passes when it is whole (every table's checksum and the file's own, in head's
/// checkSumAdjustment) and when everything the rasteriser reads lies inside its table: the table directory,
/// head, maxp, hhea, hmtx, the cmap subtable it picks, loca and every glyph's outline (composite glyphs without
/// cycles). Fonts with CFF outlines are refused: their programs are not checked here. Kerning (kern, GPOS) is
/// never read by the game's font load, so it is not checked. Called on any thread.
/// </summary>
public static class SfntCheck
{
    /// <summary>The deepest nesting of composite glyphs accepted.</summary>
    private const int MaxComponentDepth = 16;

    /// <summary>How many times the line height a glyph's box may span: beyond it the rasterised bitmap would be huge.</summary>
    private const int MaxGlyphExtent = 8;

    private const uint WholeFileSum = 0xB1B0AFBA;

    /// <summary>Null when the rasteriser can read <paramref name="d"/> safely, else why not, in a few words.</summary>
    public static string? Problem(ReadOnlySpan<byte> d)
    {
        if (d.Length < 12) return "too short for a font";
        uint version = U32(d, 0);
        if (version == Tag("ttcf")) return "a font collection (.ttc), not a single font";
        if (version == Tag("OTTO")) return "an OpenType font with CFF outlines, which the game does not draw";
        if (version != 0x00010000u && version != Tag("true")) return "not a TrueType or OpenType font";
        int count = U16(d, 4);
        if (count == 0 || 12L + count * 16L > d.Length) return "its table directory is cut short";

        Span<uint> tags = [Tag("head"), Tag("maxp"), Tag("hhea"), Tag("hmtx"), Tag("cmap"), Tag("loca"), Tag("glyf")];
        Span<int> offsets = stackalloc int[tags.Length];
        Span<int> lengths = stackalloc int[tags.Length];
        offsets.Fill(-1);
        int headAt = -1;
        for (int i = 0; i < count; i++)
        {
            int record = 12 + i * 16;
            uint tag = U32(d, record);
            long offset = U32(d, record + 8), length = U32(d, record + 12);
            if (offset + length > d.Length) return "a table lies outside the file";
            bool isHead = tag == Tag("head");
            if (Checksum(d.Slice((int)offset, (int)length), isHead) != U32(d, record + 4)) return $"the checksum of its {Name(tag)} table is wrong";
            int known = tags.IndexOf(tag);
            // The rasteriser takes the first table of a name, as this does.
            if (known < 0 || offsets[known] >= 0) continue;
            offsets[known] = (int)offset;
            lengths[known] = (int)length;
            if (isHead) headAt = (int)offset;
        }
        for (int t = 0; t < tags.Length; t++)
            if (offsets[t] < 0) return $"it has no {Name(tags[t])} table";
        if (lengths[0] < 54) return "its head table is cut short";
        if (headAt % 4 != 0) return "its head table is not aligned";
        if (WholeFileSum - Checksum(d, false, headAt + 8) != U32(d, headAt + 8)) return "the file's checksum is wrong";

        var head = d.Slice(offsets[0], lengths[0]);
        var maxp = d.Slice(offsets[1], lengths[1]);
        var hhea = d.Slice(offsets[2], lengths[2]);
        var hmtx = d.Slice(offsets[3], lengths[3]);
        var cmap = d.Slice(offsets[4], lengths[4]);
        var loca = d.Slice(offsets[5], lengths[5]);
        var glyf = d.Slice(offsets[6], lengths[6]);

        if (U32(head, 12) != 0x5F0F3CF5) return "its head table is not one";
        int locFormat = S16(head, 50);
        if (locFormat is not (0 or 1)) return "its head table names no glyph index format";
        if (maxp.Length < 6) return "its maxp table is cut short";
        int glyphs = U16(maxp, 4);
        if (glyphs == 0) return "it has no glyphs";
        if (hhea.Length < 36) return "its hhea table is cut short";
        int lineHeight = S16(hhea, 4) - S16(hhea, 6);
        if (lineHeight <= 0) return "its line height is not positive";
        int metrics = U16(hhea, 34);
        if (metrics == 0 || metrics > glyphs) return "its hhea table counts the glyph metrics wrongly";
        if (hmtx.Length < 4L * metrics + 2L * (glyphs - metrics)) return "its hmtx table is cut short";

        var problem = CheckCmap(cmap, glyphs);
        if (problem is not null) return problem;
        int[] starts = new int[glyphs + 1];
        if (loca.Length < (glyphs + 1L) * (locFormat == 0 ? 2 : 4)) return "its loca table is cut short";
        for (int g = 0; g <= glyphs; g++)
        {
            long at = locFormat == 0 ? U16(loca, g * 2) * 2L : U32(loca, g * 4);
            if (at > glyf.Length || (g > 0 && at < starts[g - 1])) return "its loca table points outside the glyphs";
            starts[g] = (int)at;
        }
        return CheckGlyphs(glyf, starts, (long)lineHeight * MaxGlyphExtent);
    }

    /// <summary>The subtable the rasteriser picks (the last Unicode one) and every glyph index it can answer.</summary>
    private static string? CheckCmap(ReadOnlySpan<byte> cmap, int glyphs)
    {
        if (cmap.Length < 4) return "its cmap table is cut short";
        int count = U16(cmap, 2);
        if (4L + count * 8L > cmap.Length) return "its cmap table is cut short";
        long chosen = -1;
        for (int i = 0; i < count; i++)
        {
            int record = 4 + i * 8;
            int platform = U16(cmap, record), encoding = U16(cmap, record + 2);
            if (platform == 0 || (platform == 3 && encoding is 1 or 10)) chosen = U32(cmap, record + 4);
        }
        if (chosen < 0) return "it maps no Unicode characters";
        if (chosen + 8 > cmap.Length) return "its character map lies outside its cmap table";
        var map = cmap[(int)chosen..];
        int format = U16(map, 0);
        switch (format)
        {
            case 0:
                if (U16(map, 2) < 6 || U16(map, 2) > map.Length) return "its character map is cut short";
                for (int i = 6; i < U16(map, 2); i++)
                    if (map[i] >= glyphs) return "its character map names glyphs it does not have";
                return null;
            case 6:
            {
                if (map.Length < 10) return "its character map is cut short";
                int entries = U16(map, 8);
                if (10L + entries * 2L > map.Length) return "its character map is cut short";
                for (int i = 0; i < entries; i++)
                    if (U16(map, 10 + i * 2) >= glyphs) return "its character map names glyphs it does not have";
                return null;
            }
            case 4:
                return CheckSegments(map, glyphs);
            case 12 or 13:
            {
                if (map.Length < 16) return "its character map is cut short";
                long groups = U32(map, 12);
                if (16 + groups * 12 > map.Length) return "its character map is cut short";
                for (int i = 0; i < groups; i++)
                {
                    int at = 16 + i * 12;
                    long first = U32(map, at), last = U32(map, at + 4), glyph = U32(map, at + 8);
                    if (last < first) return "its character map has a range that ends before it starts";
                    long highest = format == 12 ? glyph + (last - first) : glyph;
                    if (highest >= glyphs) return "its character map names glyphs it does not have";
                }
                return null;
            }
            default:
                return $"its character map has format {format}, which the game cannot read";
        }
    }

    /// <summary>A format 4 map: the search fields exactly as its segment count gives them, every array inside it, every glyph there.</summary>
    private static string? CheckSegments(ReadOnlySpan<byte> map, int glyphs)
    {
        if (map.Length < 14) return "its character map is cut short";
        int segments = U16(map, 6) >> 1;
        if (segments == 0 || 16L + segments * 8L > map.Length) return "its character map is cut short";
        int power = 1, log = 0;
        while (power * 2 <= segments)
        {
            power *= 2;
            log++;
        }
        if (U16(map, 8) != power * 2 || U16(map, 10) != log || U16(map, 12) != segments * 2 - power * 2)
            return "its character map's search fields do not match its segments";
        int ends = 14, startsAt = 16 + segments * 2, deltas = 16 + segments * 4, ranges = 16 + segments * 6;
        for (int s = 0; s < segments; s++)
        {
            int first = U16(map, startsAt + s * 2), last = U16(map, ends + s * 2);
            if (first > last) continue;
            int delta = S16(map, deltas + s * 2), range = U16(map, ranges + s * 2);
            for (int c = first; c <= last; c++)
            {
                int glyph;
                if (range == 0) glyph = (c + delta) & 0xFFFF;
                else
                {
                    long at = ranges + s * 2L + range + (c - first) * 2L;
                    if (at + 2 > map.Length) return "its character map points outside itself";
                    glyph = U16(map, (int)at);
                }
                if (glyph >= glyphs) return "its character map names glyphs it does not have";
            }
        }
        return null;
    }

    /// <summary>Every glyph's outline inside its bytes, its box of a size the rasteriser can hold, and composites without cycles.</summary>
    private static string? CheckGlyphs(ReadOnlySpan<byte> glyf, int[] starts, long maxExtent)
    {
        int glyphs = starts.Length - 1;
        // Per glyph: 0 not looked at, 1 being looked at (a component of itself), else 1 + the depth of its components.
        var depth = new byte[glyphs];
        for (int g = 0; g < glyphs; g++)
        {
            var problem = CheckGlyph(glyf, starts, g, depth, maxExtent, 0);
            if (problem is not null) return problem;
        }
        return null;
    }

    private static string? CheckGlyph(ReadOnlySpan<byte> glyf, int[] starts, int g, byte[] depth, long maxExtent, int level)
    {
        if (depth[g] > 1) return null;
        if (depth[g] == 1) return "a composite glyph contains itself";
        if (level > MaxComponentDepth) return "its composite glyphs nest too deep";
        var glyph = glyf[starts[g]..starts[g + 1]];
        if (glyph.Length == 0)
        {
            depth[g] = 2;
            return null;
        }
        if (glyph.Length < 10) return "a glyph is cut short";
        int contours = S16(glyph, 0);
        int x0 = S16(glyph, 2), y0 = S16(glyph, 4), x1 = S16(glyph, 6), y1 = S16(glyph, 8);
        if (x1 < x0 || y1 < y0 || x1 - x0 > maxExtent || y1 - y0 > maxExtent) return "a glyph's box is out of shape";
        if (contours >= 0)
        {
            if (!SimpleOutlineFits(glyph, contours)) return "a glyph's outline runs past its end";
            depth[g] = 2;
            return null;
        }
        depth[g] = 1;
        int at = 10, deepest = 0;
        while (true)
        {
            if (at + 4 > glyph.Length) return "a composite glyph runs past its end";
            int flags = U16(glyph, at), part = U16(glyph, at + 2);
            // The rasteriser only places parts by offsets; matching points it cannot do.
            if ((flags & 2) == 0) return "a composite glyph places a part in a way the game cannot draw";
            at += 4 + ((flags & 1) != 0 ? 4 : 2);
            at += (flags & 8) != 0 ? 2 : (flags & 0x40) != 0 ? 4 : (flags & 0x80) != 0 ? 8 : 0;
            if (at > glyph.Length) return "a composite glyph runs past its end";
            if (part >= depth.Length) return "a composite glyph names a glyph it does not have";
            var problem = CheckGlyph(glyf, starts, part, depth, maxExtent, level + 1);
            if (problem is not null) return problem;
            deepest = Math.Max(deepest, depth[part] - 1);
            if ((flags & 0x20) == 0) break;
        }
        if (deepest + 1 > MaxComponentDepth) return "its composite glyphs nest too deep";
        depth[g] = (byte)(deepest + 2);
        return null;
    }

    /// <summary>Whether a simple glyph's contour ends, instructions, flags and coordinates all lie inside it.</summary>
    private static bool SimpleOutlineFits(ReadOnlySpan<byte> glyph, int contours)
    {
        long at = 10 + contours * 2L;
        if (at + 2 > glyph.Length) return false;
        int points = 0;
        for (int c = 0; c < contours; c++)
        {
            int end = U16(glyph, 10 + c * 2) + 1;
            if (end <= points) return false;
            points = end;
        }
        at += 2 + U16(glyph, (int)at);
        long xBytes = 0, yBytes = 0;
        for (int p = 0; p < points;)
        {
            if (at >= glyph.Length) return false;
            int flag = glyph[(int)at++];
            int times = 1;
            if ((flag & 8) != 0)
            {
                if (at >= glyph.Length) return false;
                times += glyph[(int)at++];
            }
            times = Math.Min(times, points - p);
            xBytes += times * ((flag & 2) != 0 ? 1 : (flag & 16) != 0 ? 0 : 2);
            yBytes += times * ((flag & 4) != 0 ? 1 : (flag & 32) != 0 ? 0 : 2);
            p += times;
        }
        return at + xBytes + yBytes <= glyph.Length;
    }

    /// <summary>
    /// The sum of <paramref name="data"/> as big-endian 32-bit words, zero-padded; head's own sum leaves out its
    /// checkSumAdjustment, and the file's sum the word at <paramref name="skip"/>.
    /// </summary>
    public static uint Checksum(ReadOnlySpan<byte> data, bool head, int skip = -1)
    {
        if (head) skip = 8;
        uint sum = 0;
        int whole = data.Length & ~3;
        for (int i = 0; i < whole; i += 4)
            if (i != skip) sum += U32(data, i);
        if (whole < data.Length)
        {
            Span<byte> last = stackalloc byte[4];
            last.Clear();
            data[whole..].CopyTo(last);
            if (whole != skip) sum += BinaryPrimitives.ReadUInt32BigEndian(last);
        }
        return sum;
    }

    /// <summary>A table's name in quotes; a byte that is not printable ASCII shows as '?', so a damaged name prints nothing raw.</summary>
    private static string Name(uint tag)
    {
        Span<char> name = ['\'', '?', '?', '?', '?', '\''];
        for (int i = 0; i < 4; i++)
        {
            int b = (int)(tag >> (24 - i * 8)) & 0xFF;
            if (b is >= 0x20 and < 0x7F) name[i + 1] = (char)b;
        }
        return new string(name);
    }

    private static uint Tag(string four) => (uint)four[0] << 24 | (uint)four[1] << 16 | (uint)four[2] << 8 | four[3];

    private static uint U32(ReadOnlySpan<byte> d, int at) => BinaryPrimitives.ReadUInt32BigEndian(d[at..]);
    private static int U16(ReadOnlySpan<byte> d, int at) => BinaryPrimitives.ReadUInt16BigEndian(d[at..]);
    private static int S16(ReadOnlySpan<byte> d, int at) => BinaryPrimitives.ReadInt16BigEndian(d[at..]);
}
