using System.Net;
using System.Net.Http.Json;
using System.Text;
using System.Text.Json;
using PartyDeck.Phones;
using PartyDeck.Tests.Browser;
using PartyDeck.Tests.Support;
using PartyDeck.Tests.Window;

namespace PartyDeck.Tests.Phones;

/// <summary>
/// Phones against the real game in the real window: each test starts the executable with a script that types
/// a roster, turns phones on and dumps the player menu; the join address is read off the game's standard output
/// as it comes, browsers (headless Chromium, one per phone) open it and play, and the script waits for what
/// they do with `until` before it dumps again. The screen is judged by the dumps, the phones by their pages.
/// </summary>
[Trait("Category", "Process")]
[Collection(WindowCollection.Name)]
public sealed class PhonesInTheWindowTests(DisplayFixture display)
{
    /// <summary>With this set to a file name, the vote test saves a phone's page during Would You Rather there (see README).</summary>
    public const string ShotVariable = "PARTYDECK_PHONE_SHOT";

    private const string Rows = "players/list/content/";

    /// <summary>A name a phone could send: markup, control characters and twice the length a name may have.</summary>
    private const string HostileName = "<b>x</b>\u0007\u001b[2J\u0000Zed" + "zzzzzzzzzzzzzzzzzzzzzzz";

    /// <summary>The same name as a typed one would be: control characters dropped, cut at 20.</summary>
    private const string CleanedName = "<b>x</b>[2JZedzzzzzz";

    private static string Roster(string game, params string[] names)
    {
        var script = new StringBuilder($"click mainMenu/{game}\nclick rules/playButton\n");
        for (int i = 0; i < names.Length; i++)
            script.Append($"click players/addButton\nclick players/player{i + 1}/name\ntype {names[i]}\n");
        return script.ToString();
    }

    private static string UntilPhones(params int[] players) =>
        string.Concat(players.Select(n => $"until players/player{n}/phone/label Phone\n"));

