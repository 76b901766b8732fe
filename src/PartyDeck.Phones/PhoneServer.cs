using System.Net;
using System.Text;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Connections;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Server.Kestrel.Core;
using Microsoft.Extensions.Configuration;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;
using Microsoft.Extensions.Logging;

namespace PartyDeck.Phones;

/// <summary>
/// The phone server: Kestrel with the phone API, listening on the given addresses only. Built and started by the
/// link when phones are turned on (no ASP.NET code runs before), stopped when they are turned off. It reads no
/// configuration, logs nothing and leaves Ctrl+C to the game.
/// </summary>
public sealed class PhoneServer
{
    /// <summary>The most bytes of request line and headers a phone may send.</summary>
    public const int MaxHeaders = 4096;

    /// <summary>The most connections open at once, from every address together.</summary>
    public const int MaxConnections = 256;

    /// <summary>How long a connection may take to send its request's headers.</summary>
    public static readonly TimeSpan HeadersTimeout = TimeSpan.FromSeconds(3);

    /// <summary>How long a connection may wait for its first request, or between requests, before it is closed.</summary>
    public static readonly TimeSpan IdleTimeout = TimeSpan.FromSeconds(5);

    /// <summary>The reason a phone's page shows when its address holds too many connections.</summary>
    public const string BusyReason = "Too many connections from this device: close other tabs of the game and try again.";

    private static readonly byte[] BusyAnswer = Encoding.ASCII.GetBytes(
        $"HTTP/1.1 503 Service Unavailable\r\nContent-Type: text/plain; charset=utf-8\r\nContent-Length: {BusyReason.Length}\r\nCache-Control: no-store\r\nConnection: close\r\n\r\n{BusyReason}");

    private readonly WebApplication _app;

    private PhoneServer(WebApplication app, int port)
    {
        _app = app;
        Port = port;
    }

    /// <summary>The port it listens on, the same on every address.</summary>
    public int Port { get; }

    /// <summary>
    /// Starts serving <paramref name="session"/> on <paramref name="addresses"/>, on <paramref name="preferredPort"/>
    /// when it is free (0: none preferred), else on a port the system finds free. Blocks until it listens or fails;
    /// throws <see cref="IOException"/> when no port could be had.
    /// </summary>
    public static PhoneServer Start(PhoneSession session, IReadOnlyList<IPAddress> addresses, int preferredPort, TimeSpan limit)
    {
        if (preferredPort != 0)
        {
            try
            {
                return StartOn(session, addresses, preferredPort, limit);
            }
            catch (IOException)
            {
                // Taken, most likely by another program: any free port will do, since the QR code names it.
            }
        }
        for (int attempt = 1; ; attempt++)
        {
            try
            {
                return StartOn(session, addresses, PortProbe.Free(addresses[0]), limit);
            }
            catch (IOException) when (attempt < 3)
            {
                // Someone took the port between the probe and the start, or it is taken on another address.
            }
        }
    }

    /// <summary>Stops serving: waits at most <paramref name="limit"/> for open requests (the streams end at once), then lets go.</summary>
    public void Stop(TimeSpan limit)
    {
        try
        {
            using var cancel = new CancellationTokenSource(limit);
            _app.StopAsync(cancel.Token).Wait(limit * 2);
            _app.DisposeAsync().AsTask().Wait(limit);
        }
        catch (AggregateException)
        {
            // A connection that would not close in time is dropped with the server: nothing more to do for it.
        }
    }

    private static PhoneServer StartOn(PhoneSession session, IReadOnlyList<IPAddress> addresses, int port, TimeSpan limit)
    {
        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions
        {
            Args = [],
            ContentRootPath = AppContext.BaseDirectory,
            EnvironmentName = Environments.Production,
        });
        // Nothing from files or the environment may add a listener or a log line.
        builder.Configuration.Sources.Clear();
        builder.Logging.ClearProviders();
        builder.Services.AddSingleton<IHostLifetime, QuietHostLifetime>();
        builder.Services.Configure<HostOptions>(o => o.ShutdownTimeout = limit);
        builder.WebHost.ConfigureKestrel(kestrel =>
        {
            kestrel.AddServerHeader = false;
            kestrel.Limits.MaxRequestBodySize = PhoneApi.MaxBody;
            kestrel.Limits.MaxRequestHeadersTotalSize = MaxHeaders;
            kestrel.Limits.MaxRequestLineSize = MaxHeaders;
            // Each address holds at most its own share (see PeerConnections); this bounds them all together.
            kestrel.Limits.MaxConcurrentConnections = MaxConnections;
            // A connection that sends nothing, or not a whole request, is let go soon: held, it would keep a place.
            kestrel.Limits.RequestHeadersTimeout = HeadersTimeout;
            kestrel.Limits.KeepAliveTimeout = IdleTimeout;
            var peers = new PeerConnections();
            foreach (var address in addresses)
                kestrel.Listen(address, port, listen =>
                {
                    listen.Protocols = HttpProtocols.Http1;
                    listen.Use(next => Admit(next, peers));
                });
        });
        var app = builder.Build();
        new PhoneApi(session, [.. addresses.Select(a => Authority(a, port))]).Map(app);
        try
        {
            using var cancel = new CancellationTokenSource(limit * 4);
            app.StartAsync(cancel.Token).GetAwaiter().GetResult();
        }
        catch
        {
            app.DisposeAsync().AsTask().Wait(limit);
            throw;
        }
        return new PhoneServer(app, port);
    }

    /// <summary>
    /// How a phone names the server at <paramref name="address"/>, in the join address and in its Host header: IPv6
    /// in brackets, without its zone, which browsers do not take.
    /// </summary>
    public static string Authority(IPAddress address, int port)
    {
        string host = address.AddressFamily == System.Net.Sockets.AddressFamily.InterNetworkV6
            ? "[" + new IPAddress(address.GetAddressBytes()) + "]"
            : address.ToString();
        return $"{host}:{port}";
    }

    /// <summary>
    /// Drops a connection from outside the local network before it is read, and answers one from an address that
    /// holds its most connections with a 503 that says so, at once, without reading it.
    /// </summary>
    private static ConnectionDelegate Admit(ConnectionDelegate next, PeerConnections peers) => async connection =>
    {
        var remote = (connection.RemoteEndPoint as IPEndPoint)?.Address;
        if (remote is null || !AddressRules.MayConnect(remote))
        {
            connection.Abort();
            return;
        }
        if (!peers.TryOpen(remote))
        {
            await Busy(connection);
            return;
        }
        try
        {
            await next(connection);
        }
        finally
        {
            peers.Close(remote);
        }
    };

    private static async Task Busy(ConnectionContext connection)
    {
        try
        {
            using var cancel = new CancellationTokenSource(HeadersTimeout);
            await connection.Transport.Output.WriteAsync(BusyAnswer, cancel.Token);
            // What the request sent so far is read and dropped: unread, it would make the close a reset that can beat the answer.
            if (connection.Transport.Input.TryRead(out var sent)) connection.Transport.Input.AdvanceTo(sent.Buffer.End);
            // Completing the output closes the connection once the answer is out.
            await connection.Transport.Output.CompleteAsync();
        }
        catch (Exception e) when (e is OperationCanceledException or IOException or InvalidOperationException)
        {
            // The peer went away or reads nothing: it is dropped.
            connection.Abort();
        }
    }
}
