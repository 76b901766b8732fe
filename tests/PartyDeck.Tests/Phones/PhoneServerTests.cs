/*
 * Checks over HTTP which requests the phone server accepts, and what then reaches the game and the
 * other phones. Each test makes its own LoopbackPhones, so no token, key or count carries over
 * between tests. The usual path is Hello for a phone's number and key, Seat or Publish for the
 * view the phones play in, Post for an action, and Drain for the requests that got through to the
 * game. The view has to come before the action, because the server judges an action by it.
 * Refusals are checked by status code and, in several tests, by nothing having arrived.
 */
using System.Net;
using System.Text;
using PartyDeck.PhoneLink;
using PartyDeck.Phones;

namespace PartyDeck.Tests.Phones;

/// <summary>The phone server on loopback, played by an HTTP client; every phone request goes through the real Kestrel.</summary>
public sealed class PhoneServerTests
{
    /// <summary>
    /// The view shared by tests that need a seated phone with one thing to do. Their posts name
    /// deal 1 to match it.
    /// </summary>
    private static readonly PhoneView Deal = new() { Game = "nhie", Deal = 1, Actions = PhoneActions.Next };

    /// <summary>
    /// The placeholders are filled in by the test, since the token is known only once a server
    /// runs. Outside the session's path the answer is 403. Under the right token, an unknown file
    /// gives 404 and a GET of the POST-only hello gives 405.
    /// </summary>
    [Theory]
    [InlineData("/j/{token}", HttpStatusCode.OK)]
    [InlineData("/j/{token}/phone.js", HttpStatusCode.OK)]
    [InlineData("/j/{token}/phone.css", HttpStatusCode.OK)]
    [InlineData("/j/{token}/phone.html", HttpStatusCode.NotFound)]
    [InlineData("/j/{token}/hello", HttpStatusCode.MethodNotAllowed)]
    [InlineData("/", HttpStatusCode.Forbidden)]
    [InlineData("/j/", HttpStatusCode.Forbidden)]
    [InlineData("/j/{token}x", HttpStatusCode.Forbidden)]
    [InlineData("/j/{other}", HttpStatusCode.Forbidden)]
    [InlineData("/j/{other}/phone.js", HttpStatusCode.Forbidden)]
    [InlineData("/{token}", HttpStatusCode.Forbidden)]
    public async Task Only_the_page_its_files_and_its_api_are_served_and_only_under_the_session_token(string path, HttpStatusCode expected)
    {
        using var phones = new LoopbackPhones();
        // A token made the same way as the real one, so its refusal rests on its value and not on
        // its form.
        string other = SessionToken.New();

        using var response = await phones.Http.GetAsync(path.Replace("{token}", phones.Token).Replace("{other}", other));

        Assert.Equal(expected, response.StatusCode);
        if (path == "/j/{token}")
        {
            Assert.Equal("text/html", response.Content.Headers.ContentType?.MediaType);
            // The page has to name its script by the full path with the token, since a path
            // without the token is answered with 403.
            Assert.Contains($"/j/{phones.Token}/phone.js", await response.Content.ReadAsStringAsync());
            Assert.True(response.Headers.Contains("Content-Security-Policy"));
        }
    }

