/*
 * Checks two questions asked of an IP address: whether a client there may connect, and whether the
 * address counts as private. The rows are parsed from text and passed straight to the rules, so no
 * server or network is involved. Loopback is where the two answers part: it may connect, yet it is
 * not private.
 */
using System.Net;
using PartyDeck.Phones;

namespace PartyDeck.Tests.Phones;

public sealed class AddressRulesTests
{
    [Theory]
    [InlineData("10.0.0.1", true)]
    [InlineData("10.255.255.255", true)]
    [InlineData("172.16.0.1", true)]
    [InlineData("172.31.255.254", true)]
    [InlineData("172.15.255.255", false)]
    [InlineData("172.32.0.1", false)]
    [InlineData("192.168.1.20", true)]
    [InlineData("192.169.0.1", false)]
    [InlineData("169.254.10.10", true)]
    [InlineData("127.0.0.1", true)]
    [InlineData("127.9.9.9", true)]
    [InlineData("8.8.8.8", false)]
    [InlineData("192.0.2.15", false)]
    [InlineData("100.64.0.1", false)]
    [InlineData("0.0.0.0", false)]
    [InlineData("255.255.255.255", false)]
    [InlineData("::1", true)]
    [InlineData("::", false)]
    [InlineData("fe80::1", true)]
    [InlineData("febf::1", true)]
    [InlineData("fec0::1", false)]
    [InlineData("fc00::1", true)]
    [InlineData("fd12:3456::1", true)]
    [InlineData("fe00::1", false)]
    [InlineData("2001:db8::1", false)]
    [InlineData("2a00:1450::200e", false)]
    [InlineData("::ffff:192.168.0.5", true)]
    [InlineData("::ffff:127.0.0.1", true)]
    [InlineData("::ffff:8.8.8.8", false)]
    [InlineData("::ffff:172.32.0.1", false)]
    public void Only_loopback_and_private_addresses_may_connect(string address, bool allowed)
    {
        Assert.Equal(allowed, AddressRules.MayConnect(IPAddress.Parse(address)));
    }

    [Theory]
    [InlineData("127.0.0.1", false)]
    [InlineData("::1", false)]
    [InlineData("::ffff:127.0.0.1", false)]
    [InlineData("192.168.0.2", true)]
    [InlineData("fd00::2", true)]
    public void Loopback_is_allowed_to_connect_but_is_never_a_private_address_to_listen_on(string address, bool isPrivate)
    {
        Assert.Equal(isPrivate, AddressRules.IsPrivate(IPAddress.Parse(address)));
    }

    /// <summary>
    /// A null address gives a refusal, not an exception.
    /// </summary>
    [Fact]
    public void A_connection_without_an_IP_address_is_refused() => Assert.False(AddressRules.MayConnect(null));
}
