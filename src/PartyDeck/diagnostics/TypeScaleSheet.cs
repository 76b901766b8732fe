using System.Globalization;
using PartyDeck.App;
using PartyDeck.Desktop.Drawing;
using PartyDeck.Desktop.Text;
using PartyDeck.Desktop.Window;
using PartyDeck.Doubles;
using PartyDeck.Engine;
using PartyDeck.Layout;
using PartyDeck.Reminders;
using Raylib_cs;

namespace PartyDeck.Diagnostics;

/// <summary>
/// The hidden `--draw-type-scale DIR` run: every printable ASCII character, one label each, in both weights
/// at every whole size from <see cref="Smallest"/> to <see cref="Largest"/> pixels, and the card texts' and
/// the A to Z letter's characters at the largest size any window shape draws them, all drawn by the scene
/// renderer as the game draws text, white on the page, on pages of <see cref="PageWidth"/> by
/// <see cref="PageHeight"/> saved as DIR/page-N.png. Standard output says which fonts drew them
/// ("font regular PATH", "font bold PATH") and where each glyph's line starts
/// ("glyph PAGE WEIGHT SIZE CODEPOINT X Y LEAD [TEXT]", in the page's pixels), for a test to set beside the font
/// itself. Each character is drawn twice: first as a label's first glyph, where the line starts on a whole
/// pixel, then after a space (LEAD is the space's advance), where it starts between pixels as inside running
/// text. Then the player menu's hint is drawn as that screen draws it at each window shape of
/// <see cref="TextFitCheck.Windows"/>: its lines at the size its label shrinks to there, so every glyph
/// lies at the very fraction of a pixel it lies at in the window; LEAD is then the glyph's distance from its
/// line's start, SIZE the size in pixels with its fraction, and TEXT names the text and the shape ("hint@800x600").
/// </summary>
public static class TypeScaleSheet
{
    public const int Smallest = 10, Largest = 48, PageWidth = 1600, PageHeight = 900;

    private const string Ascii = "!\"#$%&'()*+,-./0123456789:;<=>?@ABCDEFGHIJKLMNOPQRSTUVWXYZ[\\]^_`abcdefghijklmnopqrstuvwxyz{|}~";
    private const string CardCharacters = "abcdefghijklmnopqrstuvwxyzABCDEFGHIJKLMNOPQRSTUVWXYZ,.:?!'";

