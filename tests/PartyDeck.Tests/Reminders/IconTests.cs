/*
 * Checks the reminder icons: that ReminderIcons writes a valid PNG for each known identifier just
 * once and refuses others, and that the painted icon matches the title mark in the main menu.
 * Decode reads the PNG back independently enough to compare its pixels with MarkPainter's output.
 * The menu test walks the title image's parts and looks up one uncovered point of each in the
 * icon, with Over deciding what counts as covered.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using PartyDeck.Engine;
using PartyDeck.Notifications;
using PartyDeck.Storage;
using PartyDeck.Tests.Road;
using PartyDeck.Tests.Support;

namespace PartyDeck.Tests.Reminders;

public sealed class IconTests
{
    [Theory]
    [InlineData("icon_s", 64)]
    [InlineData("icon", 256)]
    public void Each_icon_identifier_names_a_sound_png_of_the_mark_written_once(string identifier, int size)
    {
        using var folder = new TempDir();
        var icons = new ReminderIcons(folder.File("icons"), RealFileSystem.Instance, _ => Assert.Fail("nothing to report"));

        string path = icons.PathOf(identifier)!;
        var written = File.GetLastWriteTimeUtc(path);
        // Asking again must give the same path and leave the write time alone, which shows that
        // the existing file is reused.
        Assert.Equal(path, icons.PathOf(identifier));
        Assert.Equal(written, File.GetLastWriteTimeUtc(path));

        var (width, height, rgba) = Decode(File.ReadAllBytes(path));
        Assert.Equal((size, size), (width, height));
        // Pixels lie row by row, four bytes each: at width 64, pixel (3, 2) starts at (2 * 64 + 3)
        // * 4 = 524.
        byte[] Pixel(int x, int y) => rgba.AsSpan((y * width + x) * 4, 4).ToArray();
        Assert.Equal(0, Pixel(0, 0)[3]);                                   // the tile's rounded corner is clear
        Assert.Equal(new byte[] { 15, 36, 72, 255 }, Pixel(size / 20, size / 2));  // navy tile
        Assert.Equal(rgba, MarkPainter.Paint(size));                       // the mark, as every icon paints it
    }

    [Fact]
    public void The_icon_is_the_title_mark_the_main_menu_shows()
    {
        const int Size = 256;
        var icon = MarkPainter.Paint(Size);
        var t = new RoadTable();
        var card = t.Host.Find("mainMenu/titleImage");
        var parts = new List<SceneObject>();
        void Walk(SceneObject o)
        {
            // A parent is added before its children and siblings in order, so a part later in the
            // list is taken to lie over the earlier ones.
            if (o.Widget is ImageWidget) parts.Add(o);
            for (int i = 0; i < o.ChildCount; i++) Walk(o.GetChild(i));
        }
        Walk(card);
        Assert.True(parts.Count > 3);
        // The menu may draw the mark at another size than its own units: the walk goes in the mark's units.
        float scale = card.Width / PartyDeck.Screens.TitleMark.Parts[0].Width;

        // Each part, at a point of it that no later part (nor its shadow) lies over, has its own colour in the icon.
        for (int i = 0; i < parts.Count; i++)
        {
            var part = parts[i];
            var image = part.Image!;
            float x0 = (part.AbsoluteX - card.AbsoluteX) / scale, y0 = (part.AbsoluteY - card.AbsoluteY) / scale;
            float width = part.Width / scale, height = part.Height / scale;
            // Keeps the sample away from edges and rounded corners. An ellipse of 100 by 60 gets
            // an inset of 30, so the search runs along its middle line from x 30 to 70.
            float inset = Math.Max(6f, image.Ellipse ? Math.Min(width, height) / 2 : image.CornerRadius / scale);
            (float X, float Y)? free = null;
            // Tries points two units apart and stops at the first one that no later part covers.
            for (float y = y0 + inset; y <= y0 + height - inset && free is null; y += 2)
                for (float x = x0 + inset; x <= x0 + width - inset && free is null; x += 2)
                    if (!parts.Skip(i + 1).Any(later => Over(later, card, scale, x, y))) free = (x, y);
            Assert.True(free is not null, $"{part.Name} shows nowhere");
            var (px, py) = MarkPainter.ToIcon(Size, free.Value.X, free.Value.Y);
            // The casts pick the pixel that contains the point, and the factor 4 turns its index
            // into a byte offset.
            int at = ((int)py * Size + (int)px) * 4;
            Assert.Equal((image.Color.r, image.Color.g, image.Color.b, (byte)255), (icon[at], icon[at + 1], icon[at + 2], icon[at + 3]));
        }
    }

    /// <summary>Whether a part, with a margin for its edge and its shadow, lies over a point of the mark.</summary>
    private static bool Over(SceneObject part, SceneObject card, float scale, float x, float y)
    {
        // A wide margin can only rule out more points, so a shadow's soft edge does not tint the
        // colour that is compared.
        float margin = part.Image!.Shadow ? 40f : 6f;
        float left = (part.AbsoluteX - card.AbsoluteX) / scale, top = (part.AbsoluteY - card.AbsoluteY) / scale;
        return x >= left - margin && x <= left + part.Width / scale + margin && y >= top - margin && y <= top + part.Height / scale + margin;
    }

    [Fact]
    public void An_unknown_identifier_names_no_file()
    {
        using var folder = new TempDir();
        var icons = new ReminderIcons(folder.File("icons"), RealFileSystem.Instance, _ => { });

        // An identifier that looks like a path gives null as well, not a path outside the icons
        // folder.
        Assert.Null(icons.PathOf("../prefs"));
        Assert.Null(icons.PathOf("icon_l"));
        // The folder is not created for a name that is refused.
        Assert.False(Directory.Exists(folder.File("icons")));
    }

    /// <summary>Reads back what the encoder writes: checks every chunk's CRC and inflates the unfiltered rows.</summary>
    private static (int Width, int Height, byte[] Rgba) Decode(byte[] png)
    {
        Assert.Equal(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }, png[..8]);
        int at = 8, width = 0, height = 0;
        var data = new MemoryStream();
        while (at < png.Length)
        {
            // A chunk is a 4-byte length, a 4-byte type, the body and a 4-byte CRC, so the next
            // one starts 12 + length further on. The 13-byte IHDR at 8 is followed by a chunk at
            // 33.
            int length = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(at));
            var typeAndData = png.AsSpan(at + 4, 4 + length);
            uint crc = BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(at + 8 + length));
            // The CRC covers the type and body but not the length. It starts with all bits set and
            // is inverted at the end.
            Assert.Equal(crc, PngWriter.Crc32(0xFFFFFFFFu, typeAndData) ^ 0xFFFFFFFFu);
            string type = System.Text.Encoding.ASCII.GetString(typeAndData[..4]);
            var body = typeAndData[4..];
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(body);
                height = BinaryPrimitives.ReadInt32BigEndian(body[4..]);
                // Eight bits per channel, colour type 6 (RGBA), then the standard compression and
                // filter methods and no interlacing.
                Assert.Equal(new byte[] { 8, 6, 0, 0, 0 }, body[8..].ToArray());
            }
            // The bodies of all IDAT chunks form one zlib stream, so they are joined before
            // inflating.
            if (type == "IDAT") data.Write(body);
            at += 12 + length;
        }
        data.Position = 0;
        using var z = new ZLibStream(data, CompressionMode.Decompress);
        var raw = new MemoryStream();
        z.CopyTo(raw);
        var rows = raw.ToArray();
        // Each row has one filter byte before its pixels: 64 by 64 gives 64 * (1 + 256) = 16448
        // bytes.
        Assert.Equal(height * (1 + width * 4), rows.Length);
        var rgba = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
        {
            // Filter 0 means the row is stored as it is, so a plain copy past that byte restores
            // the pixels.
            Assert.Equal(0, rows[y * (1 + width * 4)]);
            Array.Copy(rows, y * (1 + width * 4) + 1, rgba, y * width * 4, width * 4);
        }
        return (width, height, rgba);
    }
}
