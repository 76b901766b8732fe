using System.Buffers.Binary;
using PartyDeck.Storage;

namespace PartyDeck.Desktop.Text;

/// <summary>
/// A check of a font file before raylib sees it: stb_truetype, inside raylib, trusts the file's table
/// directory and reads past the end of a damaged or foreign file (a crash, not an error). A file passes when
/// it is a single TrueType or OpenType font whose tables all lie inside it and include the ones text needs.
/// Only a regular file of at most 64 MiB is read: a FIFO would hang raylib's read and a device never end.
/// </summary>
public static class FontFile
{
    private const long MaxBytes = 64L * 1024 * 1024;

    /// <summary>Answers null when the file looks like a font raylib can read, else the reason it does not.</summary>
    public static string? Problem(string path)
    {
        byte[] data;
        try
        {
            FileKind kind = RegularFile.KindOf(path);
            if (kind == FileKind.Missing) return "the file does not exist";
            if (kind != FileKind.Regular) return $"it is {RegularFile.Describe(kind)}, not a regular file";
            data = RegularFile.ReadAtMost(path, MaxBytes);
            if (data.Length > MaxBytes) return "the file is too large for a font";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return e.Message;
        }
        return Problem(data);
    }

    public static string? Problem(ReadOnlySpan<byte> data)
    {
        if (data.Length < 12) return "too short for a font";
        uint tag = BinaryPrimitives.ReadUInt32BigEndian(data);
        if (tag == Tag("ttcf")) return "a font collection (.ttc), not a single font";
        if (tag != 0x00010000u && tag != Tag("true") && tag != Tag("OTTO")) return "not a TrueType or OpenType font";
        int tables = BinaryPrimitives.ReadUInt16BigEndian(data[4..]);
        if (tables == 0 || 12 + tables * 16 > data.Length) return "its table directory is cut short";
        bool head = false, cmap = false, hhea = false, hmtx = false, outlines = false, loca = false;
        for (int i = 0; i < tables; i++)
        {
            var record = data.Slice(12 + i * 16, 16);
            uint name = BinaryPrimitives.ReadUInt32BigEndian(record);
            ulong offset = BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
            ulong length = BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
            if (offset + length > (ulong)data.Length) return "a table lies outside the file";
            head |= name == Tag("head");
            cmap |= name == Tag("cmap");
            hhea |= name == Tag("hhea");
            hmtx |= name == Tag("hmtx");
            loca |= name == Tag("loca");
            outlines |= name == Tag("glyf") || name == Tag("CFF ");
        }
        if (!(head && cmap && hhea && hmtx && outlines)) return "tables that text needs are missing";
        if (tag != Tag("OTTO") && !loca) return "tables that text needs are missing";
        return null;
    }

    private static uint Tag(string four) => (uint)four[0] << 24 | (uint)four[1] << 16 | (uint)four[2] << 8 | four[3];
}
