using System.Net;
using System.Net.Sockets;

namespace PartyDeck.Phones;

/// <summary>Finds a port the system calls free, for the phone server when its preferred port is taken.</summary>
public static class PortProbe
{
    /// <summary>A TCP port free on <paramref name="address"/> just now (it may be taken again before the server binds it).</summary>
    public static int Free(IPAddress address)
    {
        using var socket = new Socket(address.AddressFamily, SocketType.Stream, ProtocolType.Tcp);
        socket.Bind(new IPEndPoint(address, 0));
        return ((IPEndPoint)socket.LocalEndPoint!).Port;
    }
}
