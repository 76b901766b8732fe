using System.Buffers.Binary;
using PartyDeck.Desktop.Text;

namespace PartyDeck.Tests.Fonts;

/// <summary>A font file's bytes for the tests to damage: its tables by name, its checksums made right again, a glyph looked up.</summary>
public sealed class FontBytes(byte[] data)
{
    /// <summary>The font every machine of ours has, which the game draws with.</summary>
    public const string Usual = "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf";

    public byte[] Data { get; } = data;

    /// <summary>The usual font, or a skip (a failure under CI=true) when the machine lacks it.</summary>
    public static FontBytes RequireUsual()
    {
        if (!File.Exists(Usual)) Support.Tool.SkipOrFail("needs DejaVu Sans Bold (Debian package fonts-dejavu-core)");
        return new FontBytes(File.ReadAllBytes(Usual));
    }

    public FontBytes Copy() => new((byte[])Data.Clone());

    /// <summary>Where the table <paramref name="tag"/> lies, by the directory as it now reads; (-1, 0) when it has none.</summary>
    public (int Offset, int Length) Table(string tag)
    {
        int count = U16(4);
        for (int i = 0; i < count; i++)
        {
            int record = 12 + i * 16;
            if (System.Text.Encoding.ASCII.GetString(Data, record, 4) == tag) return ((int)U32(record + 8), (int)U32(record + 12));
        }
        return (-1, 0);
    }

    /// <summary>Every table's checksum and head's checkSumAdjustment recomputed, as a careful forger would; tables outside the file are left.</summary>
    public FontBytes Reseal()
    {
        int count = U16(4);
        if (12 + count * 16 > Data.Length) return this;
        for (int i = 0; i < count; i++)
        {
            int record = 12 + i * 16;
            long offset = U32(record + 8), length = U32(record + 12);
            if (offset + length > Data.Length) continue;
            bool head = System.Text.Encoding.ASCII.GetString(Data, record, 4) == "head";
            BinaryPrimitives.WriteUInt32BigEndian(Data.AsSpan(record + 4), SfntCheck.Checksum(Data.AsSpan((int)offset, (int)length), head));
        }
        var (at, size) = Table("head");
        if (at >= 0 && size >= 12 && at % 4 == 0 && at + 12 <= Data.Length)
            BinaryPrimitives.WriteUInt32BigEndian(Data.AsSpan(at + 8), 0xB1B0AFBA - SfntCheck.Checksum(Data, false, at + 8));
        return this;
    }

    /// <summary>The glyph the font's Unicode map (format 4) gives <paramref name="c"/>.</summary>
    public int Glyph(char c)
    {
        var (cmap, _) = Table("cmap");
        int tables = U16(cmap + 2);
        for (int i = 0; i < tables; i++)
        {
            int record = cmap + 4 + i * 8;
            if (U16(record) != 3 || U16(record + 2) != 1) continue;
            int map = cmap + (int)U32(record + 4);
            int segments = U16(map + 6) / 2;
            for (int s = 0; s < segments; s++)
            {
                int end = U16(map + 14 + s * 2), start = U16(map + 16 + segments * 2 + s * 2);
                if (c < start || c > end) continue;
                int delta = (short)U16(map + 16 + segments * 4 + s * 2);
                int rangeAt = map + 16 + segments * 6 + s * 2, range = U16(rangeAt);
                return range == 0 ? (c + delta) & 0xFFFF : U16(rangeAt + range + (c - start) * 2);
            }
        }
        throw new InvalidOperationException($"no glyph for '{c}'");
    }

    /// <summary>Where glyph <paramref name="glyph"/>'s outline starts in the file.</summary>
    public int GlyphAt(int glyph)
    {
        var (head, _) = Table("head");
        var (loca, _) = Table("loca");
        var (glyf, _) = Table("glyf");
        bool shortForm = U16(head + 50) == 0;
        return glyf + (shortForm ? U16(loca + glyph * 2) * 2 : (int)U32(loca + glyph * 4));
    }

    public int U16(int at) => BinaryPrimitives.ReadUInt16BigEndian(Data.AsSpan(at));
    public uint U32(int at) => BinaryPrimitives.ReadUInt32BigEndian(Data.AsSpan(at));
    public void SetU16(int at, int value) => BinaryPrimitives.WriteUInt16BigEndian(Data.AsSpan(at), (ushort)value);
}
