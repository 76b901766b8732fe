/*
 * Checks pieces of the desktop backend inside the test process, without opening a window.
 * Environment lookups, the fontconfig query, connection attempts and the allocation counter are
 * passed in as functions, so most results do not depend on the machine; one font check reads an
 * installed font if it is there. The text tests share FixedWidth, which makes every character half
 * the font size wide so that line breaks can be worked out by hand, and Lines, which turns a
 * layout's UTF-8 buffer back into strings. Font searches run over temporary folders, and sounds
 * are either examined as samples or counted by silent doubles.
 */
using System.Text;
using PartyDeck.Desktop.Audio;
using PartyDeck.Desktop.Input;
using PartyDeck.Desktop.Text;
using PartyDeck.Desktop.Window;
using PartyDeck.Diagnostics;
using PartyDeck.Doubles;
using PartyDeck.Engine;
using PartyDeck.Layout;
using PartyDeck.Machine;
using PartyDeck.Tests.Support;
using Raylib_cs;

namespace PartyDeck.Tests.Window;

/// <summary>The desktop backend's parts that need no window: layout, wrapping, fonts, sounds, keys, the probe.</summary>
public sealed class DesktopPartsTests
{
    /// <summary>
    /// The two constructor numbers are frame indexes: counting runs from the start of the first to
    /// the start of the second. So 1 and 2 span one frame, and 1 and 3 span two.
    /// </summary>
    [Fact]
    public void The_probe_reports_a_deliberate_allocation_and_nothing_when_nothing_is_allocated()
    {
        for (int round = 0; round < 2; round++)
        {
            var quiet = new AllocationProbe(TextWriter.Null, 1, 2);
            quiet.FrameStarts(0);
            quiet.FrameStarts(1);
            quiet.FrameStarts(2);
            Assert.Equal("alloc-probe: 0 bytes over 1 frames", quiet.Report());
        }

        var probe = new AllocationProbe(TextWriter.Null, 1, 3);
        probe.FrameStarts(1);
        // Allocated between the starts of frames 1 and 2, so inside the measured span.
        // GC.KeepAlive further down keeps the array in use, so the allocation cannot be dropped as
        // dead code. The check is "at least 4000" because an array takes a few bytes more than its
        // elements.
        var made = new byte[4000];
        probe.FrameStarts(2);
        probe.FrameStarts(3);
        GC.KeepAlive(made);
        Assert.True(probe.Bytes >= 4000, probe.Report());
        Assert.StartsWith("alloc-probe: ", probe.Report());
        Assert.EndsWith(" bytes over 2 frames", probe.Report());
    }

    [Fact]
    public void The_probe_says_so_when_the_run_ends_early()
    {
        // Only the first end of the span is reached. The counter stays at 0, so a probe that
        // ignored the missing end would report 0 bytes; Bytes has to be null, which keeps "not
        // measured" apart from "nothing allocated".
        var probe = new AllocationProbe(TextWriter.Null, 300, 900, counter: () => 0);
        probe.FrameStarts(300);
        Assert.Null(probe.Bytes);
        Assert.Contains("not measured", probe.Report());
    }

