using System.Net;
using System.Text;
using PartyDeck.PhoneLink;
using PartyDeck.Phones;
using PartyDeck.Tests.Browser;

namespace PartyDeck.Tests.Phones;

/// <summary>
/// One host of the home network against the others: its connections and its phones are capped, so it cannot
/// keep real phones out, and what it leaves idle is let go. The hosts are addresses of a namespace of the test's.
/// </summary>
public sealed class NetworkCapTests
{
    /// <summary>A guard against a server that never answers: far longer than any answer takes, so it never decides a test.</summary>
    private static readonly TimeSpan Guard = TimeSpan.FromSeconds(30);

    [Trait("Category", "Process")]
    [SkippableFact]
    public async Task Sixty_four_idle_connections_from_one_host_hold_sixteen_places_and_the_rest_are_told_at_once()
    {
        LoopbackNetwork.Require();
        using var phones = new NetworkPhones();
        var held = new List<Stream>();
        try
        {
            // Each of the first sixteen takes a place with a request, then stays open and idle.
            for (int i = 0; i < PeerConnections.MaxPerAddress; i++)
            {
                var connection = await phones.Connect(NetworkPhones.Near);
                held.Add(connection);
                Assert.StartsWith("HTTP/1.1 200", await Exchange(connection, phones, $"/j/{phones.Token}/phone.css"));
            }
            for (int i = PeerConnections.MaxPerAddress; i < 64; i++)
            {
                var connection = await phones.Connect(NetworkPhones.Near);
                held.Add(connection);
                string answer = await ReadToEnd(connection);
                Assert.True(answer.StartsWith("HTTP/1.1 503", StringComparison.Ordinal), $"connection {i + 1} got '{answer}'");
                Assert.EndsWith(PhoneServer.BusyReason, answer);
            }

            // A client that sends its request at once is answered the same, and can say why.
            using (var busy = await phones.From(NetworkPhones.Near).GetAsync($"/j/{phones.Token}"))
                Assert.Equal((HttpStatusCode.ServiceUnavailable, PhoneServer.BusyReason), (busy.StatusCode, await busy.Content.ReadAsStringAsync()));
            using (var page = await phones.From(NetworkPhones.Far).GetAsync($"/j/{phones.Token}"))
                Assert.Equal(HttpStatusCode.OK, page.StatusCode);
            using (var hello = await phones.Hello(NetworkPhones.Far))
                Assert.Equal(HttpStatusCode.OK, hello.StatusCode);

            // A place given back is a place again.
            held[0].Dispose();
            await WaitUntilServed(phones, NetworkPhones.Near);
        }
        finally
        {
            foreach (var c in held) c.Dispose();
        }
    }

    [Trait("Category", "Process")]
    [SkippableTheory]
    [InlineData("")]
    [InlineData("GET /j/")]
    public async Task A_connection_that_sends_no_whole_request_is_closed_by_the_server(string sent)
    {
        LoopbackNetwork.Require();
        using var phones = new NetworkPhones();
        await using var idle = await phones.Connect(NetworkPhones.Near);
        await idle.WriteAsync(Encoding.ASCII.GetBytes(sent));

        // Kept for minutes before; the guard is long past the server's own limits.
        string answer = await ReadToEnd(idle);
        Assert.True(answer == "" || answer.StartsWith("HTTP/1.1 408", StringComparison.Ordinal), answer);
    }

