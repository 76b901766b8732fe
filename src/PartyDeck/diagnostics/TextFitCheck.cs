using PartyDeck.App;
using PartyDeck.Decks;
using PartyDeck.Desktop.Drawing;
using PartyDeck.Desktop.Text;
using PartyDeck.Desktop.Window;
using PartyDeck.Doubles;
using PartyDeck.Engine;
using PartyDeck.Layout;
using PartyDeck.Machine;
using PartyDeck.Platform;
using PartyDeck.Reminders;

namespace PartyDeck.Diagnostics;

/// <summary>
/// The hidden `--check-text-fit` run: whether every deck text fits every label that can show it, in
/// both layouts, measured with the font the window draws with. It opens a window only for the font's atlas,
/// builds the scene on in-memory services (nothing is read from or written to a data folder), and writes one
/// "misfit:" line per text that does not fit and one "unchecked:" line per deck text no label was checked
/// with, then a summary. Exit 0 when everything fits, 1 otherwise.
/// </summary>
public static class TextFitCheck
{
    /// <summary>Runs the check in a window; called by the command line instead of the game.</summary>
    /// <param name="largeText">Lay the texts out as Large text draws them (<see cref="GameSettings.LargeTextScale"/> times larger), at <see cref="LargeTextWindows"/>.</param>
    public static int Run(string? fontFile, TextWriter output, TextWriter errors, bool largeText = false)
    {
        if (fontFile is not null && !File.Exists(fontFile)) throw new UsageException($"cannot read the font file '{fontFile}'");
        if (DisplayGate.Problem() is { } noWindow)
        {
            errors.WriteLine(noWindow);
            return CommandLine.RunError;
        }
        var scene = GameApp.BuildScene(App.OfflineServices.Make(), SceneAssets.Silent(), new ReminderQueue());
        var glyphs = FontGlyphs.ForScene(scene);
        bool opened = DesktopWindow.Open();
        DisplayGate.Release();
        if (!opened)
        {
            errors.WriteLine(DisplayGate.CannotOpenLine());
            return CommandLine.RunError;
        }
        GameFont? font = null;
        try
        {
            using var shader = TextShader.TryLoad();
            font = GameFont.Load(fontFile, FontLocator.FromEnvironment(Environment.GetEnvironmentVariable), glyphs, errors, shader is not null);
            errors.WriteLine("text fit measured with " + (font.FilePath ?? "the built-in font") + (largeText ? ", Large text" : ""));
            int problems = largeText ? Check(font, scene, output, GameSettings.LargeTextScale, LargeTextWindows) : Check(font, scene, output);
            return problems == 0 ? 0 : CommandLine.RunError;
        }
        finally
        {
            output.Flush();
            font?.Dispose();
            DesktopWindow.Close();
        }
    }

    /// <summary>
    /// The window shapes the texts are laid out at: 4:3, 16:10, two of 16:9 and the laptop's 1366x768, a large
    /// 16:9, 21:9, a square, the portrait canvas itself, 3:4 and 9:16. Each shows its layout's canvas widened or
    /// heightened to its aspect, so a label may be wider or taller there, and its own scale, so a text that
    /// shrinks may fall below the smallest size card text is drawn at.
    /// </summary>
    public static readonly (int Width, int Height)[] Windows =
    [
        (800, 600), (1280, 800), (1366, 768), (1920, 1080), (2560, 1440), (2560, 1080), (1080, 1080), (1080, 1920), (768, 1024), (540, 960),
    ];

    /// <summary>The smallest size, in window pixels, card text may be drawn at, shrunk or not.</summary>
    public const float SmallestCardPixels = 16f;

    /// <summary>The shapes Large text is checked at: the same as the normal size's.</summary>
    public static readonly (int Width, int Height)[] LargeTextWindows = Windows;

    /// <summary>
    /// Lays every deck text out on its labels at every shape of <paramref name="windows"/> (by default
    /// <see cref="Windows"/>), each drawn <paramref name="textScale"/> times its label's size as the window draws it,
    /// writing a line for each misfit and each deck text left unchecked; answers how many lines that was. The scene
    /// must be freshly built; its creation steps run here. Called by <see cref="Run"/>, and by tests with a stand-in font.
    /// </summary>
    public static int Check(ITextMeasure font, Scene scene, TextWriter output, float textScale = 1f, (int Width, int Height)[]? windows = null)
    {
        windows ??= Windows;
        var host = new HeadlessHost(scene);
        var scratch = new TextLayout();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        int problems = 0, checks = 0, labels = 0;
        foreach (var (width, height) in windows)
        {
            scene.RequestWindow(width, height);
            // A frame applies the canvas and, the first time, runs the creation steps that fill the decks.
            host.Step();
            float scale = ScreenLayout.Fit(width, height, scene).Scale;
            foreach (var shown in CardTextSlots.For(scene, $"{width}x{height}").Select(s => s with { WindowScale = scale }))
            {
                var slot = shown with { FontSize = shown.FontSize * textScale };
                labels++;
                foreach (string text in slot.Texts)
                {
                    seen.Add(text);
                    checks++;
                    var fit = TextFit.Of(font, slot, text, scratch);
                    if (fit.Fits) continue;
                    output.WriteLine(fit.Describe());
                    problems++;
                }
            }
        }
        int deckTexts = 0;
        foreach (string text in BuiltInTexts.All())
        {
            deckTexts++;
            if (seen.Contains(text)) continue;
            output.WriteLine($"unchecked: \"{text}\"");
            problems++;
        }
        output.WriteLine($"text fit: {deckTexts} deck texts, {checks} placements on {labels} labels in 2 layouts at {windows.Length} window shapes{(textScale == 1f ? "" : $", text {textScale:0.##} times larger")}, {problems} problems");
        return problems;
    }

}
