using System.Net;
using System.Net.Http.Json;
using System.Text;
using System.Text.Json;
using PartyDeck.PhoneLink;
using PartyDeck.Phones;
using PartyDeck.Tests.Browser;

namespace PartyDeck.Tests.Phones;

/// <summary>
/// The real phone link serving a home network of the test's own: a network namespace whose loopback also carries
/// <see cref="Game"/> (the computer, where phones are served) and two more hosts, <see cref="Near"/> and
/// <see cref="Far"/>, that phones connect from. Every request stays inside the namespace. Needs root.
/// </summary>
public sealed class NetworkPhones : IDisposable
{
    public static readonly IPAddress Game = IPAddress.Parse("10.9.0.1");
    public static readonly IPAddress Near = IPAddress.Parse("10.9.0.2");
    public static readonly IPAddress Far = IPAddress.Parse("10.9.0.3");

    private static readonly JsonSerializerOptions Web = new(JsonSerializerDefaults.Web);
    private readonly Dictionary<IPAddress, HttpClient> _clients = [];

    public NetworkPhones()
    {
        Network = new LoopbackNetwork("10.9.0.1/32", "10.9.0.2/32", "10.9.0.3/32");
        try
        {
            // Started on the namespace's own thread, so the server's sockets are made in there.
            Link = Network.Inside(() => new LanPhoneLink(new PhoneLinkOptions { PreferredPort = 0, Addresses = () => [Game], Time = Time })).Result;
            Start = Network.Inside(Link.TurnOn).Result;
        }
        catch
        {
            Network.Dispose();
            throw;
        }
        Assert.True(Start.Started, Start.Failure);
        Origin = new Uri(new Uri(Start.Address).GetLeftPart(UriPartial.Authority));
        Token = new Uri(Start.Address).AbsolutePath.Split('/')[2];
        Port = Origin.Port;
    }

    public LoopbackNetwork Network { get; }
    public ManualTime Time { get; } = new();
    public LanPhoneLink Link { get; }
    public PhoneLinkStart Start { get; }
    public Uri Origin { get; }
    public string Token { get; }
    public int Port { get; }

    /// <summary>The HTTP client of the host at <paramref name="from"/>.</summary>
    public HttpClient From(IPAddress from)
    {
        if (!_clients.TryGetValue(from, out var client)) _clients[from] = client = Network.ClientFrom(from, Origin);
        return client;
    }

    /// <summary>A new phone's first contact from <paramref name="from"/>.</summary>
    public Task<HttpResponseMessage> Hello(IPAddress from) =>
        From(from).PostAsync($"/j/{Token}/hello", new StringContent("{}", Encoding.UTF8, "application/json"));

    public async Task<HelloReply> Joined(IPAddress from)
    {
        using var response = await Hello(from);
        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        return (await response.Content.ReadFromJsonAsync<HelloReply>(Web))!;
    }

    /// <summary>A phone's live stream, from <paramref name="from"/>.</summary>
    public async Task<EventReader> Events(IPAddress from, HelloReply phone)
    {
        var response = await From(from).GetAsync($"/j/{Token}/events?phone={phone.Phone}&key={Uri.EscapeDataString(phone.Key)}", HttpCompletionOption.ResponseHeadersRead);
        response.EnsureSuccessStatusCode();
        return new EventReader(response, await response.Content.ReadAsStreamAsync());
    }

    /// <summary>A bare connection from <paramref name="from"/> to the server.</summary>
    public Task<Stream> Connect(IPAddress from) => Network.ConnectAsync(new IPEndPoint(Game, Port), from);

    public void Dispose()
    {
        Link.TurnOff();
        foreach (var client in _clients.Values) client.Dispose();
        Network.Dispose();
    }
}