    [SkippableFact]
    public async Task Phones_join_by_name_or_with_a_new_one_forged_requests_change_nothing_and_turning_phones_off_ends_them_all()
    {
        display.Require();
        BrowserPhone.Require();
        LoopbackNetwork.Require();
        using var temp = new TempDir();
        using var network = new LoopbackNetwork();
        string script = Roster("nhieButton", "Ann", "Bob") + "click players/phonesButton\ndump\n"
            + UntilPhones(1, 2, 3) + "dump\n"
            + UntilPhones(4) + "dump\n"
            // The code card in front takes the clicks around it: done puts it away, and the phones stay on until the control turns them off.
            + "click phones/doneButton\nclick players/phonesButton\nuntil players/phonesButton/label Join with phones\ndump\n";
        using var phones = BrowserPhones.Start(network, "Ann", "Bob", "Zed");
        using var game = GameWithPhones.Start(display, network, temp, script, seed: 3);
        Assert.StartsWith("http://127.0.0.1:", game.Address);

        await game.Play(async () =>
        {
            phones.OpenAll(game.Address);
            phones[0].Tap("seat1");
            phones[1].Tap("seat2");
            phones[2].AddName(HostileName);
            phones[0].WaitForText("you", "You are Ann");
            phones[1].WaitForText("you", "You are Bob");
            phones[2].WaitForText("you", "You are " + CleanedName);
            // The name is text on the page, never markup.
            Assert.Equal(0, phones[2].Count("#you b, #roster b"));
            game.WaitForDumpTexts(2);

            var ann = phones[0].Identity(game.Token);
            var bob = phones[1].Identity(game.Token);
            string other = SessionToken.New();
            // Each asks for what would show on the screen if it got through: a new row, Mallory's.
            var forged = new (string What, Func<Task<HttpResponseMessage>> Send)[]
            {
                ("no token", () => Post(game, "/act", new { phone = ann.Phone, key = ann.Key, kind = "joinNew", name = "Mallory" })),
                ("another session's token", () => Post(game, $"/j/{other}/act", new { phone = ann.Phone, key = ann.Key, kind = "joinNew", name = "Mallory" })),
                ("Bob's key for Ann's phone", () => Post(game, $"/j/{game.Token}/act", new { phone = ann.Phone, key = bob.Key, kind = "joinNew", name = "Mallory" })),
                ("no key", () => Post(game, $"/j/{game.Token}/act", new { phone = bob.Phone, kind = "joinNew", name = "Mallory" })),
                ("a hello with Bob's key for Ann's phone", () => Post(game, $"/j/{game.Token}/hello", new { phone = ann.Phone, key = bob.Key })),
                ("Ann's stream with Bob's key", () => game.Http.GetAsync($"/j/{game.Token}/events?phone={ann.Phone}&key={Uri.EscapeDataString(bob.Key)}")),
            };
            foreach (var (what, send) in forged)
            {
                using var response = await send();
                Assert.True(response.StatusCode == HttpStatusCode.Forbidden, $"{what}: {response.StatusCode}");
            }

            // A fourth phone, a plain client, joins with a new name after the forgeries: once its row shows, they had their turn.
            using var hello = await Post(game, $"/j/{game.Token}/hello", new { });
            var dee = (await hello.Content.ReadFromJsonAsync<HelloReply>(new JsonSerializerOptions(JsonSerializerDefaults.Web)))!;
            using var deeStream = await game.OpenStream(dee);
            using (var join = await Post(game, $"/j/{game.Token}/act", new { phone = dee.Phone, key = dee.Key, kind = "joinNew", name = "Dee" }))
                Assert.Equal(HttpStatusCode.NoContent, join.StatusCode);

            // The script turns phones off once Dee's row has its phone: every phone hears "ended" and its stream closes.
            foreach (var phone in phones.All)
            {
                phone.WaitForText("endedTitle", "ended");
                phone.WaitUntil(p => p.Stream == "closed", "its stream closed");
            }
            while (await deeStream.Next() is { } e && e.Name != "ended")
            {
            }
            Assert.Null(await deeStream.Next());
        });
        var dumps = game.Finish();

        Assert.Equal(4, dumps.Dumps.Count);
        var joined = dumps.Dumps[1];
        Assert.Equal(["Ann", "Bob", CleanedName], [.. Enumerable.Range(1, 3).Select(n => joined[$"{Rows}player{n}/name"])]);
        Assert.All(Enumerable.Range(1, 3), n => Assert.Equal("Phone", joined[$"{Rows}player{n}/phone/label"]));
        Assert.Equal("3 phones have joined.", joined["phones/joined"]);
        // The forgeries changed nothing: the next dump is this one with Dee's row (which takes the last row's delete
        // control) and the count of phones.
        var after = dumps.Dumps[2];
        Assert.Equal(("Dee", "Phone", "X", "4 phones have joined."),
            (after[$"{Rows}player4/name"], after[$"{Rows}player4/phone/label"], after[$"{Rows}player4/delete/label"], after["phones/joined"]));
        static bool Same(string key) => key != "phones/joined" && !key.EndsWith("/delete/label", StringComparison.Ordinal)
            && !key.StartsWith($"{Rows}player4/", StringComparison.Ordinal);
        Assert.Equal(Texts(joined).Where(t => Same(t.Key)), Texts(after).Where(t => Same(t.Key)));
        // Off: no address, no phone marks, and the control offers to join again.
        var off = dumps.Dumps[3];
        Assert.DoesNotContain(off.Keys, k => k.StartsWith("phones/", StringComparison.Ordinal) || k.EndsWith("/phone/label", StringComparison.Ordinal));
        Assert.Equal("Join with phones", off["players/phonesButton/label"]);
    }

