using System.Net;
using System.Net.NetworkInformation;
using System.Net.Sockets;

namespace PartyDeck.Phones;

/// <summary>The machine's own private addresses, read from its network interfaces when phones are turned on.</summary>
public static class LocalAddresses
{
    /// <summary>
    /// Every private address of an interface that is up, best first: the first one is the join address. An
    /// interface with a gateway (the one to the room's router) comes before one without (a container bridge),
    /// IPv4 before IPv6, and link-local addresses last, since phones rarely reach them.
    /// </summary>
    public static IReadOnlyList<IPAddress> Find()
    {
        var found = new List<(IPAddress Address, int Rank)>();
        NetworkInterface[] interfaces;
        try
        {
            interfaces = NetworkInterface.GetAllNetworkInterfaces();
        }
        catch (NetworkInformationException)
        {
            return [];
        }
        foreach (var nic in interfaces)
        {
            if (nic.OperationalStatus != OperationalStatus.Up || nic.NetworkInterfaceType == NetworkInterfaceType.Loopback) continue;
            var properties = nic.GetIPProperties();
            bool routed = properties.GatewayAddresses.Count > 0;
            foreach (var unicast in properties.UnicastAddresses)
            {
                var address = unicast.Address;
                if (!AddressRules.IsPrivate(address)) continue;
                int rank = (routed ? 0 : 4) + (address.AddressFamily == AddressFamily.InterNetwork ? 0 : 1) + (AddressRules.IsLinkLocal(address) ? 8 : 0);
                found.Add((address, rank));
            }
        }
        return found.OrderBy(f => f.Rank).Select(f => f.Address).Distinct().ToList();
    }
}