    [Fact]
    public void The_canvas_is_scaled_uniformly_and_fills_the_window()
    {
        // The portrait canvas is 1080 by 1920, so 540 / 1080 and 960 / 1920 both give 0.5 and no
        // offset is left over.
        var tall = ScreenLayout.Fit(540, 960);
        Assert.Equal((0.5f, 0f, 0f), (tall.Scale, tall.OffsetX, tall.OffsetY));

        // Portrait is forced on a wide window, so height decides the scale: 700 / 1920 is about
        // 0.365. The canvas is then 393.75 wide, and the remaining 506.25 is split into two bands
        // of about 253.
        var wide = ScreenLayout.Fit(900, 700, PartyDeck.Engine.Orientation.Portrait);
        Assert.Equal(700f / 1920f, wide.Scale, 5);
        Assert.Equal((900 - 1080 * wide.Scale) / 2, wide.OffsetX, 3);
        Assert.Equal(0f, wide.OffsetY, 3);

        // Converting to window coordinates and back must give the same point, or clicks would land
        // beside what is drawn.
        var back = wide.ToReference(new System.Numerics.Vector2(wide.ToWindowX(540), wide.ToWindowY(505)));
        Assert.Equal(540f, back.X, 2);
        Assert.Equal(505f, back.Y, 2);

        // A square or wider window takes the landscape canvas, heightened to the window's shape: no bands.
        var square = ScreenLayout.Fit(900, 900);
        Assert.Equal((PartyDeck.Engine.Orientation.Landscape, 900f / 1920f), (square.Orientation, square.Scale));
        Assert.Equal((0f, 0f, 1920f, 1920f), (square.OffsetX, square.OffsetY, square.CanvasWidth, square.CanvasHeight));
        // One pixel narrower than high is enough for portrait; the square above is already
        // landscape.
        Assert.Equal(PartyDeck.Engine.Orientation.Portrait, ScreenLayout.Fit(899, 900).Orientation);
    }

    [Fact]
    public void Lines_wrap_at_spaces_and_newlines_and_long_words_break()
    {
        var measure = new FixedWidth();
        var layout = new TextLayout();

        // Each character is half the size wide: at size 10, 5 units; a width of 50 holds 10 characters.
        layout.Build(measure, "the quick brown fox", 1, 10, 50, wrap: true);
        // "the quick" is 9 characters, 45 units; with " brown" it would be 75. The width of 45
        // also shows that the space at the break is not counted.
        Assert.Equal(["the quick", "brown fox"], Lines(layout));
        Assert.Equal(45f, layout.LineWidth(0));

        layout.Build(measure, "one\ntwo three four\n\nend", 2, 10, 50, wrap: true);
        // The empty paragraph between the two newlines stays as a line of its own.
        Assert.Equal(["one", "two three", "four", "", "end"], Lines(layout));

        layout.Build(measure, "abcdefghijklmnopqrstuvwxyz ok", 3, 10, 50, wrap: true);
        // The 26 letters are cut at 10 and 20. The last piece does not end its line: "uvwxyz ok"
        // is 9 characters and still fits.
        Assert.Equal(["abcdefghij", "klmnopqrst", "uvwxyz ok"], Lines(layout));

        layout.Build(measure, "no wrapping here at all", 4, 10, 50, wrap: false);
        // These 23 characters need 115 units; without wrapping, the width of 50 has no say.
        Assert.Equal(["no wrapping here at all"], Lines(layout));

        layout.Build(measure, "Zoë “Party” – déjà vu", 5, 10, 60, wrap: true);
        // The width must be compared with characters, not bytes. "Zoë “Party”" is 11 characters,
        // 55 units, and fits in 60, though it takes 16 bytes.
        Assert.Equal(["Zoë “Party”", "– déjà vu"], Lines(layout));
    }

