/*
 * Starts the built game as a child process with its fonts, saved names or environment spoiled
 * beforehand, and requires it to exit with 0, print no stack trace and still draw its screens.
 * Each test writes its inputs and a click script into a temporary folder, hands both to
 * GameProcess.Run, then checks standard error, the dumped labels and the pixels of the screenshots
 * as far as the case needs them. The inputs must be complete before Run, which returns only once
 * the game has ended, and the screenshots must be read before the test method returns and its
 * TempDir is disposed.
 */
using System.Text.Encodings.Web;
using System.Text.Json;
using PartyDeck.Desktop.Text;
using PartyDeck.Desktop.Window;
using PartyDeck.Tests.Support;
using Xunit.Abstractions;

namespace PartyDeck.Tests.Window;

/// <summary>The real window when things are missing or hostile: no font, a bad font file, names no one would choose, no session bus.</summary>
[Trait("Category", "Process")]
[Collection(WindowCollection.Name)]
public sealed class FaultWindowTests(DisplayFixture display, ITestOutputHelper output)
{
    /// <summary>
    /// Packed as red, green, blue, alpha from the top byte down: EA, 5E, 45 and a full FF. It is
    /// compared for exact equality, so a blended or half-faded banner does not match.
    /// </summary>
    private const uint Coral = 0xEA5E45FFu;

    /// <summary>What standard error may carry on any run of the window on this machine: the renderer, raylib's warnings.</summary>
    private static string[] Unexpected(string stderr) =>
        [.. stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Where(l => !l.StartsWith("renderer: ", StringComparison.Ordinal) && !l.StartsWith("raylib warning: ", StringComparison.Ordinal))];

    /// <summary>
    /// "   at " is how .NET begins each frame of a trace, so this also catches an exception that
    /// was handled but printed whole, which an exit code of 0 would not reveal.
    /// </summary>
    private static void AssertNoStackTrace(string stderr) =>
        Assert.False(stderr.Contains("   at ", StringComparison.Ordinal) || stderr.Contains("Unhandled exception", StringComparison.Ordinal), stderr);

