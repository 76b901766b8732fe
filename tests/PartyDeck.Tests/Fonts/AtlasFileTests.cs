/*
 * Makes an atlas from the usual font, encodes it to bytes, then spoils or misplaces one thing and
 * reads it back. The first two tests call `AtlasFile.TryRead` directly, where a null result with a
 * null problem means the atlas does not fit the request. The last goes through
 * `PreparedAtlas.KeptOrMade`, which must still give an atlas and pass the reason to its callback.
 * All three need the usual font on the machine and work in a temporary folder of their own.
 */
using PartyDeck.Desktop.Text;
using PartyDeck.Tests.Support;

namespace PartyDeck.Tests.Fonts;

/// <summary>
/// The atlas kept beside a font: read back exactly as it was made, used only for its own font and characters,
/// and a damaged file passed over with its reason, the font then rasterised afresh.
/// </summary>
public sealed class AtlasFileTests
{
    /// <summary>
    /// Code points 32 to 126, the printable ASCII characters.
    /// </summary>
    private static readonly int[] Characters = [.. Enumerable.Range(32, 95)];

    [SkippableFact]
    public unsafe void A_kept_atlas_reads_back_as_it_was_made()
    {
        var font = FontBytes.RequireUsual();
        using var temp = new TempDir();
        using var made = PreparedAtlas.TryPrepare(FontBytes.Usual, font.Data, Characters)!;
        string path = temp.Write("font.ttf.atlas", "");
        File.WriteAllBytes(path, AtlasFile.Encode(made, font.Data));

        using var read = AtlasFile.TryRead(path, FontBytes.Usual, AtlasFile.FontHash(font.Data), Characters, out string? problem)!;

        // Checked before `read` is touched: a refused file gives null, and the reason says more
        // than a null reference would.
        Assert.Null(problem);
        Assert.Equal((made.Width, made.Height, made.Image.Mipmaps), (read.Width, read.Height, read.Image.Mipmaps));
        Assert.Equal(made.Glyphs.ToArray().Select(g => (g.Value, g.OffsetX, g.OffsetY, g.AdvanceX)), read.Glyphs.ToArray().Select(g => (g.Value, g.OffsetX, g.OffsetY, g.AdvanceX)));
        Assert.Equal(made.Recs.ToArray(), read.Recs.ToArray());
        int bytes = File.ReadAllBytes(path).Length;
        // The spans look straight into the images' own memory, so both atlases must still be
        // undisposed here.
        Assert.True(new ReadOnlySpan<byte>(made.Image.Data, made.Width * made.Height).SequenceEqual(new ReadOnlySpan<byte>(read.Image.Data, read.Width * read.Height)));
        // The file must outgrow one byte for each pixel: a 512 by 512 atlas would need more than
        // 262,144 bytes.
        Assert.True(bytes > made.Width * made.Height);
    }

    [SkippableTheory]
    [InlineData("other characters")]
    [InlineData("another font")]
    [InlineData("no file")]
    public void An_atlas_for_something_else_is_passed_over_quietly(string change)
    {
        var font = FontBytes.RequireUsual();
        using var temp = new TempDir();
        using var made = PreparedAtlas.TryPrepare(FontBytes.Usual, font.Data, Characters)!;
        string path = temp.PathOf("font.ttf.atlas");
        if (change != "no file") File.WriteAllBytes(path, AtlasFile.Encode(made, font.Data));
        var data = font.Copy().Data;
        // Flipping the lowest bit of the last byte is enough to change the hash; path and
        // characters still match.
        if (change == "another font") data[^1] ^= 1;
        // Adds é as a 96th character, so the kept atlas covers all but one of those asked for.
        int[] characters = change == "other characters" ? [.. Characters, 0xE9] : Characters;

        Assert.Null(AtlasFile.TryRead(path, FontBytes.Usual, AtlasFile.FontHash(data), characters, out string? problem));
        Assert.Null(problem);
    }

    [SkippableTheory]
    [InlineData("a byte of the image", "its checksum does not match")]
    [InlineData("the first byte", "it is not an atlas file")]
    [InlineData("cut short", "its checksum does not match")]
    [InlineData("a folder", "not a regular file")]
    public void A_damaged_atlas_is_reported_and_the_font_made_afresh(string damage, string reason)
    {
        var font = FontBytes.RequireUsual();
        using var temp = new TempDir();
        // The font is copied into the temporary folder because the atlas's path is derived from
        // the font's.
        string fontPath = temp.PathOf("font.ttf");
        File.WriteAllBytes(fontPath, font.Data);
        byte[] kept;
        using (var made = PreparedAtlas.TryPrepare(fontPath, font.Data, Characters)!) kept = AtlasFile.Encode(made, font.Data);
        string path = AtlasFile.For(fontPath);
        switch (damage)
        {
            // XOR with a single bit always changes the byte, whatever it held. The first byte is
            // expected to give another reason than a checksum mismatch, so it has to be judged
            // before the checksum.
            case "a byte of the image": kept[kept.Length / 2] ^= 0x40; break;
            case "the first byte": kept[0] ^= 0x40; break;
            case "cut short": kept = kept[..(kept.Length - 100)]; break;
        }
        if (damage == "a folder") Directory.CreateDirectory(path);
        else File.WriteAllBytes(path, kept);

        var notes = new List<string>();
        using var atlas = PreparedAtlas.KeptOrMade(fontPath, Characters, notes.Add);

        Assert.NotNull(atlas);
        // Exactly one note: a second one, or silence, fails here.
        var note = Assert.Single(notes);
        Assert.Contains(reason, note);
        Assert.Contains("drawn afresh", note);
        // The damaged file is left where it is, for whoever looks into it.
        Assert.True(File.Exists(path) || Directory.Exists(path));
    }
}
