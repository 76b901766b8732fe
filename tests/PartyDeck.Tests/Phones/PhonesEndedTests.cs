using System.Net.Http.Json;
using System.Runtime.InteropServices;
using System.Text.Json;
using PartyDeck.Phones;
using PartyDeck.Tests.Browser;
using PartyDeck.Tests.Support;
using PartyDeck.Tests.Window;

namespace PartyDeck.Tests.Phones;

/// <summary>
/// The real game with phones on, ended from outside: by a signal, or by its display going away. Either way the
/// phones hear "ended", as on Stop phones and quit. The game runs in a network namespace of the test's with
/// loopback alone.
/// </summary>
[Trait("Category", "Process")]
[Collection(WindowCollection.Name)]
public sealed partial class PhonesEndedTests(DisplayFixture display)
{
    private const string Script = "click mainMenu/nhieButton\nclick rules/playButton\nclick players/phonesButton\ndump\nwait 600\n";

    [SkippableTheory]
    [InlineData(15)]
    [InlineData(2)]
    [InlineData(1)]
    public async Task A_signal_to_end_tells_every_phone_ended_and_the_game_closes_as_on_quit(int signal)
    {
        display.Require();
        LoopbackNetwork.Require();
        using var temp = new TempDir();
        using var network = new LoopbackNetwork();
        using var game = GameWithPhones.Start(display, network, temp, Script, seed: 1);
        using var stream = await Joined(game);

        Assert.Equal(0, Kill(game.Game.Id, signal));

        await game.Play(async () => Assert.Equal("ended", await stream.NextBesidesViews()));
        Assert.Equal(128 + signal, game.Game.WaitForExit(TimeSpan.FromSeconds(30)));
        GameProcess.AssertNoStackTrace(game.Game.StandardError);
    }

    [SkippableFact]
    public async Task When_the_display_goes_away_every_phone_hears_ended()
    {
        LoopbackNetwork.Require();
        using var own = new DisplayFixture();
        own.Require();
        if (!own.OwnsServer) Tool.SkipOrFail("needs an Xvfb of its own to end, and DISPLAY names another display");
        using var temp = new TempDir();
        using var network = new LoopbackNetwork();
        using var game = GameWithPhones.Start(own, network, temp, Script, seed: 1);
        using var stream = await Joined(game);

        own.Dispose();

        await game.Play(async () => Assert.Equal("ended", await stream.NextBesidesViews()));
        game.Game.WaitForExit(TimeSpan.FromSeconds(30));
        Assert.Contains("partydeck: the display went away; closing", game.Game.StandardError);
    }

    /// <summary>A phone made of an HTTP client: its hello and its open stream, past its first view.</summary>
    private static async Task<EventReader> Joined(GameWithPhones game)
    {
        using var hello = await game.Http.PostAsync($"/j/{game.Token}/hello", new StringContent("{}", System.Text.Encoding.UTF8, "application/json"));
        hello.EnsureSuccessStatusCode();
        var phone = (await hello.Content.ReadFromJsonAsync<HelloReply>(new JsonSerializerOptions(JsonSerializerDefaults.Web)))!;
        var stream = await game.OpenStream(phone);
        Assert.Equal("view", (await stream.Next())?.Name);
        return stream;
    }

    [LibraryImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static partial int Kill(int pid, int signal);
}