    [SkippableFact]
    public async Task Four_names_sent_at_the_same_moment_each_get_a_row_and_keep_their_phone()
    {
        display.Require();
        LoopbackNetwork.Require();
        using var temp = new TempDir();
        using var network = new LoopbackNetwork();
        string script = "click mainMenu/nhieButton\nclick rules/playButton\nclick players/phonesButton\ndump\n" + UntilPhones(1, 2, 3, 4) + "dump\n";
        using var game = GameWithPhones.Start(display, network, temp, script, seed: 5);
        string[] names = ["Ann", "Bob", "Cat", "Dan"];

        await game.Play(async () =>
        {
            var web = new JsonSerializerOptions(JsonSerializerDefaults.Web);
            var phones = new List<HelloReply>();
            foreach (var _ in names)
            {
                using var hello = await Post(game, $"/j/{game.Token}/hello", new { });
                phones.Add((await hello.Content.ReadFromJsonAsync<HelloReply>(web))!);
            }
            var joins = await Task.WhenAll(phones.Select((p, i) => Post(game, $"/j/{game.Token}/act", new { phone = p.Phone, key = p.Key, kind = "joinNew", name = names[i] })));
            Assert.All(joins, j => Assert.Equal(HttpStatusCode.NoContent, j.StatusCode));
            foreach (var j in joins) j.Dispose();
        });
        var dumps = game.Finish();

        var joined = dumps.Dumps[1];
        Assert.Equal(names, Enumerable.Range(1, 4).Select(n => joined[$"{Rows}player{n}/name"]).Order());
        Assert.Equal("4 phones have joined.", joined["phones/joined"]);
    }

    [SkippableFact]
    public async Task Votes_from_phones_out_of_turn_order_end_as_the_same_votes_on_the_screen_do_and_truth_comes_from_the_turn_players_phone()
    {
        display.Require();
        BrowserPhone.Require();
        LoopbackNetwork.Require();
        using var temp = new TempDir();
        const int seed = 5;
        string roster = Roster("wyrButton", "Ann", "Bob", "Cy");
        const string ToTheCard = "click players/nextButton\nclick categories/ordinaryButton\n";
        const string ToTruthOrDare = "click wyr/backButton\nclick mainMenu/todButton\nclick rules/playButton\n" + ToTheCard;

        // The same seed played on the screen alone, in turn order: Ann top, Bob bottom, Cy top; then Ann's truth.
        var screen = GameWithPhones.RunWithoutPhones(display, temp, roster + ToTheCard + "dump\n"
            + "click wyr/topButton\ndump\nclick wyr/bottomButton\nclick wyr/topButton\ndump\n"
            + ToTruthOrDare + "click tod/truthButton\ndump\nclick tod/nextButton\ndump\n", seed);
        Assert.Equal(5, screen.Dumps.Count);
        string bobsTurn = screen.Dumps[1]["wyr/turn"], verdict = screen.Dumps[2]["wyr/turn"], truth = screen.Dumps[3]["tod/card/text"];
        string bobsTruthOrDare = screen.Dumps[4]["tod/turn"];

        // The phones cast the same votes in the order Cy, Ann, Bob; the script waits for the screen to get there.
        // The script does not wait for the phones' pages, so each check of a page comes before the tap the script waits for next.
        using var network = new LoopbackNetwork();
        using var phones = BrowserPhones.Start(network, "Ann", "Bob", "Cy");
        string script = roster + "click players/phonesButton\ndump\n" + UntilPhones(1, 2, 3) + "click phones/doneButton\n" + ToTheCard + "dump\n"
            + $"until wyr/turn {bobsTurn}\ndump\nuntil wyr/turn {verdict}\ndump\n"
            + ToTruthOrDare + $"until tod/card/text {truth}\ndump\nuntil tod/turn {bobsTruthOrDare}\n";
        using var game = GameWithPhones.Start(display, network, temp, script, seed);
        var (ann, bob, cy) = (phones[0], phones[1], phones[2]);
        await game.Play(() =>
        {
            phones.OpenAll(game.Address);
            for (int i = 0; i < 3; i++) phones[i].Tap($"seat{i + 1}");
            foreach (var phone in phones.All) phone.WaitUntil(p => p.Shows("voteTop") && p.Shows("voteBottom"), "the card's two votes");
            // In the real window too, no control of the page is under a finger's height.
            foreach (var phone in phones.All) Assert.Empty(phone.ControlsShorterThan(44));
            string bobSees = WithoutTurnAndCount(bob);
            if (Environment.GetEnvironmentVariable(ShotVariable) is { Length: > 0 } shot) bob.SaveScreenshot(shot);

            cy.Tap("voteTop");
            cy.WaitForText("voted", "voted");
            Assert.False(ann.Shows("voted") || bob.Shows("voted"), "a phone shows a vote that is not its own");
            ann.Tap("voteTop");
            ann.WaitForText("voted", "voted");
            bob.WaitForText("turn", bobsTurn);
            bob.WaitForText("votes", "2 votes so far");
            // Before the verdict Bob's phone tells nothing of the others' votes: only the turn and the count moved.
            Assert.False(bob.Shows("voted"));
            Assert.Equal(bobSees, WithoutTurnAndCount(bob));
            Assert.False(cy.Shows("voteTop") || ann.Shows("voteTop"), "a phone that voted offers a vote again");
            // The last vote gives the verdict, and the script goes on to Truth or Dare by itself.
            bob.Tap("voteBottom");

            // Truth or Dare: only the turn player's phone chooses, and it shows what the screen deals.
            foreach (var phone in phones.All) phone.WaitForText("title", "Truth or Dare");
            Assert.False(bob.Shows("truth") || cy.Shows("truth"), "a phone off its turn offers truth or dare");
            bob.WaitForText("state", "Ann is choosing truth or dare.");
            ann.Tap("truth");
            ann.WaitForText("cardTop", truth);
            bob.WaitForText("state", "Waiting for Ann's turn to end.");
            // Passing the turn on from the phone is what the script waits for last, so the game is still there for this.
            ann.Tap("next");
            return Task.CompletedTask;
        });
        var played = game.Finish();

        Assert.Equal(5, played.Dumps.Count);
        Assert.Equal(("Ann's turn", "2", "1"), (screen.Dumps[0]["wyr/turn"], screen.Dumps[2]["wyr/topButton/choice"], screen.Dumps[2]["wyr/bottomButton/choice"]));
        // The card, Bob's turn after Ann's vote, and the verdict with its counts: line for line the screen's.
        foreach (var (onScreen, byPhones) in new[] { (0, 1), (1, 2), (2, 3) })
            Assert.Equal(Texts(screen.Dumps[onScreen], "wyr/").Where(t => t.Key != "wyr/drinkers"), Texts(played.Dumps[byPhones], "wyr/").Where(t => t.Key != "wyr/drinkers"));
        // Who drinks: by name when the votes were cast on the screen, only how many when phones cast them in secret.
        Assert.Equal("1 player drinks", played.Dumps[3]["wyr/drinkers"]);
        Assert.Matches("^[A-Z][a-z]+ drinks$", screen.Dumps[2]["wyr/drinkers"]);
        Assert.Equal(["0 of 3 voted", "2 of 3 voted", ""], [.. new[] { 1, 2, 3 }.Select(d => played.Dumps[d].GetValueOrDefault("wyr/voted", ""))]);
        Assert.Equal(Texts(screen.Dumps[3], "tod/"), Texts(played.Dumps[4], "tod/"));
    }

