using PartyDeck.Doubles;
using PartyDeck.Tests.Browser;
using PartyDeck.Tests.Road;

namespace PartyDeck.Tests.Phones;

/// <summary>
/// The whole game, headless, played by real phone pages: what the phones send to the real server on loopback
/// reaches the game's memory link as the game's reader would hand it on, and every view the game publishes goes
/// out through the server, frame by frame, as the test steps the game. So the pages show the very views the
/// game makes, with no window.
/// </summary>
internal sealed class BridgedGame : IDisposable
{
    private int _refused;

    public BridgedGame(params string[] players)
    {
        Table = new RoadTable(players);
        Game = (MemoryPhoneLink)Table.Scene.Services.Phones;
    }

    public RoadTable Table { get; }
    public MemoryPhoneLink Game { get; }
    public LoopbackPhones Server { get; } = new();

    /// <summary>One frame: the phones' requests in, the frame, its view out, and the game's refusals back to their phones.</summary>
    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            foreach (var request in Server.Drain()) Game.Enqueue(request);
            Table.Host.Step();
            if (Game.IsOn) Server.Link.Publish(Game.Published);
            for (; _refused < Game.Refusals.Count; _refused++) Server.Link.Refuse(Game.Refusals[_refused].Phone, Game.Refusals[_refused].Reason);
        }
    }

    /// <summary>Clicks the screen's controls by name, each given the frames its screen takes to come in.</summary>
    public void Click(params string[] paths)
    {
        foreach (string path in paths)
        {
            Table.Host.Click(path);
            Step(20);
        }
    }

    /// <summary>A key on the screen's keyboard, and the frames its screen takes to come in.</summary>
    public void Press(PartyDeck.Engine.Key key)
    {
        Table.Host.Press(key);
        Step(20);
    }

    /// <summary>Steps the game until <paramref name="done"/> holds (a page shows what a tap did), within the browsers' guard.</summary>
    public void StepUntil(Func<bool> done, string what)
    {
        var guard = System.Diagnostics.Stopwatch.StartNew();
        while (!done())
        {
            Assert.True(guard.Elapsed < BrowserPhone.Guard, $"never came: {what}");
            Step();
            Thread.Sleep(15);
        }
    }

    public void Dispose() => Server.Dispose();
}