    /// <summary>Characters are half the size wide: at 72, 36 units each; the floor is 60 % of the size.</summary>
    [Theory]
    [InlineData("Zoë-Élodie Ångström's turn", 960, false, false)]
    [InlineData("Zoë-Élodie Ångström's turn", 700, true, false)]
    [InlineData("Zoë-Élodie Ångström's turn", 400, true, true)]
    [InlineData("WWWWWWWWWWWWWWWWWWWW drinks!", 960, true, false)]
    [InlineData("WWWWWWWWWWWWWWWWWWWW drinks!", 500, true, true)]
    [InlineData("WWWWWWWWWWWWWWWWWWWW", 5, true, true)]
    public void A_one_line_text_shrinks_to_its_width_down_to_a_floor_then_ends_in_an_ellipsis(string text, float width, bool shrinks, bool cut)
    {
        var measure = new FixedWidth();
        var layout = new TextLayout();

        // The name text has 26 characters, so 936 units at size 72, which fits 960. For 700 the
        // size has to drop to about 53.8. At the floor of 43.2 it still needs 561.6, so a width of
        // 400 forces a cut.
        layout.BuildOneLine(measure, text, 1, 72, width, Label.SingleLineFloor);

        Assert.Equal(1, layout.LineCount);
        Assert.Equal(cut, layout.Cut);
        Assert.Equal(shrinks, layout.Size < 72);
        // The hundredth allows for float rounding at the floor.
        Assert.InRange(layout.Size, 72 * Label.SingleLineFloor - 0.01f, 72);
        string line = Lines(layout)[0];
        if (!cut)
        {
            Assert.Equal(text, line);
            Assert.True(layout.LineWidth(0) <= width);
            return;
        }
        Assert.Equal(72 * Label.SingleLineFloor, layout.Size, 3);
        Assert.EndsWith("…", line);
        string kept = line[..^1];
        Assert.StartsWith(kept, text);
        // As much of the text as fits with the ellipsis: one character more would not.
        float perChar = layout.Size / 2;
        // At width 400 a character takes 21.6, so 17 are kept: with the ellipsis that is 388.8,
        // and one more would make 410.4. At width 5 not even the ellipsis fits; it is then shown
        // alone, which is why an empty kept part is let through.
        Assert.True((kept.Length + 1) * perChar <= width || kept.Length == 0);
        Assert.True((kept.Length + 2) * perChar > width);
    }

    [Fact]
    public void A_one_line_layout_is_kept_until_its_text_or_width_changes_and_reads_line_breaks_as_spaces()
    {
        var measure = new FixedWidth();
        var layout = new TextLayout();
        const string text = "Ann\nBen's turn";

        layout.BuildOneLine(measure, text, 3, 72, 960, Label.SingleLineFloor);

        Assert.Equal(["Ann Ben's turn"], Lines(layout));
        // The comparison uses the text as given, with its line break, not the line as shown.
        // Version and width count too, and a one-line layout does not answer for an ordinary one
        // of the same text.
        Assert.True(layout.Matches(3, text, 72, 960, false, 0, oneLine: true));
        Assert.False(layout.Matches(3, text, 72, 800, false, 0, oneLine: true));
        Assert.False(layout.Matches(4, text, 72, 960, false, 0, oneLine: true));
        Assert.False(layout.Matches(3, text, 72, 960, false));
    }

    /// <summary>
    /// The rows agree with four fifths of the screen, rounded to the nearest even number: 1366
    /// gives 1092.8, so 1092, and 768 gives 614.4, so 614. Portrait sizes also keep to 9:16: on 768
    /// by 1024 the height is 819.2, so 820, and the width 460.8, so 460. A screen reported as 0 by
    /// 0 gets 540 by 960.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 1536, 864)]
    [InlineData(1366, 768, 1092, 614)]
    [InlineData(1280, 1024, 1024, 820)]
    [InlineData(1000, 1000, 800, 800)]
    [InlineData(1080, 1920, 864, 1536)]
    [InlineData(768, 1024, 460, 820)]
    [InlineData(600, 1920, 480, 854)]
    [InlineData(0, 0, 540, 960)]
    public void The_first_window_fits_the_screen_in_its_shape(int screenW, int screenH, int w, int h)
    {
        var (width, height) = DesktopWindow.FirstSize(screenW, screenH);

        Assert.Equal((w, h), (width, height));
        // The 0 by 0 row is left out, since no window is smaller than that.
        if (screenW > 0) Assert.True(width < screenW && height < screenH, "the window is not smaller than the screen");
        if (screenW > 0) Assert.Equal(screenW >= screenH, width >= height);
    }

