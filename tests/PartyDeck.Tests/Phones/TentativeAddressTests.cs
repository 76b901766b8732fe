using System.Diagnostics;
using System.Net;
using PartyDeck.Phones;
using PartyDeck.Platform;
using PartyDeck.Tests.Browser;
using PartyDeck.Tests.Support;

namespace PartyDeck.Tests.Phones;

/// <summary>
/// Phones turned on right after the computer joined a network: its new IPv6 address is still tentative (being
/// checked for duplicates) and cannot be bound. Made so in a namespace of the test's, on a veth pair whose
/// duplicate check is made to last a minute; the other address is on its loopback.
/// </summary>
[Trait("Category", "Process")]
public sealed class TentativeAddressTests
{
    private static readonly IPAddress Tentative = IPAddress.Parse("fd09::1");

    private static LoopbackNetwork Network()
    {
        string ip = Tool.Ip.FullPath!;
        return new LoopbackNetwork(["10.9.0.1/32"],
            $"{ip} link add v0 type veth peer name v1 && {ip} link set v0 up && {ip} link set v1 up && "
            + "echo 60 > /proc/sys/net/ipv6/conf/v0/dad_transmits && "
            + $"{ip} addr add {Tentative}/64 dev v0 && ");
    }

    /// <summary>Runs ip with <paramref name="arguments"/> in the namespace; answers what it printed.</summary>
    private static string Ip(LoopbackNetwork network, string arguments)
    {
        var start = new ProcessStartInfo(network.Launcher[0]) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (string a in (string[])[.. network.Launcher.Skip(1), Tool.Ip.FullPath!, .. arguments.Split(' ')]) start.ArgumentList.Add(a);
        using var ip = Process.Start(start)!;
        var output = ip.StandardOutput.ReadToEndAsync();
        string error = ip.StandardError.ReadToEnd();
        ip.WaitForExit();
        Assert.True(ip.ExitCode == 0, error);
        return output.Result;
    }

    [SkippableFact]
    public async Task An_address_that_cannot_be_bound_yet_is_skipped_and_phones_start_on_the_others()
    {
        LoopbackNetwork.Require();
        using var network = Network();
        Assert.Contains("tentative", Ip(network, "-6 addr show dev v0"));
        var time = new ManualTime();
        using var link = await network.Inside(() => new LanPhoneLink(new PhoneLinkOptions
        {
            PreferredPort = 0, Addresses = () => [Tentative, IPAddress.Parse("10.9.0.1")], Time = time,
        }));

        var start = await network.Inside(link.TurnOn);

        Assert.True(start.Started, start.Failure);
        Assert.StartsWith("http://10.9.0.1:", start.Address);
        using var http = network.ClientFrom(IPAddress.Parse("10.9.0.1"), new Uri(new Uri(start.Address).GetLeftPart(UriPartial.Authority)));
        using var page = await http.GetAsync(new Uri(start.Address).AbsolutePath);
        Assert.Equal(HttpStatusCode.OK, page.StatusCode);
        link.TurnOff();
    }

    [SkippableTheory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task When_no_address_can_be_bound_yet_phones_wait_a_few_seconds_and_start_once_one_can_or_give_up(bool becomesReady)
    {
        LoopbackNetwork.Require();
        using var network = Network();
        var time = new ManualTime();
        using var link = await network.Inside(() => new LanPhoneLink(new PhoneLinkOptions { PreferredPort = 0, Addresses = () => [Tentative], Time = time }));

        var waiting = await network.Inside(link.TurnOn);
        Assert.Equal((true, LanPhoneLink.WaitingNote, true), (waiting.Waiting, waiting.Failure, link.IsOn));
        Assert.Same(waiting, await network.Inside(link.Poll));

        if (becomesReady)
        {
            // The check is over (the address put back without one): the next try binds it.
            Ip(network, $"addr del {Tentative}/64 dev v0");
            Ip(network, $"addr add {Tentative}/64 dev v0 nodad");
            time.Advance(LanPhoneLink.RetryEvery);
            var start = await network.Inside(link.Poll);
            Assert.True(start.Started, start.Failure);
            Assert.StartsWith("http://[fd09::1]:", start.Address);
        }
        else
        {
            time.Advance(LanPhoneLink.Patience);
            var failed = await network.Inside(link.Poll);
            Assert.False(failed.Started || failed.Waiting || link.IsOn);
            Assert.EndsWith("(Cannot assign requested address)", failed.Failure);
        }
        link.TurnOff();
    }
}
