using System.Text.Json;
using PartyDeck.Tests.Support;
using Xunit.Abstractions;
using Xunit.Sdk;

namespace PartyDeck.Tests.Window;

/// <summary>
/// Every entry of the main menu played end to end in the real window, from a fresh data folder, by a
/// script whose clicks enter at the input adapter like the mouse's. Each run is checked by its dumps (the
/// screens in order, turn lines, verdicts), its log and the roster it saved. The screenshots of every
/// screen go to a folder under the system's temporary folder, removed when the run passes and kept, with
/// its path in the failure, when it does not.
/// </summary>
[Trait("Category", "Process")]
[Collection(WindowCollection.Name)]
public sealed class EndToEndTests(DisplayFixture display, ITestOutputHelper output)
{
    /// <summary>Every entry of the game table, in a portrait and a landscape window.</summary>
    public static TheoryData<string, string?> Entries()
    {
        var rows = new TheoryData<string, string?>();
        foreach (string window in (string[])["540x960", "1920x1080"])
            foreach (var game in Layout.GameTable.All) rows.Add(game.Key, window);
        return rows;
    }

    [SkippableTheory]
    [MemberData(nameof(Entries))]
    public void The_entry_plays_through_in_the_window_and_returns_to_the_main_menu(string entry, string? window)
    {
        display.Require();
        using var temp = new TempDir();
        string shots = Directory.CreateTempSubdirectory($"partydeck-e2e-{entry}-{window ?? "default"}-").FullName;
        var route = EndToEndRoute.For(entry, shots);
        string script = temp.Write("script.txt", route.Script);
        output.WriteLine(route.ToString());

        string[] args = ["--script", script, "--data-dir", temp.Data, "--seed", "7"];
        if (window is not null) args = [.. args, "--window", window];
        var (code, stdout, stderr) = GameProcess.Run(display.Display, temp.Home, args, timeout: TimeSpan.FromSeconds(120));
        output.WriteLine(stderr);
        try
        {
            Assert.True(code == 0, $"exit status {code}\nstderr:\n{stderr}");
            Assert.DoesNotContain(stderr.Split('\n'), line => line.StartsWith("error: ", StringComparison.Ordinal));
            var dumps = new DumpReader(stdout);
            Assert.Equal(route.Screens, dumps.ScreenSequence);
            route.Check(dumps);
            CheckPlayerMenu(dumps);
            CheckLog(dumps.Log, route.MainMenuSwitches);
            CheckRoster(temp.PrefsFile);
            CheckShots(route.ShotFiles, window);
        }
        catch (XunitException e)
        {
            throw new XunitException($"{route}\n{e.Message}\nscreenshots kept in {shots}");
        }
        Directory.Delete(shots, recursive: true);
    }

    /// <summary>The player menu, when it was dumped, shows the three names typed.</summary>
    private static void CheckPlayerMenu(DumpReader dumps)
    {
        int players = Array.IndexOf(dumps.ScreenSequence, "players");
        if (players < 0) return;
        for (int i = 0; i < EndToEndRoute.Players.Length; i++)
            Assert.Equal(EndToEndRoute.Players[i], dumps.Text(players, $"players/list/content/player{i + 1}/name"));
    }

    /// <summary>Each deck logs once that it is loaded, and every switch of the main menu logs "clear"; nothing else is logged.</summary>
    private static void CheckLog(List<string> log, int mainMenuSwitches) =>
        ListAssert.SameLines([.. DeckLog.Lines, .. Enumerable.Repeat("clear", mainMenuSwitches)], log, "the log");

    private static void CheckRoster(string prefsFile)
    {
        using var prefs = JsonDocument.Parse(File.ReadAllBytes(prefsFile));
        var root = prefs.RootElement;
        Assert.Equal(EndToEndRoute.Players.Length, root.GetProperty("NrPlayers").GetInt32());
        for (int i = 0; i < EndToEndRoute.Players.Length; i++)
            Assert.Equal(EndToEndRoute.Players[i], root.GetProperty($"PlayerName{i + 1}").GetString());
    }

    private void CheckShots(List<string> files, string? window)
    {
        var size = window is null ? display.FirstWindowSize() : App.CommandLine.WindowSize(window)!.Value;
        foreach (string file in files)
        {
            Assert.True(File.Exists(file), $"no screenshot {Path.GetFileName(file)}");
            var image = PngImage.Load(file);
            Assert.Equal(size, (image.Width, image.Height));
            Assert.True(image.DistinctColours() > 12, $"{Path.GetFileName(file)} has only {image.DistinctColours()} colours");
        }
    }
}
