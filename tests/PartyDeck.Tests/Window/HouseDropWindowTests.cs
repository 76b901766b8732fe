using PartyDeck.Diagnostics;
using PartyDeck.Tests.Support;
using Xunit.Abstractions;

namespace PartyDeck.Tests.Window;

/// <summary>
/// A real drop: the game's window shows Never Have I Ever's house screen, and a drag-and-drop source on the X
/// display drops a text file on it, as a file manager would. The file's lines become cards, and the line too long
/// to be one is counted.
/// </summary>
[Trait("Category", "Process")]
[Collection(WindowCollection.Name)]
public sealed class HouseDropWindowTests(DisplayFixture display, ITestOutputHelper output)
{
    [SkippableFact]
    public void A_file_dropped_on_the_window_adds_its_lines_to_the_house_screen()
    {
        display.Require();
        Tool.Xdotool.Require();
        using var temp = new TempDir();
        string cards = temp.Write("our cards.txt", "been to a drop test\nswum in a lake at night\n" + new string('z', 400) + "\n");
        string script = temp.Write("script.txt", """
            click mainMenu/nhieButton
            click rules/playButton
            click players/nextButton
            key 4
            until house/count 0 house cards
            dump
            until house/skipped 1 line skipped
            dump
            """);

        using var game = GameProcess.Start(display.Display, temp.Home, ["--script", script, "--data-dir", temp.Data],
            new Dictionary<string, string?> { [WindowMeters.FirstFrameVariable] = "1" });
        game.WaitUntil(() => game.StandardOutput.Contains("house/count: 0 house cards\n", StringComparison.Ordinal), "the house screen",
            TimeSpan.FromSeconds(30));

        ulong window = ulong.Parse(XTools.GameWindow(display.Display!), System.Globalization.CultureInfo.InvariantCulture);
        XdndSender.DropFile(display.Display!, window, cards, TimeSpan.FromSeconds(10));

        int code = game.WaitForExit(GameProcess.DefaultTimeout);
        output.WriteLine(game.StandardError);
        Assert.Equal(0, code);
        Assert.Contains("house/list/content/card1/text: been to a drop test\n", game.StandardOutput);
        Assert.Contains("house/list/content/card2/text: swum in a lake at night\n", game.StandardOutput);
        Assert.Contains("house/note: Added 2 cards from our cards.txt\n", game.StandardOutput);
        Assert.Contains("\"text\": \"swum in a lake at night\"", File.ReadAllText(Path.Combine(temp.Data, "house.json")));
    }
}