    /// <summary>
    /// Each string selects its branch by its exact text, its beginning or its end. The last branch
    /// takes whatever is left and treats anything not ending in "FIFO" as /dev/zero, so a new row
    /// needs a branch of its own before that one.
    /// </summary>
    [SkippableTheory]
    [InlineData("no font anywhere")]
    [InlineData("DejaVu Sans alone")]
    [InlineData("a --font of garbage bytes")]
    [InlineData("a --font that is a FIFO")]
    [InlineData("a --font that is /dev/zero")]
    [InlineData("a --font with a glyph made a part of itself")]
    [InlineData("a damaged font first in the font folders")]
    public void Without_a_usable_font_the_game_says_so_in_one_line_and_plays_on(string kind)
    {
        display.Require();
        using var temp = new TempDir();
        string shot = temp.PathOf("players.png");
        // Picture and dump are taken on the same screen: the dump shows that the labels exist, the
        // picture that letters were really drawn.
        string script = temp.Write("script.txt", $"click mainMenu/todButton\nclick rules/playButton\nframes 30\nshot {shot}\ndump\n");
        var args = new List<string> { "--script", script, "--data-dir", temp.Data };
        var env = new Dictionary<string, string?>();
        string expected;
        // Stays null unless the run must print a second line after the expected one.
        string? also = null;
        if (kind == "no font anywhere")
        {
            // The folder exists but is empty, so the search has somewhere to look and finds
            // nothing, which leaves the built-in font.
            env[FontLocator.FoldersVariable] = Directory.CreateDirectory(temp.PathOf("no-fonts")).FullName;
            expected = GameFont.BuiltInMessage;
        }
        else if (kind == "DejaVu Sans alone")
        {
            const string dejaVu = "/usr/share/fonts/truetype/dejavu";
            if (!Directory.Exists(dejaVu)) Tool.SkipOrFail("needs DejaVu Sans (Debian package fonts-dejavu-core)");
            env[FontLocator.FoldersVariable] = dejaVu;
            expected = FontLocator.StandInMessage;
        }
        else if (kind == "a --font of garbage bytes")
        {
            string garbage = temp.PathOf("garbage.ttf");
            // The bytes are the same on every run, so a failure can be repeated. They start 0,
            // 138, 25, 163, which is no font signature, and stay within 0 to 250, so the cast
            // loses nothing.
            File.WriteAllBytes(garbage, [.. Enumerable.Range(0, 5000).Select(i => (byte)(i * 7919 % 251))]);
            args.AddRange(["--font", garbage]);
            expected = $"partydeck: cannot use the font '{garbage}': not a TrueType or OpenType font";
        }
        else if (kind.StartsWith("a --font with", StringComparison.Ordinal))
        {
            // The checksums are right again, so the bounds are what stop it; the rasteriser would recurse until the stack ran out.
            string damaged = temp.PathOf("loop.ttf");
            var font = Fonts.FontBytes.RequireUsual().Copy();
            // The damage is chosen by this text and made in place, so the same font object is
            // resealed and written below.
            Fonts.FontCheckTests.Damage(font, "a composite glyph made a part of itself");
            File.WriteAllBytes(damaged, font.Reseal().Data);
            args.AddRange(["--font", damaged]);
            expected = $"partydeck: cannot use the font '{damaged}': a composite glyph contains itself";
        }
        else if (kind == "a damaged font first in the font folders")
        {
            // The first folder's copy has one byte changed; the next folder's whole copy is drawn with.
            var font = Fonts.FontBytes.RequireUsual().Copy();
            // Flipping one bit always changes the byte, for instance 0x00 to 0x40, and so the sum
            // over the table. Reseal is left out on purpose here: with the checksums put right,
            // the expected message would not come.
            font.Data[font.GlyphAt(font.Glyph('A')) + 2] ^= 0x40;
            string first = Directory.CreateDirectory(temp.PathOf("first")).FullName, next = Directory.CreateDirectory(temp.PathOf("next")).FullName;
            File.WriteAllBytes(Path.Combine(first, "DejaVuSans-Bold.ttf"), font.Data);
            File.Copy(Fonts.FontBytes.Usual, Path.Combine(next, "DejaVuSans-Bold.ttf"));
            // The order matters: the damaged copy must be met first. Both files have the same
            // name, so only the folder in the message tells which one was refused.
            env[FontLocator.FoldersVariable] = first + ":" + next;
            expected = $"partydeck: cannot use the font '{Path.Combine(first, "DejaVuSans-Bold.ttf")}': the checksum of its 'glyf' table is wrong";
            // Those folders hold DejaVu alone, which stands in for the game's typeface: that is said too.
            also = FontLocator.StandInMessage;
        }
        else
        {
            // Neither may be opened: a FIFO would hang the start, /dev/zero read until memory runs out.
            bool fifo = kind.EndsWith("FIFO", StringComparison.Ordinal);
            string font = fifo ? Fifo.Make(temp.PathOf("font.ttf")) : "/dev/zero";
            args.AddRange(["--font", font]);
            expected = $"partydeck: cannot use the font '{font}': it is {(fifo ? "a FIFO" : "a device")}, not a regular file";
        }

        // No time limit is passed, so the default of 60 seconds holds: a game stuck on opening the
        // FIFO is killed and the test fails with what it had written.
        var (code, stdout, stderr) = GameProcess.Run(display.Display, temp.Home, args, env);
        output.WriteLine(stderr);

        Assert.Equal(0, code);
        AssertNoStackTrace(stderr);
        // Compares the whole list, so an extra line, a missing one or the two in the other order
        // fails.
        Assert.Equal(also is null ? [expected] : [expected, also], Unexpected(stderr));
        Assert.Contains("players/list/content/addButton/label: + Add player\n", stdout);
        // The title "Who's playing?" is white text at the top.
        var image = PngImage.Load(shot);
        // Shifting right by 8 drops alpha and leaves the three colour bytes. Only pure white
        // counts, so the softened edges of letters add nothing.
        int white = 0;
        for (int y = 10; y < 90; y++)
            for (int x = 0; x < image.Width; x++)
                if ((image.At(x, y) >> 8 & 0xFFFFFF) == 0xFFFFFF) white++;
        Assert.True(white > 300, $"only {white} white pixels where the title is");
    }

