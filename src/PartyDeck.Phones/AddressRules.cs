using System.Net;
using System.Net.Sockets;

namespace PartyDeck.Phones;

/// <summary>
/// Which addresses belong to the local network: the phone server listens only on such addresses of the machine
/// and serves only connections from them. Private means RFC 1918 (10/8, 172.16/12, 192.168/16), IPv4 link-local
/// (169.254/16), IPv6 link-local (fe80::/10) and unique-local (fc00::/7); an IPv4 address written inside IPv6
/// (::ffff:a.b.c.d) counts as that IPv4 address. Called on any thread.
/// </summary>
public static class AddressRules
{
    /// <summary>Whether a connection from <paramref name="remote"/> may be served: loopback or private. Null (not IP) is refused.</summary>
    public static bool MayConnect(IPAddress? remote) => remote is not null && (IsLoopback(remote) || IsPrivate(remote));

    /// <summary>Whether <paramref name="address"/> is loopback (127/8 or ::1, also written inside IPv6).</summary>
    public static bool IsLoopback(IPAddress address) => IPAddress.IsLoopback(Unmapped(address));

    /// <summary>Whether <paramref name="address"/> is private in the sense above (loopback is not).</summary>
    public static bool IsPrivate(IPAddress address)
    {
        address = Unmapped(address);
        Span<byte> b = stackalloc byte[16];
        if (!address.TryWriteBytes(b, out int length)) return false;
        if (address.AddressFamily == AddressFamily.InterNetwork && length == 4)
            return b[0] == 10 || (b[0] == 172 && (b[1] & 0xF0) == 16) || (b[0] == 192 && b[1] == 168) || (b[0] == 169 && b[1] == 254);
        if (address.AddressFamily == AddressFamily.InterNetworkV6 && length == 16)
            return (b[0] & 0xFE) == 0xFC || (b[0] == 0xFE && (b[1] & 0xC0) == 0x80);
        return false;
    }

    /// <summary>Whether <paramref name="address"/> is link-local (169.254/16 or fe80::/10): usable, but the last choice to advertise.</summary>
    public static bool IsLinkLocal(IPAddress address)
    {
        address = Unmapped(address);
        if (address.AddressFamily == AddressFamily.InterNetworkV6) return address.IsIPv6LinkLocal;
        Span<byte> b = stackalloc byte[4];
        return address.TryWriteBytes(b, out int length) && length == 4 && b[0] == 169 && b[1] == 254;
    }

    /// <summary>The IPv4 address written inside <paramref name="address"/>, or the address itself.</summary>
    public static IPAddress Unmapped(IPAddress address) => address.IsIPv4MappedToIPv6 ? address.MapToIPv4() : address;
}