    /// <summary>
    /// Boxes are given per code point: an emoji written as a surrogate pair gets one, while a
    /// combining accent or a joiner gets its own. A carriage return vanishes only in front of a
    /// newline; alone it is a box like other control characters.
    /// </summary>
    [Theory]
    [InlineData("Ж😀x", "□□x")]
    [InlineData("a\u0000b\tc\u007F\u0085", "a□b□c□□")]
    [InlineData("e\u0301 👨\u200D👩", "e□ □□□")]
    [InlineData("one\r\ntwo\rthree\nfour", "one\ntwo□three\nfour")]
    [InlineData("Zoë “Party” – €", "Zoë “Party” – €")]
    public void A_character_the_font_lacks_is_laid_out_as_a_box(string text, string shown)
    {
        var layout = new TextLayout();

        layout.Build(new FixedWidth(LatinAndBox), text, 1, 10, 0, wrap: false);

        Assert.Equal(shown.Split('\n'), Lines(layout));
        // The length is that of the text as shown. The second row takes 8 bytes as given but 15
        // with its four boxes of three bytes each.
        Assert.Equal(Encoding.UTF8.GetByteCount(shown.Split('\n')[0]), layout.LineByteLength(0));
    }

    /// <summary>
    /// The width of 300 holds 60 characters, so the only break comes from the newline, and the
    /// spaces on both sides of it must go.
    /// </summary>
    [Fact]
    public void Wrapped_paragraphs_drop_the_spaces_around_them_so_a_list_lines_up_and_unwrapped_text_keeps_them()
    {
        var layout = new TextLayout();
        // The rules are written "ACE - ... \n TWO - ...": each rule after the first starts with a space.
        layout.Build(new FixedWidth(), "ACE - all \n TWO - two", 1, 10, 300, wrap: true);
        Assert.Equal(["ACE - all", "TWO - two"], Lines(layout));
        layout.Build(new FixedWidth(), " name ", 2, 10, 0, wrap: false);
        Assert.Equal([" name "], Lines(layout));
    }

    [Fact]
    public void Without_a_box_the_replacement_character_stands_in_then_a_question_mark()
    {
        var layout = new TextLayout();
        // Half of a surrogate pair is no valid character and cannot be encoded as it stands, so
        // some glyph has to take its place.
        string lone = "A" + '\uD800' + "B";

        layout.Build(new FixedWidth(r => r.Value < 128), lone, 1, 10, 0, wrap: false);
        Assert.Equal(["A?B"], Lines(layout));
        layout.Build(new FixedWidth(r => r.Value < 128 || r == Rune.ReplacementChar), lone, 2, 10, 0, wrap: false);
        Assert.Equal(["A\uFFFDB"], Lines(layout));
        layout.Build(new FixedWidth(LatinAndBox), lone + "😀", 3, 10, 0, wrap: false);
        Assert.Equal(["A□B□"], Lines(layout));
        // The caret after "A", the lone half and "B" sits after three characters of three, one and one bytes.
        Assert.Equal(1 + 3 + 1, TextLayout.ShownByteCount(new FixedWidth(LatinAndBox), lone + "😀", 3));
        // A position past the end counts the whole text, with three more bytes for the emoji's
        // box.
        Assert.Equal(1 + 3 + 1 + 3, TextLayout.ShownByteCount(new FixedWidth(LatinAndBox), lone + "😀", 99));
    }

    [Fact]
    public void The_font_folders_can_be_given_in_the_environment_and_then_fontconfig_is_not_asked()
    {
        using var temp = new TempDir();
        string a = Directory.CreateDirectory(temp.PathOf("a")).FullName, b = Directory.CreateDirectory(temp.PathOf("b")).FullName;
        File.WriteAllText(Path.Combine(b, "DejaVuSans.ttf"), "");
        string list = a + ":" + b;

        // Folders are separated by a colon. The first holds no font, so the search goes on to the
        // second, whose one file also serves as bold.
        Assert.Equal(Path.Combine(b, "DejaVuSans.ttf"), FontLocator.FromEnvironment(n => n == FontLocator.FoldersVariable ? list : null).Locate(null)?.Bold);
        // No font in the folders given means null, even on a machine where fontconfig could name
        // one.
        Assert.Null(FontLocator.FromEnvironment(n => n == FontLocator.FoldersVariable ? a : null).Locate(null));
        Assert.Null(FontLocator.FromEnvironment(n => n == FontLocator.FoldersVariable ? "" : null).Locate(null));
    }