    /// <summary>Ten names no one would type; the fourth is 100 000 characters.</summary>
    private static readonly string[] Hostile =
    [
        "😀🎉👍🏽 party",
        "مرحبا \u202Eevil\u202C",
        "e\u0301\u0302\u0303Zalgo\u0336\u0337",
        new string('W', 100_000),
        "\u0000\u0001\u001B\u007F control",
        "tab\there\tand\nnew\r\nlines",
        "👨\u200D👩\u200D👧\u200D👦 family",
        "Жанна 李小龍",
        "\uFEFF\u200B\uFFFD\U0010FFFF",
        "Zoë",
    ];

    /// <summary>
    /// One run takes the same saved roster through three games, going back to the main menu between
    /// them. In the first two, the three presses of Space bring up the fourth name, Hostile[3], the
    /// longest, before the picture and the dump.
    /// </summary>
    [SkippableFact]
    public void Hostile_names_are_drawn_in_the_roster_the_turn_lines_and_the_verdicts()
    {
        display.Require();
        using var temp = new TempDir();
        Directory.CreateDirectory(temp.Data);
        var roster = new Dictionary<string, object> { ["NrPlayers"] = Hostile.Length };
        // The keys count from 1, so Hostile[3] is saved as PlayerName4.
        for (int i = 0; i < Hostile.Length; i++) roster["PlayerName" + (i + 1)] = Hostile[i];
        // The relaxed encoder writes letters such as Ж as they are, while control characters such
        // as U+0000 are still escaped, as JSON requires.
        File.WriteAllText(temp.PrefsFile, JsonSerializer.Serialize(roster, new JsonSerializerOptions { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping }));
        string[] shots = [.. new[] { "roster", "tod", "az", "wyr" }.Select(n => temp.PathOf(n + ".png"))];
        // The votes are one key per player: indices 0, 3, 6 and 9 press 1, the other six press 2.
        // Four against six is no tie, so the verdict names a side.
        string script = temp.Write("script.txt", $"""
            click mainMenu/todButton
            click rules/playButton
            frames 30
            shot {shots[0]}
            click players/nextButton
            click categories/ordinaryButton
            key T
            key Space
            key Space
            key Space
            frames 30
            shot {shots[1]}
            dump
            click tod/backButton
            click mainMenu/azButton
            click rules/playButton
            click players/nextButton
            key Space
            key Space
            key Space
            wait 11
            frames 30
            shot {shots[2]}
            dump
            click az/backButton
            click mainMenu/wyrButton
            click rules/playButton
            click players/nextButton
            click categories/ordinaryButton
            {string.Join("\n", Enumerable.Range(0, Hostile.Length).Select(i => i % 3 == 0 ? "key 1" : "key 2"))}
            frames 30
            shot {shots[3]}
            dump
            """);

        var (code, stdout, stderr) = GameProcess.Run(display.Display, temp.Home, ["--script", script, "--data-dir", temp.Data], timeout: TimeSpan.FromSeconds(120));
        output.WriteLine(stderr);

        Assert.Equal(0, code);
        AssertNoStackTrace(stderr);
        // Passes on an empty list too: the reminder line may appear or not, depending on the
        // desktop, but no other line may.
        Assert.All(Unexpected(stderr), l => Assert.Contains("not shown on the desktop", l));
        // The line break right after the text makes this fail if the dump shortens the 100 000
        // characters.
        Assert.Contains("tod/turn: " + Hostile[3] + "'s turn\n", stdout);
        Assert.Contains("az/turn: " + Hostile[3] + " drinks!\n", stdout);
        Assert.Contains("wyr/turn: Top, drink!\n", stdout);
        foreach (string shot in shots)
        {
            var image = PngImage.Load(shot);
            // The size must be that of an ordinary first window, whatever the names' length. The
            // row check after it reads only the top byte, red, which may be at most 60.
            Assert.Equal(display.FirstWindowSize(), (image.Width, image.Height));
            // The bottom row stays dark: no text of a long name runs down the whole window.
            for (int x = 0; x < image.Width; x++) Assert.InRange(image.At(x, image.Height - 3) >> 24, 0u, 60u);
        }
    }