    /// <summary>What a phone shows, less its turn line and its count of votes.</summary>
    private static string WithoutTurnAndCount(BrowserPhone phone)
    {
        string turn = phone.Text("turn"), votes = phone.Text("votes");
        return string.Join('\n', phone.PageText.Split('\n').Where(l => l != turn && l != votes));
    }

    /// <summary>The texts of a dump's labels under <paramref name="under"/>, the screen's vote count aside (shown only while phones play).</summary>
    private static List<KeyValuePair<string, string>> Texts(Dictionary<string, string> dump, string under) =>
        [.. Texts(dump).Where(t => t.Key.StartsWith(under, StringComparison.Ordinal) && t.Key != "wyr/voted")];

    /// <summary>
    /// The dumps' texts (no colours or fills) in the order the game wrote them.
    /// </summary>
    private static List<KeyValuePair<string, string>> Texts(Dictionary<string, string> dump) =>
        [.. dump.Where(p => !p.Key.EndsWith(".color", StringComparison.Ordinal) && !p.Key.EndsWith(".fill", StringComparison.Ordinal))];

    private static Task<HttpResponseMessage> Post(GameWithPhones game, string path, object body) =>
        game.Http.PostAsync(path, new StringContent(JsonSerializer.Serialize(body, new JsonSerializerOptions(JsonSerializerDefaults.Web)), Encoding.UTF8, "application/json"));
}