    /// <summary>
    /// Has the printable Latin-1 characters without the controls from 0x7F to 0x9F, plus curly
    /// double quotes, the en dash, the euro sign and the box. U+FFFD is missing, so anything else
    /// can only become a box.
    /// </summary>
    private static bool LatinAndBox(Rune r) => r.Value is >= 32 and <= 255 and not (>= 0x7F and < 0xA0) || r.Value is 0x201C or 0x201D or 0x2013 or 0x20AC or FontGlyphs.Box;

    [Fact]
    public void A_layout_is_kept_until_the_text_width_or_size_changes()
    {
        var label = new Label { Text = "hello there" };
        var layout = new TextLayout();
        var measure = new FixedWidth();
        layout.Build(measure, label.Text, label.Version, label.FontSize, 300, label.Wrap);

        Assert.True(layout.Matches(label.Version, label.Text, label.FontSize, 300, label.Wrap));
        Assert.False(layout.Matches(label.Version, label.Text, label.FontSize, 301, label.Wrap));
        Assert.False(layout.Matches(label.Version, label.Text, label.FontSize + 1, 300, label.Wrap));
        Assert.False(layout.Matches(label.Version, label.Text, label.FontSize, 300, label.Wrap, bold: true));
        // Changing the text must make the kept layout stale, or the label would go on showing the
        // old words.
        label.Text = "changed";
        Assert.False(layout.Matches(label.Version, label.Text, label.FontSize, 300, label.Wrap));
        // Matches only compares: after five calls the layout has still been built once.
        Assert.Equal(1, layout.Builds);
    }

    [Fact]
    public void The_typeface_is_found_in_both_weights_before_its_stand_in_and_fontconfig_last()
    {
        using var temp = new TempDir();
        string a = Directory.CreateDirectory(temp.PathOf("a/nested/deeper")).FullName;
        string b = Directory.CreateDirectory(temp.PathOf("b")).FullName;
        File.WriteAllText(Path.Combine(b, "DejaVuSans.ttf"), "");
        int asked = 0;
        // Counts its calls and finds nothing, so the test can tell whether the folders alone were
        // enough.
        string? Fontconfig()
        {
            asked++;
            return null;
        }
        // Names are taken relative to the temporary folder. "a" stands for the top folder while
        // its files lie two levels down, so a hit there shows that subfolders are searched.
        FontFiles? Locate(params string[] folders) => new FontLocator([.. folders.Select(temp.PathOf)], Fontconfig).Locate(null);

        // One weight of the stand-in serves for both.
        Assert.Equal(new FontFiles(Path.Combine(b, "DejaVuSans.ttf"), Path.Combine(b, "DejaVuSans.ttf"), false), Locate("a", "b"));
        File.WriteAllText(Path.Combine(a, "DejaVuSans-Bold.ttf"), "");
        // The two weights may come from different folders: regular from b, bold from a.
        Assert.Equal(new FontFiles(Path.Combine(b, "DejaVuSans.ttf"), Path.Combine(a, "DejaVuSans-Bold.ttf"), false), Locate("b", "a"));
        // The game's typeface needs both of its weights, and then wins wherever it lies.
        File.WriteAllText(Path.Combine(a, "Lato-Regular.ttf"), "");
        // With only the regular weight of Lato present, the complete DejaVu pair is still chosen.
        Assert.False(Locate("b", "a")!.IsGameTypeface);
        File.WriteAllText(Path.Combine(b, "Lato-Bold.ttf"), "");
        Assert.Equal(new FontFiles(Path.Combine(a, "Lato-Regular.ttf"), Path.Combine(b, "Lato-Bold.ttf"), true), Locate("b", "a"));
        Assert.Equal(0, asked);

        string other = temp.Write("Other.ttf", "");
        // This locator has its own fontconfig answer, so the counter stays at 0 until the next
        // line, where the folder holds nothing and the counting function is asked.
        Assert.Equal(FontFiles.Single(other, false), new FontLocator([temp.PathOf("none")], () => other).Locate(null));
        Assert.Null(Locate("none"));
        Assert.Equal(1, asked);
        // A font given by path comes before anything in the folders.
        Assert.Equal(FontFiles.Single(other, true), new FontLocator([b], Fontconfig).Locate(other));
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(3, -5)]
    public void A_glyphs_distance_field_has_its_outline_where_the_ink_ends_and_lines_up_with_the_atlas(int left, int top)
    {
        // A square of ink 20 large pixels wide, from x 10 to 30 of a 40 by 40 coverage.
        var coverage = new byte[40 * 40];
        for (int y = 10; y < 30; y++)
            for (int x = 10; x < 30; x++)
                coverage[y * 40 + x] = 255;

        // Coverage is in large pixels, Factor of them to an atlas pixel; the field and its corner
        // are in atlas pixels. The second data row puts the glyph at 3, -5, so the corner must
        // also come out right from an uneven and a negative offset.
        byte[] field = DistanceField.Make(coverage, 40, 40, left, top, out int w, out int h, out int fieldLeft, out int fieldTop);

        Assert.Equal(w * h, field.Length);
        // The field's corner is a whole atlas pixel that lies a margin of Range before the glyph's own.
        Assert.True(fieldLeft * DistanceField.Factor <= left - DistanceField.Range * DistanceField.Factor);
        Assert.True(fieldTop * DistanceField.Factor <= top - DistanceField.Range * DistanceField.Factor);
        // Along the middle row the field rises to the left edge of the ink, crosses 128 there and falls after the right one.
        int row = ((top + 20) / DistanceField.Factor - fieldTop) * w;
        // Gives the centre of a field column in the large pixels of the coverage, where the ink
        // runs from 10 to 30.
        float Large(int atlasX) => (fieldLeft + atlasX + 0.5f) * DistanceField.Factor - left;
        for (int x = 0; x < w; x++)
        {
            float at = Large(x);
            byte value = field[row + x];
            // Within one large pixel of an edge nothing is checked, as the crossing of 128 may
            // fall on either side there.
            if (at < 9 || at > 31) Assert.True(value < 128, $"{value} at {at}");
            else if (at > 11 && at < 29) Assert.True(value > 128, $"{value} at {at}");
        }
        // The margin is wide enough for the field to fall to 0 at its border, and the middle of
        // the ink reaches the full 255.
        Assert.Equal(0, field[row]);
        Assert.Equal(255, field[((top + 20) / DistanceField.Factor - fieldTop) * w + (left + 20) / DistanceField.Factor - fieldLeft]);
    }