    [Theory]
    [InlineData("{own}", null, HttpStatusCode.OK)]
    [InlineData("{own}", "http://{own}", HttpStatusCode.OK)]
    [InlineData("party.attacker.example:{port}", null, HttpStatusCode.Forbidden)]
    [InlineData("localhost:{port}", null, HttpStatusCode.Forbidden)]
    [InlineData("127.0.0.1", null, HttpStatusCode.Forbidden)]
    [InlineData("{own}", "http://attacker.example", HttpStatusCode.Forbidden)]
    [InlineData("{own}", "https://{own}", HttpStatusCode.Forbidden)]
    [InlineData("{own}", "null", HttpStatusCode.Forbidden)]
    public async Task Only_requests_to_the_join_address_from_its_own_page_or_none_are_served(string host, string? origin, HttpStatusCode expected)
    {
        using var phones = new LoopbackPhones();
        string own = phones.Http.BaseAddress!.Authority, port = phones.Http.BaseAddress.Port.ToString(System.Globalization.CultureInfo.InvariantCulture);
        string Fill(string text) => text.Replace("{own}", own).Replace("{port}", port);
        // The page and the API are both tried, so a check made on one of them alone would fail
        // here.
        foreach (var (method, path) in new[] { (HttpMethod.Get, $"/j/{phones.Token}"), (HttpMethod.Post, $"/j/{phones.Token}/hello") })
        {
            using var request = new HttpRequestMessage(method, path) { Content = method == HttpMethod.Post ? new StringContent("{}", Encoding.UTF8, "application/json") : null };
            // Changes the header only. The connection still goes to the client's base address, so
            // the server receives the request under the other name.
            request.Headers.Host = Fill(host);
            if (origin is not null) request.Headers.Add("Origin", Fill(origin));

            using var response = await phones.Http.SendAsync(request);

            Assert.True(expected == response.StatusCode, $"{method} {path}: {response.StatusCode}");
        }
        // Nothing refused reached the phones: only an accepted hello made one.
        Assert.Equal(expected == HttpStatusCode.OK ? 1 : 0, phones.Link.Waiting);
    }

