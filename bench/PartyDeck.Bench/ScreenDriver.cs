using PartyDeck.Engine;

namespace PartyDeck.Bench;

/// <summary>
/// Brings a fresh scene to one screen at its busiest, in one layout, and then plays its steady frames: a
/// full, named roster behind every screen, and for the screens that move, the input or state that keeps them
/// moving. The frame benchmarks and the allocation runner both call <see cref="Frame"/>, so they measure the
/// same frames.
/// </summary>
public sealed class ScreenDriver
{
    /// <summary>Frames between two panel swaps: fewer than a transition lasts, so one is always running.</summary>
    public const int SwapEvery = 10;

    /// <summary>Wheel units per frame on the scrolled main menu, up and down in turn.</summary>
    public const float WheelStep = 40f;

    private readonly BenchTable _table;
    private readonly Screen _screen;
    private int _frame;

    /// <param name="layout">The canvas the scene is laid out on, switched to before the first click.</param>
    public ScreenDriver(Screen screen, BenchTable? table = null, Orientation layout = Orientation.Portrait)
    {
        _screen = screen;
        _table = table ?? new BenchTable();
        Layout = layout;
        Prepare();
    }

    public BenchTable Table => _table;

    public Orientation Layout { get; }

    /// <summary>One steady frame of the screen: this frame's input or state, then the engine's frame.</summary>
    public void Frame()
    {
        var t = _table;
        if (_screen == Screen.MainMenuScrolled) t.Host.Input.AddWheel((_frame & 1) == 0 ? WheelStep : -WheelStep);
        else if (_screen == Screen.Transition && _frame % SwapEvery == 0)
        {
            bool categories = _frame / SwapEvery % 2 == 0;
            t.Fm.categPhase(categories);
            t.Fm.playerPhase(!categories);
        }
        _screen.Card?.EveryFrame?.Invoke(t.Gp);
        _frame++;
        t.Host.Step();
    }

    /// <summary>
    /// What the screen shows, for the runner's report: the panel in front and the line that proves the
    /// state, so a measurement of the wrong screen cannot pass unnoticed. Called outside measured frames.
    /// </summary>
    public string Describe()
    {
        var t = _table;
        var front = t.Scene.FrontPanel?.Name ?? "none";
        if (t.Scene.Orientation != Layout) front += $" (laid out {t.Scene.Orientation}, not {Layout})";
        string detail = "";
        if (_screen.Card is { } card) detail = string.Join(", ", card.Shows.Select(path => $"'{t.Host.Text(path)}'"));
        else if (_screen == Screen.MainMenuScrolled) detail = $"offset {t.Host.Find("mainMenu/list").Scroll!.Offset:0}";
        else if (_screen == Screen.Roster || _screen == Screen.Transition)
            detail = $"{t.Store.GetInt("NrPlayers")} players, last '{t.Host.Text("players/player10/name")}'";
        else if (_screen == Screen.Rules || _screen == Screen.KingsCupRules) detail = $"'{t.Host.Text("rules/title")}'";
        return detail.Length == 0 ? front : front + ": " + detail;
    }

    private void Prepare()
    {
        var t = _table;
        // Applied where the next frame begins, so every click below hits the layout measured.
        t.Scene.RequestOrientation(Layout);
        t.Host.Step();
        if (_screen.Card is { } card)
        {
            t.ToFullRoster(_screen.Tile!);
            t.Click(card.Clicks);
            if (card.Until is { } until) t.Host.StepUntil(() => until(t.Gp), 700);
        }
        else if (_screen == Screen.MainMenu) WithRosterBackTo();
        else if (_screen == Screen.MainMenuScrolled)
        {
            WithRosterBackTo();
            t.Host.Input.PointAt(t.Host.Find("mainMenu/list"));
            // Past the title's fade, short of the closing line's.
            t.Host.Scroll("mainMenu/list", 1200);
        }
        else if (_screen == Screen.Rules)
        {
            WithRosterBackTo();
            t.Click("mainMenu/nhieButton");
        }
        else if (_screen == Screen.KingsCupRules)
        {
            WithRosterBackTo();
            t.Click("mainMenu/kingsButton");
        }
        else if (_screen == Screen.Categories)
        {
            t.ToFullRoster("nhieButton");
            t.Click("players/nextButton");
        }
        else t.ToFullRoster("nhieButton");
        // Pointer parked over nothing that reacts, so hover stays put unless the screen moves it.
        if (_screen != Screen.MainMenuScrolled) t.Host.Input.MovePointer(4, 4);
        t.Settle();
    }

    /// <summary>Fills the roster through Never Have I Ever's road, then walks back to the main menu.</summary>
    private void WithRosterBackTo()
    {
        var t = _table;
        t.ToFullRoster("nhieButton");
        t.Click("players/backButton", "rules/backButton");
    }
}