    /// <summary>
    /// The inner folder lies inside the outer one, so the bold file can be reached from both, yet
    /// the pair may be listed only once. The given font comes first, and the folders' fonts follow
    /// as something to fall back on.
    /// </summary>
    [Fact]
    public void The_fonts_to_try_come_in_order_each_once_and_fontconfig_only_when_the_folders_hold_none()
    {
        using var temp = new TempDir();
        string outer = Directory.CreateDirectory(temp.PathOf("fonts")).FullName, inner = Directory.CreateDirectory(Path.Combine(outer, "dejavu")).FullName;
        string bold = Path.Combine(inner, "DejaVuSans-Bold.ttf"), regular = Path.Combine(outer, "DejaVuSans.ttf"), given = temp.Write("given.ttf", "");
        File.WriteAllText(bold, "");
        File.WriteAllText(regular, "");
        int asked = 0;

        Assert.Equal([FontFiles.Single(given, true), new FontFiles(regular, bold, false)], new FontLocator([inner, outer], () => { asked++; return null; }).Candidates(given));
        Assert.Equal(0, asked);
        Assert.Equal([FontFiles.Single(given, false)], new FontLocator([temp.PathOf("none")], () => given).Candidates(null));
    }

    [Fact]
    public void Only_whole_single_fonts_reach_raylib()
    {
        Assert.NotNull(FontFile.Problem("not a font"u8));
        Assert.NotNull(FontFile.Problem([0x74, 0x74, 0x63, 0x66, 0, 1, 0, 0, 0, 0, 0, 1]));
        string system = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";
        // Without this font at this path the test ends here, having checked only the two refusals
        // above.
        if (!File.Exists(system)) return;
        byte[] font = File.ReadAllBytes(system);
        Assert.Null(FontFile.Problem(font));
        // The first 4000 bytes hold the whole table directory, but it points to data beyond them.
        // The directory has a 12-byte header and 16 bytes for each table, so 40 bytes end inside
        // the second entry.
        Assert.Equal("a table lies outside the file", FontFile.Problem(font.AsSpan(0, 4000)));
        Assert.Equal("its table directory is cut short", FontFile.Problem(font.AsSpan(0, 40)));
    }

