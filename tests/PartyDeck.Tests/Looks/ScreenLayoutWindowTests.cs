using PartyDeck.Notifications;
using PartyDeck.Platform;
using PartyDeck.Tests.Browser;
using PartyDeck.Tests.Looks.Rules;
using PartyDeck.Tests.Support;
using PartyDeck.Tests.Window;
using Xunit.Abstractions;

namespace PartyDeck.Tests.Looks;

/// <summary>
/// Every screen of the game in the real window at nine shapes, from 4:3 to 21:9 and 3:4 to 9:16, judged by
/// <see cref="LayoutRules"/> on the `layout` and `dump` a script prints on each: the main menu at rest and
/// scrolled to its end, each rules screen, the player menu empty, with two players and with ten long names,
/// every categories menu, the house screen empty and with cards, a card of every game, Truth or Dare's
/// chosen card, the Would You Rather verdict, A to Z counting down and at its time-out, the quit question,
/// the reminder toast over the main menu and over a rules screen, and the phones' code card. Three runs
/// make them: the road through the games; a start with a reminder due, whose toast shows for five seconds;
/// and one with phones on, in a network namespace with loopback alone. A failure lists every fault found,
/// each with its screen, the shape, the rule and the two rectangles. With <see cref="PicturesVariable"/>
/// naming a folder, every screen judged is saved there as a picture, and each run's output beside them.
/// </summary>
[Collection(WindowCollection.Name)]
[Trait("Category", "Process")]
public sealed class ScreenLayoutWindowTests(DisplayFixture display, ITestOutputHelper output)
{
    public const string MainMenu = "main menu";

    /// <summary>A folder to save the screens judged in, as SHAPE-SCREEN.png, with each run's output as SHAPE-RUN.txt.</summary>
    public const string PicturesVariable = "PARTYDECK_LAYOUT_PICTURES";

    private static readonly string? Pictures = Environment.GetEnvironmentVariable(PicturesVariable) is { Length: > 0 } p ? Path.GetFullPath(p) : null;

    private static readonly string[] LongNames =
    [
        "Alexandria Montgomer", "Bartholomew Kingsley", "Christabel Fairweat", "Demetrius Vanderbilt", "Evangeline Rosewood",
        "Fitzgerald Blackwood", "Genevieve Hollister", "Humphrey Wolverton", "Isadora Pennington", "Jebediah Castlemore",
    ];

    private static readonly string[] HouseCards =
    [
        "sang in the shower",
        "missed a flight",
        "told a stranger my whole life story on a bus",
        "eaten a whole pizza alone",
        "pretended to know a song all the way through at a wedding, mouthing the words while the whole room sang along, and then been asked to sing the next one solo",
    ];

    /// <summary>The road through every screen that needs nothing but the game.</summary>
    public static ScreenWalk Road(string shape)
    {
        var walk = new ScreenWalk(Pictures, shape).Do("frames 5").Shot(MainMenu)
            .Do("scroll mainMenu/list 100000").Shot("main menu scrolled to its end")
            .Do("scroll mainMenu/list -100000\nframes 30");
        foreach (string game in Games.All)
            walk.Click($"mainMenu/{game}Button").Shot($"rules of {game}").Click("rules/backButton");

        walk.Click("mainMenu/nhieButton").Click("rules/playButton").Shot("player menu empty")
            .AddPlayer("Ann").AddPlayer("Bob").Shot("player menu with two players")
            .Click("players/nextButton").Shot("categories of nhie")
            .Click("categories/houseButton").Shot("house of nhie empty");
        foreach (string card in HouseCards) walk.AddHouseCard(card);
        walk.Shot("house of nhie with cards").Click("house/backButton")
            .Click("categories/ordinaryButton").Shot("card of nhie").Click("nhie/backButton");

        walk.Click("mainMenu/wyrButton").Click("rules/playButton").Click("players/nextButton").Shot("categories of wyr")
            .Click("categories/houseButton").Shot("house of wyr empty").Click("house/backButton")
            .Click("categories/ordinaryButton").Shot("card of wyr")
            .Click("wyr/topButton").Click("wyr/bottomButton").Shot("verdict of wyr").Click("wyr/backButton");

        walk.Click("mainMenu/mlButton").Click("rules/playButton").Click("players/nextButton").Shot("categories of ml")
            .Click("categories/ordinaryButton").Shot("card of ml").Click("ml/backButton");

        walk.Click("mainMenu/todButton").Click("rules/playButton").Click("players/nextButton").Shot("categories of tod")
            .Click("categories/houseButton").Shot("house of tod empty").Click("house/backButton")
            .Click("categories/ordinaryButton").Shot("card of tod")
            .Click("tod/truthButton").Shot("card of tod, truth chosen").Click("tod/backButton");

        walk.Click("mainMenu/azButton").Click("rules/playButton");
        // The two players become two of ten, every name as long as a name may be.
        for (int row = 1; row <= 2; row++)
            walk.Click($"players/player{row}/name").Do("key End\nkey Backspace\nkey Backspace\nkey Backspace").Do("type " + LongNames[row - 1]);
        foreach (string name in LongNames.Skip(2)) walk.AddPlayer(name);
        walk.Shot("player menu with ten long names")
            .Click("players/nextButton").Shot("card of az counting down")
            .Do("wait 11").Shot("card of az at its time-out").Click("az/backButton");

        return walk.Do("key Escape").Shot("quit question").Click("quit/stayButton");
    }

