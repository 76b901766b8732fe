using System.Net;

namespace PartyDeck.Phones;

/// <summary>
/// The connections open from each remote address, so that one host on the network cannot take the places every
/// phone needs. Loopback is not counted: the session that serves only this computer has every phone on it.
/// Called on the server's threads.
/// </summary>
public sealed class PeerConnections
{
    /// <summary>The most connections one address may hold open: room for a browser's parallel requests and its stream.</summary>
    public const int MaxPerAddress = 16;

    private readonly Dictionary<IPAddress, int> _open = [];

    /// <summary>Counts a new connection from <paramref name="remote"/>; false (and nothing counted) when that address holds its most.</summary>
    public bool TryOpen(IPAddress remote)
    {
        if (AddressRules.IsLoopback(remote)) return true;
        remote = AddressRules.Unmapped(remote);
        lock (_open)
        {
            _open.TryGetValue(remote, out int open);
            if (open >= MaxPerAddress) return false;
            _open[remote] = open + 1;
            return true;
        }
    }

    /// <summary>Counts off a connection that <see cref="TryOpen"/> let in, once it has closed.</summary>
    public void Close(IPAddress remote)
    {
        if (AddressRules.IsLoopback(remote)) return;
        remote = AddressRules.Unmapped(remote);
        lock (_open)
        {
            if (!_open.TryGetValue(remote, out int open)) return;
            if (open <= 1) _open.Remove(remote);
            else _open[remote] = open - 1;
        }
    }
}
