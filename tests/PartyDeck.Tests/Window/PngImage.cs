/*
 * Turns a PNG file into packed pixels that tests can read by position or compare as whole arrays.
 * Load does all the work in one pass over the file: it takes size and channel count from the
 * header chunk, gathers the compressed data, inflates it, then undoes the row filters from top to
 * bottom. The rows must go in that order, because each is rebuilt from the finished row above it.
 * Input it can't read ends in an exception, not in a partial image.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace PartyDeck.Tests.Window;

/// <summary>
/// Just enough of a PNG reader for screenshots: 8-bit RGB or RGBA, not interlaced (what raylib writes).
/// Pixels come out as RGBA, row by row from the top.
/// </summary>
public sealed class PngImage
{
    private static readonly byte[] Signature = [137, 80, 78, 71, 13, 10, 26, 10];

    private PngImage(int width, int height, uint[] pixels)
    {
        Width = width;
        Height = height;
        Pixels = pixels;
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>0xRRGGBBAA per pixel.</summary>
    public uint[] Pixels { get; }

    /// <summary>
    /// Expects x below Width: the index is checked only against the whole array, so a larger x can
    /// land in a later row.
    /// </summary>
    public uint At(int x, int y) => Pixels[y * Width + x];

    public int DistinctColours() => new HashSet<uint>(Pixels).Count;

    public static PngImage Load(string path)
    {
        byte[] file = File.ReadAllBytes(path);
        if (file.Length < 8 || !file.AsSpan(0, 8).SequenceEqual(Signature)) throw new InvalidDataException("not a PNG file");
        int width = 0, height = 0, channels = 0;
        using var idat = new MemoryStream();
        for (int at = 8; at + 8 <= file.Length;)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(at));
            string type = System.Text.Encoding.ASCII.GetString(file, at + 4, 4);
            var data = file.AsSpan(at + 8, length);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                if (data[8] != 8 || data[12] != 0) throw new InvalidDataException("only 8-bit, non-interlaced PNG files are read");
                channels = data[9] switch
                {
                    6 => 4,
                    2 => 3,
                    _ => throw new InvalidDataException($"PNG colour type {data[9]} is not read"),
                };
            }
            else if (type == "IDAT")
            {
                // The chunks hold consecutive pieces of a single zlib stream, so they are joined
                // before anything is inflated.
                idat.Write(data);
            }
            else if (type == "IEND")
            {
                break;
            }
            // The 12 bytes are length, type and the trailing checksum, which is skipped unchecked.
            // A 13-byte header at 8 puts the next chunk at 33.
            at += 12 + length;
        }

        int stride = width * channels;
        // Each row carries one leading filter byte: 2 RGB pixels take 1 + 6 bytes.
        var raw = new byte[(stride + 1) * height];
        idat.Position = 0;
        using (var z = new ZLibStream(idat, CompressionMode.Decompress))
            z.ReadExactly(raw);

        // Starts as zeros, which is what the filters take as the row above the first.
        var previous = new byte[stride];
        var row = new byte[stride];
        var pixels = new uint[width * height];
        for (int y = 0; y < height; y++)
        {
            int filter = raw[y * (stride + 1)];
            raw.AsSpan(y * (stride + 1) + 1, stride).CopyTo(row);
            for (int i = 0; i < stride; i++)
            {
                // The row is restored in place, so the byte one pixel to the left is already final
                // here.
                int a = i >= channels ? row[i - channels] : 0;
                int b = previous[i];
                int c = i >= channels ? previous[i - channels] : 0;
                // The sum wraps to a byte, as the filters require: 200 + 100 gives 44.
                row[i] = (byte)(row[i] + filter switch
                {
                    0 => 0,
                    1 => a,
                    2 => b,
                    3 => (a + b) / 2,
                    4 => Paeth(a, b, c),
                    _ => throw new InvalidDataException($"PNG filter {filter} is not known"),
                });
            }
            for (int x = 0; x < width; x++)
            {
                int p = x * channels;
                uint alpha = channels == 4 ? row[p + 3] : 255u;
                pixels[y * width + x] = (uint)row[p] << 24 | (uint)row[p + 1] << 16 | (uint)row[p + 2] << 8 | alpha;
            }
            (previous, row) = (row, previous);
        }
        return new PngImage(width, height, pixels);
    }

    private static int Paeth(int a, int b, int c)
    {
        // Picks the neighbour nearest to a + b - c, ties going to a, then b. For 10, 20, 15 the
        // estimate is 15, so c wins.
        int p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        if (pa <= pb && pa <= pc) return a;
        return pb <= pc ? b : c;
    }
}
