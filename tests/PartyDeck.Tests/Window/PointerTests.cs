using System.Diagnostics;
using System.Globalization;
using PartyDeck.Desktop.Window;
using PartyDeck.Diagnostics;
using PartyDeck.Doubles;
using PartyDeck.Engine;
using PartyDeck.Layout;
using PartyDeck.Machine;
using PartyDeck.Tests.Support;
using Xunit.Abstractions;

namespace PartyDeck.Tests.Window;

/// <summary>
/// The operating system's pointer path: the script opens the player menu with one row and then only waits,
/// while xdotool moves the real X pointer over the window, presses its button and types; then it dumps.
/// </summary>
[Trait("Category", "Process")]
[Collection(WindowCollection.Name)]
public sealed class PointerTests(DisplayFixture display, ITestOutputHelper output)
{
    [SkippableFact]
    public void An_xdotool_click_presses_the_button_and_the_keyboard_types()
    {
        display.Require();
        Tool.Xdotool.Require();
        using var temp = new TempDir();
        ClickWithXdotool(temp, resizeTo: null, typing: true);
    }

    /// <summary>
    /// A resize to a wider portrait window widens the canvas; one to a landscape window switches the layout and
    /// heightens it. Either way the screen reaches the window's edges and the click lands on the row where it is drawn.
    /// </summary>
    [SkippableTheory]
    [InlineData(700, 900, 10, 450, 689, 450)]
    [InlineData(900, 700, 450, 10, 450, 689)]
    public void After_a_resize_the_canvas_still_takes_the_click_where_it_is_drawn(int w, int h, int x1, int y1, int x2, int y2)
    {
        display.Require();
        Tool.Xdotool.Require();
        using var temp = new TempDir();
        string shot = ClickWithXdotool(temp, resizeTo: (w, h));

        var image = PngImage.Load(shot);
        Assert.Equal((w, h), (image.Width, image.Height));
        Assert.Equal(WindowTests.Page, image.At(x1, y1));
        Assert.Equal(WindowTests.Page, image.At(x2, y2));
    }

    /// <summary>Runs the game, clicks its button with xdotool, checks the dump and answers the screenshot taken after.</summary>
    private string ClickWithXdotool(TempDir temp, (int W, int H)? resizeTo, bool typing = false)
    {
        string shot = temp.PathOf("after.png");
        string script = temp.Write("script.txt", $"""
            {Opening}
            dump
            wait 6
            shot {shot}
            dump
            """);

        using var game = GameProcess.Start(display.Display, temp.Home, ["--script", script, "--data-dir", temp.Data],
            new Dictionary<string, string?> { [WindowMeters.FirstFrameVariable] = "1" });
        // A press and release that reach raylib in one poll of its events are lost (it keeps no queue of mouse
        // buttons), so the click waits until the game runs steady frames and holds the button for many of them.
        game.WaitUntil(() => game.StandardError.Contains("first-frame:", StringComparison.Ordinal), "the first frame", TimeSpan.FromSeconds(30));
        // The script dumps once its own clicks have made the row; only then does the real pointer go to work.
        game.WaitUntil(() => game.StandardOutput.Contains("players/list/content/player1/play/label: Yes\n", StringComparison.Ordinal),
            "the script to open the player menu", TimeSpan.FromSeconds(30));
        Thread.Sleep(300);

        string window = XTools.GameWindow(display.Display!);
        if (resizeTo is { } size)
        {
            Xdotool("windowsize", "--sync", window, size.W.ToString(CultureInfo.InvariantCulture), size.H.ToString(CultureInfo.InvariantCulture));
            Thread.Sleep(300);
        }
        var (width, height) = Geometry(window);
        var (x, y) = ButtonCentre(width, height, "players/player1/play");
        output.WriteLine($"window {window} {width}x{height}; clicking at {x},{y}");

        Xdotool("mousemove", "--window", window, x.ToString(CultureInfo.InvariantCulture), y.ToString(CultureInfo.InvariantCulture));
        Thread.Sleep(100);
        Xdotool("mousedown", "1");
        Thread.Sleep(250);
        Xdotool("mouseup", "1");
        // raylib reports only where the pointer is at the end of a frame: moving on in the release's frame
        // would place the release outside the button.
        Thread.Sleep(150);
        if (typing)
        {
            // Real key events: characters come through GetCharPressed, BackSpace through GetKeyPressed's queue
            // (xdotool presses and releases within one frame, which IsKeyPressed alone would miss).
            var (ix, iy) = ButtonCentre(width, height, "players/player1/name");
            Xdotool("mousemove", "--window", window, ix.ToString(CultureInfo.InvariantCulture), iy.ToString(CultureInfo.InvariantCulture));
            Xdotool("mousedown", "1");
            Thread.Sleep(250);
            Xdotool("mouseup", "1");
            Thread.Sleep(100);
            Xdotool("type", "--delay", "40", "Annie");
            Xdotool("key", "--delay", "40", "BackSpace", "BackSpace");
            Xdotool("type", "--delay", "40", "y");
        }

        int code = game.WaitForExit(GameProcess.DefaultTimeout);
        output.WriteLine(game.StandardError);
        Assert.Equal(0, code);
        Assert.Contains("players/list/content/player1/play/label: No\n", game.StandardOutput);
        if (typing) Assert.Contains("players/list/content/player1/name: Anny\n", game.StandardOutput);
        return shot;
    }

    /// <summary>The script's steps before it waits: the player menu with one row.</summary>
    private const string Opening = """
        click mainMenu/nhieButton
        click rules/playButton
        click players/addButton
        """;

    /// <summary>
    /// Where a control's centre is in window pixels, from the layout and the window's size: the same opening
    /// steps replayed headless put every row where the window has it.
    /// </summary>
    private static (int X, int Y) ButtonCentre(int width, int height, string path)
    {
        var services = new GameServices
        {
            Store = new MemoryPreferenceStore(),
            Random = new SystemRandom(1),
            FrameClock = new FrameClock(),
            Log = new MemoryLog(),
            LocalClock = new SystemLocalClock(),
            Notifications = new MemoryNotificationService(),
            Errors = new StandardErrorSink(),
            Phones = new MemoryPhoneLink(),
        };
        var host = new HeadlessHost(GameScene.Build(services, SceneAssets.Silent()));
        var layout = ScreenLayout.Fit(width, height);
        host.Scene.RequestCanvas(layout.Orientation, layout.CanvasWidth, layout.CanvasHeight);
        Automation.HeadlessScript.Run(host, Automation.ScriptParser.Parse(Opening + "\nframes 30\n"), TextWriter.Null);
        var target = host.Find(path);
        return ((int)MathF.Round(layout.ToWindowX(target.AbsoluteX + target.ShownWidth / 2)),
            (int)MathF.Round(layout.ToWindowY(target.AbsoluteY + target.ShownHeight / 2)));
    }

    private (int W, int H) Geometry(string window)
    {
        // "WIDTH=540" and "HEIGHT=960" among the shell-style lines.
        string text = Xdotool("getwindowgeometry", "--shell", window);
        int w = 0, h = 0;
        foreach (string line in text.Split('\n'))
        {
            if (line.StartsWith("WIDTH=", StringComparison.Ordinal)) w = int.Parse(line[6..], CultureInfo.InvariantCulture);
            if (line.StartsWith("HEIGHT=", StringComparison.Ordinal)) h = int.Parse(line[7..], CultureInfo.InvariantCulture);
        }
        Assert.True(w > 0 && h > 0, $"no geometry in: {text}");
        return (w, h);
    }

    private string Xdotool(params string[] args) => XTools.Xdotool(display.Display!, args);
}