    /// <summary>Runs the specimen in a window; called by the command line instead of the game.</summary>
    public static int Run(string folder, string? fontFile, TextWriter output, TextWriter errors)
    {
        if (fontFile is not null && !File.Exists(fontFile)) throw new UsageException($"cannot read the font file '{fontFile}'");
        if (DisplayGate.Problem() is { } noWindow)
        {
            errors.WriteLine(noWindow);
            return CommandLine.RunError;
        }
        var game = GameApp.BuildScene(OfflineServices.Make(), SceneAssets.Silent(), new ReminderQueue());
        var glyphs = FontGlyphs.ForScene(game);
        var hints = new List<HintAt>();
        var rows = Rows(game, hints);
        bool opened = DesktopWindow.Open((PageWidth, PageHeight));
        DisplayGate.Release();
        if (!opened)
        {
            errors.WriteLine(DisplayGate.CannotOpenLine());
            return CommandLine.RunError;
        }
        GameFont? font = null;
        try
        {
            using var text = TextShader.TryLoad();
            font = GameFont.Load(fontFile, FontLocator.FromEnvironment(Environment.GetEnvironmentVariable), glyphs, errors, text is not null);
            if (font.Files is null)
            {
                errors.WriteLine("the type scale needs a TrueType font");
                return CommandLine.RunError;
            }
            output.WriteLine("font regular " + font.Files.Regular);
            output.WriteLine("font bold " + font.Files.Bold);
            Directory.CreateDirectory(folder);
            var renderer = new SceneRenderer(font, null, text);
            var layout = new ScreenLayout(1f, 0f, 0f) { CanvasWidth = PageWidth, CanvasHeight = PageHeight };
            int page = 0;
            foreach (var labels in Pages(rows))
            {
                page++;
                var scene = new Scene(OfflineServices.Make());
                foreach (var (bold, size, rune, lead, x, y) in labels)
                {
                    scene.Add(new SceneObject($"g{x}_{y}", x, y, size * 2, size * 2)
                    {
                        Widget = new Label { Text = (lead ? " " : "") + rune, FontSize = size, Bold = bold, Align = TextAlign.Left, Wrap = false, MiddleVertically = false },
                    });
                    float advance = lead ? SpaceAdvance(font, size, bold) : 0;
                    output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                        $"glyph {page} {(bold ? "bold" : "regular")} {size} {rune.Value} {x} {y} {advance:0.###}"));
                }
                Raylib.BeginDrawing();
                renderer.Draw(scene, layout, 0);
                bool saved = ScreenCapture.Save(Path.Combine(folder, $"page-{page}.png"), errors);
                Raylib.EndDrawing();
                if (!saved) return CommandLine.RunError;
            }
            return DrawHints(hints, font, renderer, layout, folder, page, output, errors);
        }
        finally
        {
            output.Flush();
            font?.Dispose();
            DesktopWindow.Close();
        }
    }

    private static unsafe float SpaceAdvance(GameFont font, float size, bool bold)
    {
        byte* space = stackalloc byte[] { (byte)' ', 0 };
        return font.Measure(space, size, bold);
    }

    private static unsafe float Measure(GameFont font, string text, float size, bool bold)
    {
        fixed (byte* utf8 = System.Text.Encoding.UTF8.GetBytes(text + "\0")) return font.Measure(utf8, size, bold);
    }

    /// <summary>The player menu's hint label as a window shape lays it out, in canvas units, and that shape's scale.</summary>
    private sealed record HintAt(string Shape, string Text, float FontSize, float Width, float Height, bool Wrap, bool Bold, float Scale);

    /// <summary>
    /// The hint at every shape on pages of its own: each line laid out as the renderer lays it out (shrunk to
    /// fit its label, wrapped in its room) and drawn at the size in pixels it has in the window, starting on a
    /// whole pixel as every line does there. Each line is drawn once for each of its glyphs, up to and with that
    /// glyph, so that a glyph's ink is what its row holds beyond the row before it (named by BEFOREX and BEFOREY
    /// at the end of its "glyph" line, on the same page): its neighbours are then no part of it.
    /// </summary>
    private static int DrawHints(List<HintAt> hints, GameFont font, SceneRenderer renderer, ScreenLayout layout, string folder, int page,
        TextWriter output, TextWriter errors)
    {
        var sheet = new HintSheet(renderer, layout, folder, page, errors);
        try
        {
            foreach (var hint in hints)
            {
                var lines = new TextLayout();
                lines.BuildToFit(font, hint.Text, 0, hint.FontSize, hint.Width, hint.Wrap, hint.Height, hint.Bold);
                float size = lines.Size * hint.Scale;
                for (int i = 0; i < lines.LineCount; i++)
                {
                    string text = LineText(lines, i);
                    int width = (int)MathF.Ceiling(Measure(font, text, size, hint.Bold)) + 8, height = (int)MathF.Ceiling(size * 1.5f) + 4;
                    (int X, int Y)? before = null;
                    string drawn = "";
                    int at = 0;
                    foreach (var rune in text.EnumerateRunes())
                    {
                        at += rune.Utf16SequenceLength;
                        if (System.Text.Rune.IsWhiteSpace(rune)) continue;
                        float lead = Measure(font, text[..(at - rune.Utf16SequenceLength)], size, hint.Bold);
                        // The row before goes again onto a new page, so that both rows are on one.
                        if (!sheet.Fits(width, height, before is null ? 1 : 2)) sheet.Flush();
                        if (before is not null && sheet.IsNewPage) before = sheet.Row(drawn, size, hint.Bold, width, height);
                        drawn = text[..at];
                        var row = sheet.Row(drawn, size, hint.Bold, width, height);
                        string previous = before is { } b ? string.Create(CultureInfo.InvariantCulture, $"{b.X} {b.Y}") : "- -";
                        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                            $"glyph {sheet.Page} {(hint.Bold ? "bold" : "regular")} {size:0.####} {rune.Value} {row.X} {row.Y} {lead:0.####} hint@{hint.Shape} {previous}"));
                        before = row;
                    }
                }
            }
            sheet.Flush();
            return 0;
        }
        catch (IOException)
        {
            return CommandLine.RunError;
        }
    }

    private static unsafe string LineText(TextLayout lines, int line)
    {
        fixed (byte* bytes = lines.Lines) return System.Text.Encoding.UTF8.GetString(lines.Line(bytes, line), lines.LineByteLength(line));
    }

    /// <summary>The rows to draw: a weight, a size and its characters; and the hint as each shape lays it out.</summary>
    private static List<(bool Bold, int Size, string Characters)> Rows(Scene game, List<HintAt> hints)
    {
        var rows = new List<(bool, int, string)>();
        for (int size = Smallest; size <= Largest; size++)
        {
            rows.Add((false, size, Ascii));
            rows.Add((true, size, Ascii));
        }
        var host = new HeadlessHost(game);
        var largest = new Dictionary<(bool Bold, string Characters), float>();
        foreach (var (width, height) in TextFitCheck.Windows)
        {
            game.RequestWindow(width, height);
            host.Step();
            float scale = ScreenLayout.Fit(width, height, game).Scale;
            var labels = CardTextSlots.For(game).Select(s => (s.Bold, s.FontSize, CardCharacters)).ToList();
            if (game.Find("az/card/letter")?.Label is { } letter) labels.Add((letter.Bold, letter.FontSize, "ABCDEFGHIJKLMNOPQRSTUVWXYZ"));
            if (game.Find("players/playHint") is { Label: { } hint } hintObject)
            {
                // The panel may be hidden: its words for this shape are taken from where it keeps them.
                var byLayout = hintObject.GetComponent<LabelByLayout>();
                string text = (game.Orientation == Orientation.Landscape ? byLayout?.landscape : byLayout?.portrait) ?? hint.Text;
                hints.Add(new HintAt($"{width}x{height}", text, hint.FontSize, Math.Max(1f, hintObject.ShownWidth - hint.ClearRight),
                    hintObject.ShownHeight, hint.Wrap, hint.Bold, scale));
            }
            foreach (var (bold, size, characters) in labels)
                largest[(bold, characters)] = Math.Max(largest.GetValueOrDefault((bold, characters)), size * scale);
        }
        foreach (var ((bold, characters), size) in largest) rows.Add((bold, (int)MathF.Round(size), characters));
        return rows;
    }

    /// <summary>The rows laid out in cells a little larger than their size, page after page.</summary>
    private static IEnumerable<List<(bool Bold, int Size, System.Text.Rune Rune, bool Lead, int X, int Y)>> Pages(List<(bool Bold, int Size, string Characters)> rows)
    {
        var page = new List<(bool, int, System.Text.Rune, bool, int, int)>();
        int x = 8, y = 8, rowHeight = 0;
        foreach (var (bold, size, characters) in rows)
        {
            int cell = size * 2 + 8, line = size * 2 + 8;
            foreach (var (rune, lead) in characters.EnumerateRunes().SelectMany(r => new[] { (r, false), (r, true) }))
            {
                if (x + cell > PageWidth)
                {
                    x = 8;
                    y += rowHeight;
                    rowHeight = 0;
                }
                if (y + line > PageHeight && page.Count > 0)
                {
                    yield return page;
                    page = [];
                    x = 8;
                    y = 8;
                    rowHeight = 0;
                }
                page.Add((bold, size, rune, lead, x, y));
                x += cell;
                rowHeight = Math.Max(rowHeight, line);
            }
            x = 8;
            y += rowHeight;
            rowHeight = 0;
        }
        if (page.Count > 0) yield return page;
    }
}
