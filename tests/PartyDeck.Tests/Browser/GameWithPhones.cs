using System.Text.RegularExpressions;
using PartyDeck.Tests.Support;
using PartyDeck.Tests.Window;

namespace PartyDeck.Tests.Browser;

/// <summary>
/// The real game in the window under a script that turns phones on and dumps the player menu: the join address
/// is read off its standard output as the game writes it, and the phones (browsers, or a plain HTTP client)
/// play against it while the script waits for them with `until`.
/// </summary>
public sealed partial class GameWithPhones : IDisposable
{
    /// <summary>The window's size: landscape, so the player menu shows all its rows at once.</summary>
    public const string Window = "1280x720";

    private static readonly TimeSpan RunLimit = TimeSpan.FromSeconds(90);

    private GameWithPhones(GameProcess game, string address, LoopbackNetwork network)
    {
        Game = game;
        Address = address;
        var uri = new Uri(address);
        Token = uri.AbsolutePath.Split('/')[2];
        Http = network.Client(new Uri(uri.GetLeftPart(UriPartial.Authority)));
    }

    public GameProcess Game { get; }

    /// <summary>The join address the screen shows, http://ADDRESS:PORT/j/TOKEN.</summary>
    public string Address { get; }

    public string Token { get; }

    /// <summary>A client of the game's phone server, for requests no phone page would send.</summary>
    public HttpClient Http { get; }

    /// <summary>
    /// Starts the game in <paramref name="network"/> with <paramref name="script"/> and waits for the join address its
    /// first dump shows: there, with loopback alone, it is 127.0.0.1's. <paramref name="executable"/>, a published native
    /// partydeck, replaces the built dll.
    /// </summary>
    public static GameWithPhones Start(DisplayFixture display, LoopbackNetwork network, TempDir temp, string script, int seed, string? executable = null)
    {
        string file = temp.Write("phones.script", script);
        var game = GameProcess.Start(display.Display, temp.Home,
            ["--script", file, "--data-dir", temp.Data, "--seed", seed.ToString(System.Globalization.CultureInfo.InvariantCulture), "--window", Window],
            executable: executable, launcher: network.Launcher);
        try
        {
            string line = game.WaitForLine(l => AddressLine().IsMatch(l), "the join address (phones/address)", RunLimit);
            return new GameWithPhones(game, AddressLine().Match(line).Groups[1].Value, network);
        }
        catch
        {
            game.Dispose();
            throw;
        }
    }

    /// <summary>Runs a script that uses no phones to its end, in the same window, and answers its dumps.</summary>
    public static DumpReader RunWithoutPhones(DisplayFixture display, TempDir temp, string script, int seed)
    {
        string file = temp.Write("screen.script", script);
        var (code, stdout, stderr) = GameProcess.Run(display.Display, temp.Home,
            ["--script", file, "--data-dir", temp.File("screen-data"), "--seed", seed.ToString(System.Globalization.CultureInfo.InvariantCulture), "--window", Window],
            timeout: RunLimit);
        Assert.True(code == 0, $"exit status {code}\nstderr:\n{stderr}");
        GameProcess.AssertNoStackTrace(stderr);
        return new DumpReader(stdout);
    }

    /// <summary>
    /// Waits until the game has written the texts of its <paramref name="count"/>th dump whole: a dump writes every
    /// text before its first colour, so that dump's first colour line is the mark.
    /// </summary>
    public void WaitForDumpTexts(int count) =>
        Game.WaitUntil(() => new DumpReader(Game.StandardOutput).Dumps is var d && d.Count >= count
            && d[count - 1].Keys.Any(k => k.EndsWith(".color", StringComparison.Ordinal)), $"dump {count}", RunLimit);

    /// <summary>
    /// Runs the phones' part of a test; a failure there is given again with what the game wrote so far, since
    /// what a page never showed is often explained by the script's line on standard error.
    /// </summary>
    public async Task Play(Func<Task> phones)
    {
        try
        {
            await phones();
        }
        catch (Exception e) when (e is not Xunit.SkipException)
        {
            throw new Xunit.Sdk.XunitException($"{e.Message}\ngame's stdout:\n{Game.StandardOutput}\ngame's stderr:\n{Game.StandardError}", e);
        }
    }

    /// <summary>Opens <paramref name="phone"/>'s live stream on the game's server.</summary>
    public async Task<Phones.EventReader> OpenStream(PartyDeck.Phones.HelloReply phone)
    {
        var response = await Http.GetAsync($"/j/{Token}/events?phone={phone.Phone}&key={Uri.EscapeDataString(phone.Key)}", HttpCompletionOption.ResponseHeadersRead);
        response.EnsureSuccessStatusCode();
        return new Phones.EventReader(response, await response.Content.ReadAsStreamAsync());
    }

    /// <summary>Waits for the script to end and the game to exit cleanly; answers its dumps.</summary>
    public DumpReader Finish()
    {
        int code = Game.WaitForExit(RunLimit);
        Assert.True(code == 0, $"exit status {code}\nstderr:\n{Game.StandardError}");
        GameProcess.AssertNoStackTrace(Game.StandardError);
        return new DumpReader(Game.StandardOutput);
    }

    public void Dispose()
    {
        Http.Dispose();
        Game.Dispose();
    }

    [GeneratedRegex(@"^(?:\S*/)?phones/address: (http://\S+/j/[^/\s]+)$")]
    private static partial Regex AddressLine();
}
