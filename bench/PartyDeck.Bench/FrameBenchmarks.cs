using BenchmarkDotNet.Attributes;
using PartyDeck.Engine;

namespace PartyDeck.Bench;

/// <summary>
/// One headless frame of each screen at its busiest (see <see cref="ScreenDriver"/>), in both layouts: input routing,
/// fixed ticks, every component's frame duty, the animations and the store's end-of-frame check. The
/// window's drawing is not in it; that is measured in the window itself.
/// </summary>
[MemoryDiagnoser]
public class FrameBenchmarks
{
    private ScreenDriver _driver = null!;

    [ParamsSource(nameof(Screens))]
    public Screen Screen { get; set; } = Screen.MainMenu;

    public static IEnumerable<Screen> Screens() => Screen.All();

    [ParamsAllValues]
    public Orientation Layout { get; set; }

    /// <summary>Builds the scene and brings it to the screen; BenchmarkDotNet calls it once per screen and layout.</summary>
    [GlobalSetup]
    public void Setup() => _driver = new ScreenDriver(Screen, layout: Layout);

    [Benchmark]
    public void Frame() => _driver.Frame();
}