    [Fact]
    public async Task A_request_with_another_phones_key_or_none_is_refused_and_reaches_nothing()
    {
        using var phones = new LoopbackPhones();
        var ann = await phones.Hello();
        var bob = await phones.Hello();
        phones.Seat(Deal, ann, bob);

        // Functions and not tasks, so each request is sent in its turn in the loop. They cover
        // another phone's valid key, no key, and a key wrong in its last character alone: one
        // ending in Q then ends in A, and one ending in A then ends in B, so it is different in
        // either case. Saying hello again and opening the event stream are held to the same rule
        // as acting.
        var forged = new Func<Task<HttpResponseMessage>>[]
        {
            () => phones.Post("act", new { phone = ann.Phone, key = bob.Key, kind = "next", deal = 1 }),
            () => phones.Post("act", new { phone = ann.Phone, kind = "next", deal = 1 }),
            () => phones.Post("act", new { phone = ann.Phone, key = ann.Key[..^1] + (ann.Key[^1] == 'A' ? 'B' : 'A'), kind = "next", deal = 1 }),
            () => phones.Post("hello", new { phone = ann.Phone, key = bob.Key }),
            () => phones.Http.GetAsync($"/j/{phones.Token}/events?phone={ann.Phone}&key={bob.Key}"),
            () => phones.Http.GetAsync($"/j/{phones.Token}/events?phone={ann.Phone}"),
        };
        foreach (var send in forged)
        {
            using var response = await send();
            Assert.Equal(HttpStatusCode.Forbidden, response.StatusCode);
        }
        // Checked before the accepted request is sent, so that the single entry drained at the end
        // can only be that one.
        Assert.Empty(phones.Drain());

        // The same request with its own key goes through, for the player that phone holds.
        using (var own = await phones.Post("act", new { phone = ann.Phone, key = ann.Key, kind = "next", deal = 1 }))
            Assert.Equal(HttpStatusCode.NoContent, own.StatusCode);
        // The post names no player. The 1 comes from the seat that Ann's phone holds in the
        // published view.
        Assert.Equal([new PhoneRequest(ann.Phone, PhoneRequestKind.Next, 1, "", 0, 1)], phones.Drain());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task A_request_over_four_kibibytes_is_refused_whether_or_not_it_says_its_length(bool chunked)
    {
        using var phones = new LoopbackPhones();
        var ann = await phones.Hello();
        phones.Seat(Deal, ann);
        // The name alone is 5120 characters, past the limit of 4096 bytes before the rest of the
        // JSON is counted.
        string json = $$"""{"phone":{{ann.Phone}},"key":"{{ann.Key}}","kind":"joinNew","name":"{{new string('x', 5 * 1024)}}"}""";
        HttpContent content = chunked
            ? new StreamContent(new MemoryStream(Encoding.UTF8.GetBytes(json)))
            : new StringContent(json, Encoding.UTF8, "application/json");
        // StreamContent can work out the length of a memory stream by itself. Setting null leaves
        // the header out, and the client then sends the body in chunks, so the server can find the
        // excess only while reading.
        if (chunked) content.Headers.ContentLength = null;

        using var response = await phones.Http.PostAsync($"/j/{phones.Token}/act", content);

        Assert.Equal(HttpStatusCode.RequestEntityTooLarge, response.StatusCode);
        Assert.Empty(phones.Drain());
    }

    [Fact]
    public async Task The_eleventh_action_within_a_second_is_refused_and_the_next_second_has_room_again()
    {
        using var phones = new LoopbackPhones();
        var ann = await phones.Hello();
        phones.Seat(Deal, ann);
        var next = new { phone = ann.Phone, key = ann.Key, kind = "next", deal = 1 };

        var codes = new List<HttpStatusCode>();
        // The server's clock is moved by hand, so the eleven posts fall in the same second however
        // slowly the test runs.
        for (int i = 0; i < 11; i++)
        {
            using var response = await phones.Post("act", next);
            codes.Add(response.StatusCode);
        }
        // Exactly one second is enough for the limit to have room again.
        phones.Time.Advance(TimeSpan.FromSeconds(1));
        using (var later = await phones.Post("act", next)) codes.Add(later.StatusCode);

        Assert.Equal([.. Enumerable.Repeat(HttpStatusCode.NoContent, 10), HttpStatusCode.TooManyRequests, HttpStatusCode.NoContent], codes);
        // Ten from the first second and one from the next: the refused post did not reach the
        // game.
        Assert.Equal(11, phones.Drain().Count);
    }

    [Fact]
    public async Task An_eleventh_phone_is_refused_while_a_known_phone_coming_back_keeps_its_number()
    {
        using var phones = new LoopbackPhones();
        var first = new List<HelloReply>();
        for (int i = 0; i < 10; i++) first.Add(await phones.Hello());

        // An empty body asks for a new phone number, of which ten are already given out.
        using var eleventh = await phones.Post("hello", new { });
        // Sent while the server is full. A phone that shows its number and key has to be
        // recognised before the limit of ten is applied, or it could not come back after a reload.
        using var back = await phones.Post("hello", new { phone = first[3].Phone, key = first[3].Key });

        Assert.Equal(10, first.Select(p => p.Phone).Distinct().Count());
        Assert.Equal(HttpStatusCode.Conflict, eleventh.StatusCode);
        Assert.Equal(HttpStatusCode.OK, back.StatusCode);
        // The comma ends the number, so that phone 1 would not be found in an answer for phone 10.
        Assert.Contains($"\"phone\":{first[3].Phone},", await back.Content.ReadAsStringAsync());
    }

    /// <summary>
    /// In the first row the control characters go before the length is cut, so they use up none of
    /// the 20 places. In the second, the emoji takes two UTF-16 units after 19 letters and would
    /// end at 21, so it is dropped whole and not split. The next three rows hold nothing visible
    /// and are refused with 400. The last is a good name refused with 409, because the view has no
    /// room for names.
    /// </summary>
    [Theory]
    [InlineData("An\u0001n\u007f\t\u0085xxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxx", "Annxxxxxxxxxxxxxxxxx")]
    [InlineData("aaaaaaaaaaaaaaaaaaa\U0001F600", "aaaaaaaaaaaaaaaaaaa")]
    [InlineData("\n\r\u0000", null, HttpStatusCode.BadRequest)]
    [InlineData("\u200B\u200D\u202E\u2066\uFEFF", null, HttpStatusCode.BadRequest)]
    [InlineData(" \u200F \u3164", null, HttpStatusCode.BadRequest)]
    [InlineData("Dee", null, HttpStatusCode.Conflict, false)]
    public async Task A_new_name_from_a_phone_arrives_cleaned_and_cut_like_a_typed_one(string sent, string? arrives,
        HttpStatusCode refusal = HttpStatusCode.NoContent, bool roomForNames = true)
    {
        using var phones = new LoopbackPhones();
        var ann = await phones.Hello();
        // Published without a seat: the phone is still picking a name, which is why the expected
        // request has player 0 and deal 0.
        phones.Link.Publish(new PhoneView { Game = "players", CanAddNames = roomForNames });

        using var response = await phones.Post("act", new { phone = ann.Phone, key = ann.Key, kind = "joinNew", name = sent });

        var taken = phones.Drain();
        if (arrives is null)
        {
            Assert.Equal(refusal, response.StatusCode);
            Assert.Empty(taken);
        }
        else
        {
            Assert.Equal(HttpStatusCode.NoContent, response.StatusCode);
            Assert.Equal([new PhoneRequest(ann.Phone, PhoneRequestKind.JoinNew, 0, arrives, 0, 0)], taken);
        }
    }

    [Fact]
    public async Task Turning_off_tells_an_open_stream_ended_and_closes_it()
    {
        using var phones = new LoopbackPhones();
        var ann = await phones.Hello();
        using var stream = await phones.Events(ann.Phone, ann.Key);
        // A newly opened stream begins with a view, which has to be read first so that the next
        // event is the one caused by turning off.
        Assert.Equal("view", (await stream.Next())?.Name);

        phones.Link.TurnOff();

        Assert.False(phones.Link.IsOn);
        Assert.Equal("ended", (await stream.Next())?.Name);
        // Null means the server closed the stream, and it comes after "ended", so a phone can tell
        // a finished session from a lost connection.
        Assert.Null(await stream.Next());
        // An exception and not a status code: nothing answers at the address any more.
        await Assert.ThrowsAsync<HttpRequestException>(() => phones.Http.GetAsync($"/j/{phones.Token}"));
    }

    [Fact]
    public async Task A_published_view_reaches_each_stream_with_only_that_phones_own_voted_flag()
    {
        using var phones = new LoopbackPhones();
        var ann = await phones.Hello();
        var bob = await phones.Hello();
        using var annStream = await phones.Events(ann.Phone, ann.Key);
        using var bobStream = await phones.Events(bob.Phone, bob.Key);
        var wyr = new PhoneView
        {
            Game = "wyr", Card = "Fly", CardBottom = "Swim", Deal = 3, Voted = new HashSet<int> { 1 }, VotedCount = 1,
            Actions = PhoneActions.Vote | PhoneActions.Next,
        };

        phones.Seat(wyr, ann, bob);
        // ViewOfDeal passes over views sent earlier, such as the one each stream got on opening.
        var annView = await annStream.ViewOfDeal(3);
        var bobView = await bobStream.ViewOfDeal(3);
        // Only Bob's own flag differs from here, which Ann's phone does not see: her next view is the next deal's.
        phones.Seat(new PhoneView { Game = wyr.Game, Deal = 3, Voted = new HashSet<int> { 1, 2 }, VotedCount = 1, Actions = wyr.Actions }, ann, bob);
        phones.Seat(new PhoneView { Game = wyr.Game, Deal = 4 }, ann, bob);

        Assert.Equal(("Fly", "Swim", 1), (annView.GetProperty("card").GetString(), annView.GetProperty("cardBottom").GetString(), annView.GetProperty("votedCount").GetInt32()));
        // Voted holds player numbers, not phone numbers. Player 1 is in it, so Ann's phone gets
        // the voted flag and loses "vote" from its actions, while Bob's, as player 2, keeps both
        // "vote" and "next".
        Assert.Equal((1, true, "next"), (annView.GetProperty("you").GetInt32(), annView.GetProperty("voted").GetBoolean(), string.Join(',', annView.GetProperty("actions").EnumerateArray())));
        Assert.Equal((2, false, "vote,next"), (bobView.GetProperty("you").GetInt32(), bobView.GetProperty("voted").GetBoolean(), string.Join(',', bobView.GetProperty("actions").EnumerateArray())));
        // Searches the raw JSON, so Ann's phone number would be found under any entry of the
        // roster sent to Bob.
        Assert.DoesNotContain("\"phone\":" + ann.Phone + ",", bobView.GetProperty("roster").GetRawText());
        var annNext = await annStream.Next();
        Assert.Equal(4, System.Text.Json.JsonDocument.Parse(annNext!.Value.Data).RootElement.GetProperty("deal").GetInt32());
    }
}