    /// <summary>A start with a reminder due: the toast shows over the main menu, and over a rules screen.</summary>
    public static ScreenWalk Toast(string shape) =>
        new ScreenWalk(Pictures, shape).Do("frames 5").Shot("reminder toast on the main menu")
            .Click("mainMenu/nhieButton").Shot("reminder toast on the rules of nhie");

    /// <summary>Phones on from the player menu: the code card.</summary>
    public static ScreenWalk Phones(string shape) =>
        new ScreenWalk(Pictures, shape).Click("mainMenu/nhieButton").Click("rules/playButton").AddPlayer("Ann")
            .Click("players/phonesButton").Do("wait 2").Shot("phones code").Click("phones/doneButton");

    [SkippableTheory]
    [InlineData("800x600")]
    [InlineData("1280x800")]
    [InlineData("1366x768")]
    [InlineData("1920x1080")]
    [InlineData("2560x1440")]
    [InlineData("2560x1080")]
    [InlineData("1080x1920")]
    [InlineData("768x1024")]
    [InlineData("540x960")]
    public async Task Every_screen_keeps_the_layout_rules(string window)
    {
        display.Require();
        LoopbackNetwork.Require();
        if (Pictures is not null) Directory.CreateDirectory(Pictures);
        var (width, height) = Shapes.Parse(window);
        using var temp = new TempDir();
        using var network = new LoopbackNetwork();
        string toastData = temp.File("toast-data");
        ReminderDue(toastData);

        var runs = await Task.WhenAll(
            Task.Run(() => Walk(temp, "road", Road(window), window, temp.File("road-data"), width, height)),
            Task.Run(() => Walk(temp, "toast", Toast(window), window, toastData, width, height, NoBus)),
            Task.Run(() => Walk(temp, "phones", Phones(window), window, temp.File("phones-data"), width, height, launcher: network.Launcher)));
        var screens = runs.SelectMany(s => s).ToList();

        Assert.All(screens, s => Assert.True(s.Controls.Any(), $"{s.Screen} at {window} shows no control: the walk missed it"));
        Assert.NotNull(screens.Single(s => s.Screen == "reminder toast on the main menu").Find(ToastCoversNothing.Toast));
        var faults = screens.SelectMany(LayoutRules.All(MainMenu, Games.All).Judge).ToList();
        foreach (var fault in faults) output.WriteLine(fault.ToString());
        Assert.True(faults.Count == 0, $"{faults.Count} layout faults at {window}:\n" + string.Join("\n", faults));
    }

    private static readonly Dictionary<string, string?> NoBus = new() { ["DBUS_SESSION_BUS_ADDRESS"] = null, ["XDG_RUNTIME_DIR"] = null };

    private List<LaidOutScreen> Walk(TempDir temp, string name, ScreenWalk walk, string window, string data, int width, int height,
        Dictionary<string, string?>? env = null, IReadOnlyList<string>? launcher = null)
    {
        string script = temp.Write(name + ".txt", walk.Script);
        var (code, stdout, stderr) = GameProcess.Run(display.Display, temp.Home, ["--script", script, "--data-dir", data, "--window", window, "--seed", "7"],
            env, TimeSpan.FromSeconds(120), launcher: launcher);
        lock (output) output.WriteLine($"{name}: {stderr}");
        if (Pictures is not null) File.WriteAllText(Path.Combine(Pictures, $"{window}-{name}.txt"), stdout);
        Assert.True(code == 0, $"the {name} run ended with {code}:\n{stderr}");
        GameProcess.AssertNoStackTrace(stderr);
        return LayoutReader.Read(stdout, walk.Screens, width, height);
    }

    /// <summary>A data folder whose reminder for last Saturday is due, and so shown as the toast at start.</summary>
    private static void ReminderDue(string data)
    {
        Directory.CreateDirectory(data);
        var service = new FileNotificationService(data, line => throw new InvalidOperationException(line));
        service.RegisterChannel(new NotificationChannel("channelNotif", "Default Channel", "Come Play notification", 4));
        var saturday = DateTime.Today.AddDays(-((int)DateTime.Today.DayOfWeek + 1));
        service.Schedule(new LocalNotification("It's the WEEKEND already!", "Are you ready to have FUN?", "icon_s", "icon", saturday.AddHours(10)), "channelNotif");
    }
}
