/*
 * Turns a real phone link on and off over loopback and checks what each start hands out and what
 * connected phones hear when it stops. The first test builds its own link; the other two go
 * through LoopbackPhones, once for each value of throughServerProgram, and expect the same
 * behaviour both ways. A start's address carries both the port and the token, so the tests take
 * them from there.
 */
using System.Net;
using System.Net.Sockets;
using PartyDeck.Phones;

namespace PartyDeck.Tests.Phones;

/// <summary>Turning the real link on and off on loopback.</summary>
public sealed class PhoneLinkTests
{
    [Fact]
    public void A_taken_preferred_port_moves_to_a_free_one_and_the_start_says_it_serves_on_loopback_only()
    {
        // Port 0 lets the system pick a free port. The listener holds it until the finally block,
        // so the preferred port is taken when TurnOn runs.
        var taken = new TcpListener(IPAddress.Loopback, 0);
        taken.Start();
        int port = ((IPEndPoint)taken.LocalEndpoint).Port;
        // With no network address to offer, the link has only loopback to serve on.
        using var link = new LanPhoneLink(new PhoneLinkOptions { PreferredPort = port, Addresses = () => [] });
        try
        {
            var start = link.TurnOn();

            Assert.True(start.Started, start.Failure);
            Assert.True(start.LoopbackOnly);
            var address = new Uri(start.Address);
            Assert.Equal(("127.0.0.1", true), (address.Host, address.Port != port));
            Assert.Matches("^/j/[A-Za-z0-9_-]{22}$", address.AbsolutePath);
            // Turning on a link that is already on hands back the same start object, so the
            // address in use stays valid.
            Assert.Same(start, link.TurnOn());
        }
        finally
        {
            taken.Stop();
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task Turned_on_again_the_link_has_a_new_token_the_old_one_is_refused_and_phone_numbers_go_on(bool throughServerProgram)
    {
        using var phones = new LoopbackPhones(throughServerProgram);
        var before = await phones.Hello();
        string oldToken = phones.Token;
        phones.Link.TurnOff();

        var again = phones.Link.TurnOn();
        string newToken = new Uri(again.Address).AbsolutePath.Split('/')[2];
        // The client is built on the new start's address, so the test does not depend on the port
        // staying the same.
        using var http = new HttpClient { BaseAddress = new Uri(new Uri(again.Address).GetLeftPart(UriPartial.Authority)) };
        using var old = await http.GetAsync($"/j/{oldToken}");
        using var hello = await http.PostAsync($"/j/{newToken}/hello", new StringContent("{}"));

        Assert.NotEqual(oldToken, newToken);
        Assert.Equal(HttpStatusCode.Forbidden, old.StatusCode);
        // If the first phone was 1, this one must be 2. The comma after the number keeps 2 from
        // matching 20.
        Assert.Contains($"\"phone\":{before.Phone + 1},", await hello.Content.ReadAsStringAsync());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task A_refusal_reaches_only_the_phone_it_is_for(bool throughServerProgram)
    {
        using var phones = new LoopbackPhones(throughServerProgram);
        var ann = await phones.Hello();
        var bob = await phones.Hello();
        using var annStream = await phones.Events(ann.Phone, ann.Key);
        using var bobStream = await phones.Events(bob.Phone, bob.Key);
        // Each stream's first view is read off here, so the next event on it is the one the
        // refusal or the stop causes.
        Assert.Equal("view", (await annStream.Next())?.Name);
        Assert.Equal("view", (await bobStream.Next())?.Name);

        // The refusal comes before the stop, so Ann's next event is her notice. Bob's next event
        // is the end, which shows that no notice reached him without waiting for a time-out.
        phones.Link.Refuse(ann.Phone, "Bob already has a phone");
        phones.Link.TurnOff();

        Assert.Equal(("notice", """{"text":"Bob already has a phone"}"""), await annStream.Next());
        Assert.Equal("ended", (await bobStream.Next())?.Name);
    }
}
