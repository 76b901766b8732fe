using System.Net;
using System.Net.Http.Json;
using System.Text;
using System.Text.Json;
using PartyDeck.Phones;
using PartyDeck.Tests.Browser;
using PartyDeck.Tests.Support;
using PartyDeck.Tests.Window;

namespace PartyDeck.Tests.Native;

/// <summary>
/// The installed binary's phones: it carries no web server of its own and starts the installed phone server
/// program when phones turn on, in a network namespace of the test's own with loopback alone.
/// </summary>
[Trait("Category", "Process")]
[Collection(WindowCollection.Name)]
public sealed class NativePhonesTests(DisplayFixture display)
{
    [SkippableFact]
    public async Task The_installed_game_serves_phones_through_its_server_program_and_ends_it_when_they_turn_off()
    {
        string native = NativeBinary.Require();
        display.Require();
        LoopbackNetwork.Require();
        using var temp = new TempDir();
        using var network = new LoopbackNetwork();
        string script = "click mainMenu/nhieButton\nclick rules/playButton\nclick players/addButton\nclick players/player1/name\ntype Ann\n"
            + "click players/phonesButton\ndump\nuntil players/player1/phone/label Phone\ndump\n"
            + "click phones/doneButton\nclick players/phonesButton\nuntil players/phonesButton/label Join with phones\ndump\n";
        using var game = GameWithPhones.Start(display, network, temp, script, seed: 5, executable: native);

        await game.Play(async () =>
        {
            using var page = await game.Http.GetAsync($"/j/{game.Token}");
            Assert.Equal(HttpStatusCode.OK, page.StatusCode);
            Assert.Contains($"/j/{game.Token}/phone.js", await page.Content.ReadAsStringAsync());
            var web = new JsonSerializerOptions(JsonSerializerDefaults.Web);
            using var hello = await game.Http.PostAsync($"/j/{game.Token}/hello", new StringContent("{}", Encoding.UTF8, "application/json"));
            var phone = (await hello.Content.ReadFromJsonAsync<HelloReply>(web))!;
            using var join = await game.Http.PostAsync($"/j/{game.Token}/act",
                new StringContent(JsonSerializer.Serialize(new { phone = phone.Phone, key = phone.Key, kind = "join", player = 1 }, web), Encoding.UTF8, "application/json"));
            Assert.Equal(HttpStatusCode.NoContent, join.StatusCode);
        });

        var dumps = game.Finish().Dumps;
        Assert.Equal("Phone", dumps[1]["players/list/content/player1/phone/label"]);
        Assert.Equal("Join with phones", dumps[2]["players/phonesButton/label"]);
        // The game has exited, and its server program did not outlive it: nothing answers on the join address.
        await Assert.ThrowsAnyAsync<HttpRequestException>(() => game.Http.GetAsync($"/j/{game.Token}"));
    }
}