    [Fact]
    public void The_glyph_set_holds_latin1_the_typographic_marks_and_every_scene_text()
    {
        var scene = GameScene.Build(Services(), SceneAssets.Silent());
        // Set before ForScene reads the scene: the check mark is not Latin-1, and its place in the
        // set below comes from this label.
        scene.Find("mainMenu/titleParty")!.Label!.Text = "Ça va ✓";
        var glyphs = FontGlyphs.ForScene(scene);
        int[] all = glyphs.CodePoints();

        Assert.Equal(all.Order(), all);
        foreach (int c in (int[])[' ', 'é', 'ÿ', 0x2018, 0x2019, 0x201C, 0x201D, 0x2013, 0x2014, 0x2026, 0x2022, 0x20AC, 0xFFFD, 0x2713])
            Assert.Contains(c, all);

        glyphs.MarkLoaded(all);
        Assert.True(glyphs.IsLoaded(new Rune('✓')));
        Assert.True(glyphs.IsLoaded(new Rune('…')));
        Assert.False(glyphs.IsLoaded(new Rune('Ж')));
        Assert.True(glyphs.IsLoaded(new Rune(0xFFFD)));
    }

    [Fact]
    public void The_three_sounds_have_their_lengths_and_levels()
    {
        AssertClip(SoundSynth.Whoosh(), 0.30);
        AssertClip(SoundSynth.CardFlick(), 0.08);
        AssertClip(SoundSynth.Pop(), 0.12);
        // Two calls must give the same samples, so the synthesis may not vary from run to run.
        Assert.Equal(SoundSynth.Pop(), SoundSynth.Pop());
    }

    [Fact]
    public void Typed_code_points_become_utf16_with_surrogate_pairs()
    {
        var chars = new List<char>();
        // The emoji becomes two chars. A lone surrogate, a negative number and a value above
        // 0x10FFFF are no characters and add nothing.
        foreach (int cp in (int[])['A', 'é', 0x20AC, 0x1F600, 0xD800, -1, 0x110000]) RaylibInput.AppendCodePoint(chars, cp);
        Assert.Equal("Aé€😀", new string([.. chars]));
    }

    [Fact]
    public void Keys_map_to_the_engine_keys()
    {
        Assert.Equal(Key.Enter, KeyMap.Map(KeyboardKey.Enter));
        Assert.Equal(Key.Enter, KeyMap.Map(KeyboardKey.KpEnter));
        Assert.Equal(Key.One, KeyMap.Map(KeyboardKey.Kp1));
        Assert.Equal(Key.Two, KeyMap.Map(KeyboardKey.Two));
        Assert.Equal(Key.F11, KeyMap.Map(KeyboardKey.F11));
        Assert.Equal(Key.None, KeyMap.Map(KeyboardKey.Q));
        // A repeating key without a mapping would send Key.None over and over while held.
        Assert.All(KeyMap.Repeating, k => Assert.NotEqual(Key.None, KeyMap.Map(k)));
    }

