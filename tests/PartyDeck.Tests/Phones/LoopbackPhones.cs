using System.Net.Http.Json;
using System.Text;
using System.Text.Json;
using PartyDeck.PhoneHosting;
using PartyDeck.PhoneLink;
using PartyDeck.Phones;
using PartyDeck.Platform;

namespace PartyDeck.Tests.Phones;

/// <summary>
/// The real phone link turned on with no private address, so it serves on loopback, on a port the system
/// chooses, with a clock the test moves; and an HTTP client playing the phones. With
/// <c>throughServerProgram</c> the link is the game's own, which talks to the server program's loop over pipes.
/// </summary>
public sealed class LoopbackPhones : IDisposable
{
    private static readonly JsonSerializerOptions Web = new(JsonSerializerDefaults.Web);

    public LoopbackPhones(bool throughServerProgram = false)
    {
        var options = new PhoneLinkOptions { PreferredPort = 0, Addresses = () => [], Time = Time };
        Link = throughServerProgram ? new PhoneServerProcess(PipedPhoneServer.Connect(options)) : new LanPhoneLink(options);
        Start = Link.TurnOn();
        Assert.True(Start.Started, Start.Failure);
        var address = new Uri(Start.Address);
        Token = address.AbsolutePath.Split('/')[2];
        Http = new HttpClient { BaseAddress = new Uri(address.GetLeftPart(UriPartial.Authority)), Timeout = TimeSpan.FromSeconds(30) };
    }

    public ManualTime Time { get; } = new();
    public IPhoneLink Link { get; }
    public PhoneLinkStart Start { get; }
    public string Token { get; }
    public HttpClient Http { get; }

    /// <summary>A new phone's first contact: its number and key.</summary>
    public async Task<HelloReply> Hello()
    {
        using var response = await Post("hello", new { });
        response.EnsureSuccessStatusCode();
        return (await response.Content.ReadFromJsonAsync<HelloReply>(Web))!;
    }

    /// <summary>Posts <paramref name="body"/> as JSON to the session's <paramref name="endpoint"/>.</summary>
    public Task<HttpResponseMessage> Post(string endpoint, object body) =>
        PostRaw(endpoint, JsonSerializer.Serialize(body, Web));

    public Task<HttpResponseMessage> PostRaw(string endpoint, string json) =>
        Http.PostAsync($"/j/{Token}/{endpoint}", new StringContent(json, Encoding.UTF8, "application/json"));

    /// <summary>Opens a phone's live stream and checks it is one.</summary>
    public async Task<EventReader> Events(int phone, string key)
    {
        var response = await Http.GetAsync($"/j/{Token}/events?phone={phone}&key={Uri.EscapeDataString(key)}", HttpCompletionOption.ResponseHeadersRead);
        response.EnsureSuccessStatusCode();
        Assert.Equal("text/event-stream", response.Content.Headers.ContentType?.MediaType);
        return new EventReader(response, await response.Content.ReadAsStreamAsync());
    }

    /// <summary>Publishes a view in which each phone of <paramref name="phones"/> holds the player of its place.</summary>
    public void Seat(PhoneView template, params HelloReply[] phones)
    {
        var roster = phones.Select((p, i) => new PhoneSeat("Player " + (i + 1), p.Phone)).ToArray();
        Link.Publish(new PhoneView
        {
            Game = template.Game, Title = template.Title, Card = template.Card, CardBottom = template.CardBottom, Turn = template.Turn,
            TurnPlayer = template.TurnPlayer, Deal = template.Deal, Roster = roster, Voted = template.Voted, VotedCount = template.VotedCount,
            Actions = template.Actions, TurnActions = template.TurnActions, CanAddNames = template.CanAddNames, Writing = template.Writing,
            Stage = template.Stage, Color = template.Color, Lead = template.Lead, Look = template.Look, Verdict = template.Verdict,
        });
    }

    /// <summary>Every request waiting for the game, as its main thread would take them.</summary>
    /// <summary>The requests the game would take now; each must carry its arrival time, left out of what is answered so tests compare the rest.</summary>
    public List<PhoneRequest> Drain()
    {
        var taken = new List<PhoneRequest>();
        while (Link.TryTake(out var request))
        {
            Assert.True(request.Arrived > 0, "a request the server took carries no arrival time");
            taken.Add(request with { Arrived = 0 });
        }
        return taken;
    }

    public void Dispose()
    {
        Link.TurnOff();
        (Link as IDisposable)?.Dispose();
        Http.Dispose();
    }
}
