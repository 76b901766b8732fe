using PartyDeck.Tests.Browser;
using PartyDeck.Tests.Support;
using PartyDeck.Tests.Window;

namespace PartyDeck.Tests.Windows;

/// <summary>
/// The Windows build, run under Wine on an Xvfb of its own, does what the Linux build does: its window draws
/// and exits 0, a headless road dumps the same lines (line ends aside), the roster lasts from one run to the
/// next, a due reminder shows as the game's banner (Windows gets no desktop notifications), a damaged
/// prefs.json is set aside with the same line, a second game on the folder is refused, a --data-dir named
/// for a device is refused before anything is made, and phones turn on (in a network namespace with loopback
/// alone, as the phone tests run). None of this checks real Windows, its drivers or its fonts: Wine ships
/// neither Segoe UI nor Arial, so the window draws with raylib's own font, or with DejaVu Sans put in the
/// user's fonts folder under Segoe UI's name, which gives the Linux picture.
/// </summary>
[Trait("Category", "Process")]
public sealed class WineSmokeTests(WineFixture wine) : IClassFixture<WineFixture>
{
    private static string Win(string path) => WineFixture.WindowsPath(path);

    [SkippableFact]
    public void A_window_run_exits_0_with_a_drawn_picture()
    {
        wine.Require();
        using var tmp = new TempDir();
        string shot = tmp.File("shot.png");
        var run = wine.Run(["--window", "960x540", "--frames", "30", "--screenshot", Win(shot), "--data-dir", Win(tmp.Data)]);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.StdErr}");
        GameProcess.AssertNoStackTrace(run.StdErr);
        Assert.All(DeckLog.Lines, line => Assert.Contains(line, run.StdOut));
        // Wine has no Windows fonts, but the build carries the game's typeface beside it: no fall back at all.
        Assert.DoesNotContain(Desktop.Text.GameFont.BuiltInMessage, run.StdErr);
        Assert.DoesNotContain(Desktop.Text.FontLocator.StandInMessage, run.StdErr);
        var png = PngImage.Load(shot);
        Assert.Equal((960, 540), (png.Width, png.Height));
        Assert.True(png.DistinctColours() > 50, $"only {png.DistinctColours()} colours: nothing drawn");
    }

    [SkippableFact]
    public void With_Segoe_UI_in_the_users_fonts_folder_the_window_draws_the_Linux_builds_picture()
    {
        wine.Require();
        using var tmp = new TempDir();
        // The Windows build carries the game's typeface beside it and draws with it first; the Linux run is given
        // the same two files. DejaVu under Segoe UI's file name waits in the user's fonts folder behind them.
        var located = new Desktop.Text.FontLocator().Locate(null) ?? throw new InvalidOperationException("no font on this machine");
        string dejaVu = new Desktop.Text.FontLocator(["/usr/share/fonts/truetype/dejavu"], () => null).Locate(null)?.Bold ?? located.Bold;
        Directory.CreateDirectory(tmp.File("fonts"));
        File.Copy(located.Regular, tmp.File("fonts/" + Path.GetFileName(located.Regular)));
        if (located.Bold != located.Regular) File.Copy(located.Bold, tmp.File("fonts/" + Path.GetFileName(located.Bold)));
        string segoe = Path.Combine(wine.UserFonts, "segoeuib.ttf");
        Directory.CreateDirectory(wine.UserFonts);
        File.Copy(dejaVu, segoe, overwrite: true);
        GameRun windows;
        try
        {
            windows = wine.Run(["--window", "960x540", "--frames", "30", "--screenshot", Win(tmp.File("windows.png")), "--data-dir", Win(tmp.File("windows"))]);
        }
        finally
        {
            File.Delete(segoe);
        }
        var linux = GameProcess.Run(wine.Display, tmp.Home, ["--window", "960x540", "--frames", "30", "--screenshot", tmp.File("linux.png"), "--data-dir", tmp.File("linux")],
            new Dictionary<string, string?> { [Desktop.Text.FontLocator.FoldersVariable] = tmp.File("fonts") });

        Assert.True(windows.ExitCode == 0, $"exit {windows.ExitCode}\n{windows.StdErr}");
        Assert.True(linux.ExitCode == 0, linux.StdErr);
        Assert.DoesNotContain(Desktop.Text.GameFont.BuiltInMessage, windows.StdErr);
        Assert.True(File.ReadAllBytes(tmp.File("linux.png")).AsSpan().SequenceEqual(File.ReadAllBytes(tmp.File("windows.png"))),
            "the Windows build's picture differs from the Linux build's");
    }

    [SkippableTheory]
    [InlineData("wyr")]
    [InlineData("az")]
    public void A_headless_road_dumps_what_the_Linux_build_dumps_and_saves_the_same_roster(string entry)
    {
        wine.Require();
        using var tmp = new TempDir();
        var steps = EndToEndRoute.For(entry, tmp.Path).Script.Split('\n').Where(l => !l.StartsWith("shot ", StringComparison.Ordinal));
        string script = tmp.Write("road.txt", string.Join('\n', steps));

        var linux = GameProcess.Run(null, tmp.Home, ["--headless", "--seed", "7", "--data-dir", tmp.File("linux"), "--script", script]);
        var windows = wine.Run(["--headless", "--seed", "7", "--data-dir", Win(tmp.File("windows")), "--script", Win(script)]);

        Assert.True(linux.ExitCode == 0, linux.StdErr);
        Assert.True(windows.ExitCode == 0, $"exit {windows.ExitCode}\n{windows.StdErr}");
        Assert.Equal(linux.StdErr, windows.StdErr);
        Assert.Equal(linux.StdOut, windows.StdOut);
        Assert.Equal(File.ReadAllText(tmp.File("linux/prefs.json")), WineFixture.Unix(File.ReadAllText(tmp.File("windows/prefs.json"))));
    }

    [SkippableFact]
    public void A_roster_written_in_one_run_is_there_in_the_next()
    {
        wine.Require();
        using var tmp = new TempDir();
        string data = Win(tmp.Data);
        // A name beyond ASCII goes through the script, the store and standard output in UTF-8, whatever Windows' code page.
        string write = tmp.Write("write.txt", string.Join('\n', "click mainMenu/nhieButton", "click rules/playButton",
            "click players/addButton", "click players/addButton", "click players/player1/name", "type Zoë’s",
            "click players/player2/name", "type Bo", "click players/player2/play") + "\n");
        string read = tmp.Write("read.txt", "click mainMenu/nhieButton\nclick rules/playButton\ndump\n");

        var first = wine.Run(["--headless", "--data-dir", data, "--script", Win(write)]);
        var second = wine.Run(["--headless", "--data-dir", data, "--script", Win(read)]);

        Assert.True(first.ExitCode == 0, first.StdErr);
        Assert.True(second.ExitCode == 0, second.StdErr);
        var dump = GameProcess.Lines(second.StdOut);
        Assert.Contains("players/list/content/player1/name: Zoë’s", dump);
        Assert.Contains("players/list/content/player2/name: Bo", dump);
        Assert.Contains("players/list/content/player2/play/label: No", dump);
    }

    [SkippableFact]
    public void A_damaged_prefs_json_is_set_aside_unchanged_with_the_line_the_Linux_build_gives()
    {
        wine.Require();
        using var tmp = new TempDir();
        byte[] damage = "{\"NrPlayers\": 2, \"PlayerName1\": \"Ana\""u8.ToArray();
        string RunOn(string folder, bool windows)
        {
            Directory.CreateDirectory(folder);
            File.WriteAllBytes(Path.Combine(folder, "prefs.json"), damage);
            var run = windows
                ? wine.Run(["--headless", "--data-dir", Win(folder)])
                : GameProcess.Run(null, tmp.Home, ["--headless", "--data-dir", folder]);
            Assert.True(run.ExitCode == 0, run.StdErr);
            var aside = Assert.Single(Directory.GetFiles(folder, "prefs.json.damaged-*"));
            Assert.Equal(damage, File.ReadAllBytes(aside));
            // The time in the aside name is the only difference two runs may show.
            return System.Text.RegularExpressions.Regex.Replace(run.StdErr, @"damaged-\d{8}T\d{6}Z(-\d+)?", "damaged-TIME");
        }

        string linux = RunOn(tmp.File("linux"), windows: false);
        string windows = RunOn(tmp.File("windows"), windows: true);

        Assert.StartsWith("prefs.json is damaged (not valid JSON", linux);
        Assert.Equal(linux, windows);
    }

    [SkippableFact]
    public void A_due_reminder_shows_as_the_banner_only_and_deliver_due_leaves_it_pending()
    {
        wine.Require();
        using var tmp = new TempDir();
        string data = Win(tmp.Data), file = Path.Combine(tmp.Data, "notifications.json");
        // A start schedules the weekend reminder; moved into the past, it is due.
        Assert.Equal(0, wine.Run(["--headless", "--data-dir", data]).ExitCode);
        File.WriteAllText(file, System.Text.RegularExpressions.Regex.Replace(File.ReadAllText(file), "\"fireTime\": \"[^\"]+\"", "\"fireTime\": \"2020-01-04T12:00:00\""));

        var timer = wine.Run(["--deliver-due", "--data-dir", data]);
        Assert.Equal((1, "reminder not shown on the desktop (this program has no desktop notifications); left pending\n"), (timer.ExitCode, timer.StdErr));
        Assert.Contains("2020-01-04T12:00:00", File.ReadAllText(file));

        var window = wine.Run(["--window", "480x270", "--frames", "180", "--data-dir", data]);
        Assert.True(window.ExitCode == 0, window.StdErr);
        Assert.Contains("reminder not shown on the desktop (this program has no desktop notifications); shown in the game's banner only", window.StdErr);
        Assert.DoesNotContain("2020-01-04T12:00:00", File.ReadAllText(file));
    }

    [SkippableFact]
    public void A_second_game_on_the_folder_is_refused_while_the_first_runs()
    {
        wine.Require();
        using var tmp = new TempDir();
        string data = Win(tmp.Data);
        using var first = wine.Start(["--window", "480x270", "--data-dir", data]);
        first.WaitForLine(l => l.StartsWith(DeckLog.Lines[^1], StringComparison.Ordinal), "the first game's start", TimeSpan.FromSeconds(90));

        var second = wine.Run(["--headless", "--data-dir", data]);

        Assert.Equal(1, second.ExitCode);
        Assert.Equal($"PartyDeck is already running with {data}\n", second.StdErr);
        Assert.True(first.Kill(), "the first game ended by itself");
    }

    [SkippableFact]
    public void Phones_turn_on_and_serve_on_loopback_when_there_is_no_home_network()
    {
        wine.Require();
        LoopbackNetwork.Require();
        using var tmp = new TempDir();
        using var net = new LoopbackNetwork();
        string script = tmp.Write("phones.txt", "click mainMenu/nhieButton\nclick rules/playButton\nkey P\nframes 10\ndump\n");
        GameRun run;
        // Wine's sockets are made by the prefix's wineserver: one started inside the namespace keeps them there.
        wine.RestartServer(net.Launcher);
        try
        {
            run = wine.Run(["--headless", "--data-dir", Win(tmp.Data), "--script", Win(script)], net.Launcher);
        }
        finally
        {
            wine.RestartServer();
        }

        Assert.True(run.ExitCode == 0, run.StdErr);
        Assert.DoesNotContain("error:", run.StdErr);
        var dump = GameProcess.Lines(run.StdOut);
        Assert.Contains(dump, l => l.StartsWith("phones/address: http://127.0.0.1:", StringComparison.Ordinal));
        Assert.Contains("phones/note: No home network found: only this computer can join.", dump);
    }

    [SkippableFact]
    public void A_data_dir_named_for_a_device_is_refused_with_one_line()
    {
        wine.Require();
        using var tmp = new TempDir();
        string device = Win(tmp.File("nul.roster"));

        var run = wine.Run(["--headless", "--data-dir", device]);

        Assert.Equal(2, run.ExitCode);
        Assert.Equal($"partydeck: --data-dir '{device}' names 'nul.roster', which Windows keeps for a device (CON, PRN, AUX, NUL, COM1 to COM9, LPT1 to LPT9, with any extension); pick another folder name\n", run.StdErr);
        Assert.Empty(Directory.GetFileSystemEntries(tmp.Path));
    }
}