    /// <summary>
    /// No click is scripted, so the banner has to come up by itself from the saved reminder.
    /// </summary>
    [SkippableFact]
    public void A_due_reminder_with_no_session_bus_shows_the_banner_and_one_line()
    {
        display.Require();
        using var temp = new TempDir();
        // The game has not run yet, and File.WriteAllText does not create folders.
        Directory.CreateDirectory(temp.Data);
        // A whole day back, so the reminder is already due when the game starts, at whatever hour
        // the test runs.
        string due = DateTime.Now.AddDays(-1).ToString("yyyy-MM-ddTHH:mm:ss", System.Globalization.CultureInfo.InvariantCulture);
        // With two dollar signs single braces are plain JSON, and only the doubled ones around due
        // are filled in.
        File.WriteAllText(Path.Combine(temp.Data, "notifications.json"), $$"""
            {"nextId":2,"channels":[{"id":"channelNotif","name":"Default Channel","description":"Come Play notification","importance":4}],
             "notifications":[{"id":1,"channel":"channelNotif","title":"It's the WEEKEND already!","text":"Are you ready to have FUN?",
             "smallIcon":"icon_s","largeIcon":"icon","fireTime":"{{due}}"}]}
            """);
        string shot = temp.PathOf("banner.png");
        string script = temp.Write("script.txt", $"frames 60\nshot {shot}\n");
        // Both ways to a bus are closed: the address names a socket that does not exist, and the
        // null removes the variable whose folder usually holds the default one.
        var env = new Dictionary<string, string?>
        {
            ["DBUS_SESSION_BUS_ADDRESS"] = "unix:path=" + temp.PathOf("no-bus-here"),
            ["XDG_RUNTIME_DIR"] = null,
        };

        var (code, _, stderr) = GameProcess.Run(display.Display, temp.Home, ["--script", script, "--data-dir", temp.Data], env);
        output.WriteLine(stderr);

        Assert.Equal(0, code);
        AssertNoStackTrace(stderr);
        // Single demands exactly one line, so neither silence nor a repeated message passes.
        Assert.Contains("not shown on the desktop", Assert.Single(Unexpected(stderr)));
        var image = PngImage.Load(shot);
        // The banner's top band, clear of its rounded corners, its text and its close mark, wherever the layout puts it in the window.
        var layout = Desktop.Window.ScreenLayout.Fit(image.Width, image.Height);
        // The same banner is built again inside the test, on a canvas fitted to the screenshot's
        // size, to learn where it should lie. Its position is read only after the reminder is
        // posted and a frame is stepped.
        var services = PartyDeck.Tests.Support.TestServices.Create();
        var scene = Layout.GameScene.Build(services, Layout.SceneAssets.Silent());
        var queue = new PartyDeck.Reminders.ReminderQueue();
        var banner = PartyDeck.Reminders.ReminderBanner.Build(scene.Root, queue);
        scene.RequestCanvas(layout.Orientation, layout.CanvasWidth, layout.CanvasHeight);
        queue.Post(new PartyDeck.Reminders.ShownReminder("It's the WEEKEND already!", "Are you ready to have FUN?"));
        new PartyDeck.Engine.HeadlessHost(scene).Step();
        // 24 canvas units below the banner's top edge, turned into a window pixel row.
        int y = (int)MathF.Round(layout.ToWindowY(banner.AbsoluteY + 24));
        float end = banner.Find("closeButton")!.AbsoluteX - 20;
        // Runs from 80 units inside the left edge to 20 units short of the close button; rounding
        // the start up keeps the first pixel inside that band.
        for (int x = (int)MathF.Ceiling(layout.ToWindowX(banner.AbsoluteX + 80)); x < layout.ToWindowX(end); x++)
            Assert.Equal(Coral, image.At(x, y));
    }
}