    [Trait("Category", "Process")]
    [SkippableFact]
    public async Task A_host_gets_two_phones_and_a_third_is_told_why_until_one_of_its_phones_gives_way()
    {
        LoopbackNetwork.Require();
        using var phones = new NetworkPhones();
        var first = await phones.Joined(NetworkPhones.Near);
        var second = await phones.Joined(NetworkPhones.Near);
        using var stream = await phones.Events(NetworkPhones.Near, first);
        Assert.Equal("view", (await stream.Next())?.Name);
        phones.Link.Publish(new PhoneView { Game = "players", Roster = [new PhoneSeat("Ann", second.Phone)] });

        using (var third = await phones.Hello(NetworkPhones.Near))
        {
            Assert.Equal(HttpStatusCode.Conflict, third.StatusCode);
            Assert.Equal((PhoneBook.AddressReason, "text/plain"), (await third.Content.ReadAsStringAsync(), third.Content.Headers.ContentType?.MediaType));
        }
        await phones.Joined(NetworkPhones.Far);
        await phones.Joined(NetworkPhones.Far);
        Assert.Equal(3, phones.Link.Waiting);

        // The phone that picked no name and sent nothing since gives way, stream or not; Ann's phone never does.
        phones.Time.Advance(PhoneBook.Unclaimed);
        Assert.Equal(0, phones.Link.Waiting);
        await phones.Joined(NetworkPhones.Near);
        Assert.Equal("expired", await stream.NextBesidesViews());
        using (var fourth = await phones.Hello(NetworkPhones.Near))
            Assert.Equal(HttpStatusCode.Conflict, fourth.StatusCode);
    }

    [Fact]
    public async Task On_loopback_one_address_serves_every_phone_and_ten_streaming_phones_without_a_player_give_way_in_time()
    {
        using var phones = new LoopbackPhones();
        var streams = new List<EventReader>();
        try
        {
            for (int i = 0; i < PhoneBook.MaxPhones; i++)
            {
                var phone = await phones.Hello();
                var stream = await phones.Events(phone.Phone, phone.Key);
                Assert.Equal("view", (await stream.Next())?.Name);
                streams.Add(stream);
            }
            using (var full = await phones.Post("hello", new { }))
                Assert.Equal((HttpStatusCode.Conflict, PhoneBook.FullReason), (full.StatusCode, await full.Content.ReadAsStringAsync()));
            Assert.Equal(PhoneBook.MaxPhones, phones.Link.Waiting);

            phones.Time.Advance(PhoneBook.Unclaimed);
            await phones.Hello();
            Assert.Equal("expired", await streams[0].NextBesidesViews());
        }
        finally
        {
            foreach (var s in streams) s.Dispose();
        }
    }

    /// <summary>Sends a keep-alive GET of <paramref name="path"/> and reads its answer, leaving the connection open.</summary>
    private static async Task<string> Exchange(Stream connection, NetworkPhones phones, string path)
    {
        await connection.WriteAsync(Encoding.ASCII.GetBytes($"GET {path} HTTP/1.1\r\nHost: {phones.Origin.Authority}\r\n\r\n"));
        using var guard = new CancellationTokenSource(Guard);
        var answer = new StringBuilder();
        var buffer = new byte[4096];
        while (true)
        {
            int read = await connection.ReadAsync(buffer, guard.Token);
            if (read == 0) break;
            answer.Append(Encoding.UTF8.GetString(buffer, 0, read));
            string text = answer.ToString();
            int end = text.IndexOf("\r\n\r\n", StringComparison.Ordinal);
            if (end < 0) continue;
            var length = text[..end].Split("\r\n").FirstOrDefault(h => h.StartsWith("Content-Length:", StringComparison.OrdinalIgnoreCase));
            if (length is null || text.Length - end - 4 >= int.Parse(length.Split(':')[1].Trim())) break;
        }
        return answer.ToString();
    }

    /// <summary>Everything the server sends until it closes the connection.</summary>
    private static async Task<string> ReadToEnd(Stream connection)
    {
        using var guard = new CancellationTokenSource(Guard);
        using var reader = new StreamReader(connection, Encoding.UTF8, leaveOpen: true);
        try
        {
            return await reader.ReadToEndAsync(guard.Token);
        }
        catch (IOException)
        {
            // Reset rather than closed: closed all the same.
            return "";
        }
    }

    /// <summary>Waits, request by request, until the server counts the closed connection off and serves <paramref name="from"/> again.</summary>
    private static async Task WaitUntilServed(NetworkPhones phones, IPAddress from)
    {
        using var guard = new CancellationTokenSource(Guard);
        while (true)
        {
            await using var connection = await phones.Connect(from);
            if ((await Exchange(connection, phones, $"/j/{phones.Token}/phone.css")).StartsWith("HTTP/1.1 200", StringComparison.Ordinal)) return;
            guard.Token.ThrowIfCancellationRequested();
        }
    }
}