    [Fact]
    public void A_display_is_either_x11_or_wayland()
    {
        Assert.False(DisplayCheck.HasDisplay(_ => null));
        Assert.False(DisplayCheck.HasDisplay(_ => ""));
        Assert.True(DisplayCheck.HasDisplay(n => n == "DISPLAY" ? ":3" : null));
        Assert.True(DisplayCheck.HasDisplay(n => n == "WAYLAND_DISPLAY" ? "wayland-0" : null));

        Assert.Equal(DisplayCheck.Message, DisplayCheck.Problem(_ => null, _ => true));
        // Wayland alone satisfies HasDisplay but not Problem, which still wants DISPLAY. The
        // second function stands for the connection attempt and receives the display's name.
        Assert.Contains("DISPLAY is not set", DisplayCheck.Problem(n => n == "WAYLAND_DISPLAY" ? "wayland-0" : null, _ => true));
        Assert.Null(DisplayCheck.Problem(n => n == "DISPLAY" ? ":5" : null, d => d == ":5"));
        Assert.Equal("cannot open a window: the display ':5' cannot be reached", DisplayCheck.Problem(n => n == "DISPLAY" ? ":5" : null, _ => false));
    }

    [Fact]
    public void The_scene_plays_the_sounds_it_is_given_where_the_controls_call_for_them()
    {
        var assets = SceneAssets.Silent();
        var host = new HeadlessHost(GameScene.Build(Services(), assets));
        host.Step();
        host.Click("mainMenu/nhieButton");
        host.Click("rules/playButton");
        host.Click("players/addButton");
        host.Click("players/addButton");
        // Two clicks on addButton give two pops, the two clicks that move on to another screen
        // give two whooshes, and no card sound is played.
        Assert.Equal(2, ((SilentSound)assets.Pop).Plays);
        Assert.Equal(2, ((SilentSound)assets.Whoosh).Plays);
        Assert.Equal(0, ((SilentSound)assets.Cards).Plays);
    }

    [Fact]
    public void A_sound_asked_for_before_the_audio_device_opens_plays_when_it_does()
    {
        var late = new ForwardingSound();
        late.Play();
        late.Play();
        var clip = new SilentSound("pop");
        // Binding makes up for both earlier calls at once; after that each Play goes straight
        // through, which gives the third.
        late.Bind(clip);
        Assert.Equal(2, clip.Plays);
        late.Play();
        Assert.Equal(3, clip.Plays);
    }

    /// <summary>
    /// Two samples of slack cover the rounding of the length. Samples are widened to int first,
    /// because Math.Abs throws on the lowest short. The last sample must be near zero, since a
    /// sudden drop to silence is heard as a click.
    /// </summary>
    private static void AssertClip(short[] clip, double seconds)
    {
        Assert.InRange(clip.Length, (int)(SoundSynth.SampleRate * seconds) - 2, (int)(SoundSynth.SampleRate * seconds) + 2);
        int peak = clip.Max(s => Math.Abs((int)s));
        Assert.InRange(peak, 20000, 24000);
        Assert.InRange(Math.Abs((int)clip[^1]), 0, 200);
    }

    private static List<string> Lines(TextLayout layout)
    {
        var lines = new List<string>();
        unsafe
        {
            // Pinned so the buffer cannot move while pointers into it are in use. Each line is
            // read up to its zero byte and copied into a string, so the list stays valid after the
            // pin ends.
            fixed (byte* all = layout.Lines)
            {
                for (int i = 0; i < layout.LineCount; i++)
                    lines.Add(System.Runtime.InteropServices.Marshal.PtrToStringUTF8((nint)layout.Line(all, i))!);
            }
        }
        return lines;
    }

    private static GameServices Services() => TestServices.Create(errors: new StandardErrorSink());

    /// <summary>Every character half the size wide, whatever its bytes; it has the glyphs <paramref name="has"/> says (all by default).</summary>
    private sealed unsafe class FixedWidth(Func<Rune, bool>? has = null) : ITextMeasure
    {
        public bool HasGlyph(Rune rune) => has?.Invoke(rune) ?? true;

        public float Measure(byte* utf8, float size)
        {
            int chars = 0;
            // Bytes of the form 10xxxxxx continue a character and are skipped, so "é" counts once
            // for its two bytes. The loop needs the closing zero byte to stop.
            for (byte* p = utf8; *p != 0; p++)
                if ((*p & 0xC0) != 0x80) chars++;
            return chars * size / 2;
        }
    }
}
