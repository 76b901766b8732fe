using System.Collections.Concurrent;
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Runtime.InteropServices;
using PartyDeck.Tests.Support;

namespace PartyDeck.Tests.Browser;

/// <summary>
/// A network namespace of the test's own with nothing in it but loopback. The game run in it finds no network
/// address and serves phones on 127.0.0.1 alone, whatever networks the machine has; the browsers run in it too,
/// so every request of the phone tests stays on that loopback. The namespace lives as long as a small holder
/// process (unshare's cat, which ends when its input closes, so a test that dies takes it along). Programs are
/// started in it through <see cref="Launcher"/>; the test reaches in through sockets made inside it
/// (<see cref="ConnectAsync"/>, <see cref="Relay"/>). Making one needs root, as CI has.
/// </summary>
public sealed class LoopbackNetwork : IDisposable
{
    private const int NewNetworkNamespace = 0x40000000;

    private readonly Process _holder;
    private readonly Thread _inside;
    private readonly BlockingCollection<Action> _work = new();
    private readonly List<TcpListener> _relays = [];
    private readonly CancellationTokenSource _closing = new();

    /// <summary>Why no namespace can be made here (asked of unshare once), or null when one can.</summary>
    private static readonly Lazy<string?> Refusal = new(() =>
    {
        if (!OperatingSystem.IsLinux() || Environment.UserName != "root") return "needs root, for a network namespace of its own";
        using var probe = Process.Start(new ProcessStartInfo(Tool.Unshare.FullPath!, ["--net", "true"])
        {
            RedirectStandardError = true,
            UseShellExecute = false,
        })!;
        string error = probe.StandardError.ReadToEnd().Trim();
        probe.WaitForExit();
        return probe.ExitCode == 0 ? null : $"cannot make a network namespace here ({error})";
    });

    /// <summary>Called first by a test that needs one: skips it (fails it under CI=true) without the tools or the right to make one.</summary>
    public static void Require()
    {
        Tool.Unshare.Require();
        Tool.Nsenter.Require();
        Tool.Ip.Require();
        if (Refusal.Value is { } reason) Tool.SkipOrFail(reason);
    }

    /// <param name="addresses">
    /// Further addresses for the namespace's loopback (such as 10.9.0.2/32, or fd09::2/128), each a host of the
    /// network the test plays: the phone server may listen on one and a client may connect from another.
    /// </param>
    public LoopbackNetwork(params string[] addresses) : this(addresses, "")
    {
    }

    /// <param name="addresses">As above.</param>
    /// <param name="setup">Shell commands run in the namespace once its loopback is up (ending in "&amp;&amp; "), such as a veth pair of its own.</param>
    public LoopbackNetwork(IReadOnlyList<string> addresses, string setup)
    {
        var start = new ProcessStartInfo(Tool.Unshare.FullPath!)
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        Hosts = [.. addresses.Select(a => a.Split('/')[0])];
        string ip = Tool.Ip.FullPath!;
        setup = string.Concat(addresses.Select(a => $"{ip} addr add {a} dev lo{(a.Contains(':') ? " nodad" : "")} && ")) + setup;
        foreach (string a in (string[])["--net", "--", "sh", "-c", $"{ip} link set lo up && {setup}echo up && exec cat >/dev/null"])
            start.ArgumentList.Add(a);
        _holder = Process.Start(start) ?? throw new InvalidOperationException("unshare did not start");
        var ready = _holder.StandardOutput.ReadLineAsync();
        if (!ready.Wait(BrowserPhone.Guard) || ready.Result != "up")
        {
            string why = _holder.HasExited ? _holder.StandardError.ReadToEnd() : "no answer";
            End();
            throw new InvalidOperationException($"no network namespace: {why}");
        }
        Path = $"/proc/{_holder.Id}/ns/net";
        var entered = new TaskCompletionSource();
        _inside = new Thread(() => MakeSockets(entered)) { IsBackground = true, Name = "sockets in the test's namespace" };
        _inside.Start();
        try
        {
            entered.Task.Wait(BrowserPhone.Guard);
        }
        catch
        {
            End();
            throw;
        }
    }

    /// <summary>The further addresses of its loopback, without their prefix lengths.</summary>
    public IReadOnlyList<string> Hosts { get; }

    /// <summary>The namespace, as a file under /proc.</summary>
    public string Path { get; }

    /// <summary>What a program is started under to run in the namespace: nsenter, which then runs it in place.</summary>
    public IReadOnlyList<string> Launcher => [Tool.Nsenter.FullPath!, "--net=" + Path, "--"];

    /// <summary>A connection to <paramref name="port"/> on the namespace's loopback, from the test.</summary>
    public Task<Stream> ConnectAsync(int port, CancellationToken cancel = default) =>
        ConnectAsync(new IPEndPoint(IPAddress.Loopback, port), null, cancel);

    /// <summary>A connection inside the namespace to <paramref name="to"/>, from <paramref name="from"/> (one of its addresses) when given.</summary>
    public async Task<Stream> ConnectAsync(IPEndPoint to, IPAddress? from, CancellationToken cancel = default)
    {
        var socket = await Inside(() =>
        {
            var made = new Socket(to.AddressFamily, SocketType.Stream, ProtocolType.Tcp);
            if (from is not null) made.Bind(new IPEndPoint(from, 0));
            return made;
        });
        try
        {
            await socket.ConnectAsync(to, cancel);
        }
        catch
        {
            socket.Dispose();
            throw;
        }
        return new NetworkStream(socket, ownsSocket: true);
    }

    /// <summary>
    /// Runs <paramref name="work"/> on the thread that has entered the namespace, so that the sockets it makes
    /// (a server's listeners, too) belong there. Answers what it answers.
    /// </summary>
    public Task<T> Inside<T>(Func<T> work)
    {
        var done = new TaskCompletionSource<T>(TaskCreationOptions.RunContinuationsAsynchronously);
        _work.Add(() =>
        {
            try
            {
                done.SetResult(work());
            }
            catch (Exception e)
            {
                done.SetException(e);
            }
        });
        return done.Task;
    }

    /// <summary>An HTTP client whose every connection goes to the namespace's loopback, at the port of the address asked.</summary>
    public HttpClient Client(Uri origin) => new(new SocketsHttpHandler { ConnectCallback = (c, cancel) => new ValueTask<Stream>(ConnectAsync(c.DnsEndPoint.Port, cancel)) })
    {
        BaseAddress = origin,
        Timeout = BrowserPhone.Guard,
    };

    /// <summary>An HTTP client whose every connection goes inside the namespace to the address asked, from <paramref name="from"/>.</summary>
    public HttpClient ClientFrom(IPAddress from, Uri origin) => new(new SocketsHttpHandler
    {
        ConnectCallback = (c, cancel) => new ValueTask<Stream>(ConnectAsync(new IPEndPoint(IPAddress.Parse(c.DnsEndPoint.Host.Trim('[', ']')), c.DnsEndPoint.Port), from, cancel)),
    })
    {
        BaseAddress = origin,
        Timeout = BrowserPhone.Guard,
    };

    /// <summary>
    /// A port on the test's own loopback that carries each connection on to <paramref name="port"/> inside, for a
    /// client that cannot be handed a way to connect (Selenium's, to its driver). Answers the outside port.
    /// </summary>
    public int Relay(int port)
    {
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        lock (_relays) _relays.Add(listener);
        _ = Task.Run(async () =>
        {
            while (!_closing.IsCancellationRequested)
            {
                TcpClient outside;
                try
                {
                    outside = await listener.AcceptTcpClientAsync(_closing.Token);
                }
                catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException)
                {
                    return;
                }
                _ = Carry(outside, port);
            }
        });
        return ((IPEndPoint)listener.LocalEndpoint).Port;
    }

    private async Task Carry(TcpClient outside, int port)
    {
        using (outside)
        {
            try
            {
                await using var inside = await ConnectAsync(port, _closing.Token);
                var near = outside.GetStream();
                var there = inside.CopyToAsync(near, _closing.Token);
                var back = near.CopyToAsync(inside, _closing.Token);
                await Task.WhenAny(there, back);
            }
            catch (Exception e) when (e is IOException or SocketException or OperationCanceledException or ObjectDisposedException)
            {
                // Either side went away: the connection is over.
            }
        }
    }

    /// <summary>The one thread that has entered the namespace: every socket the test opens inside is made here, by the work handed to it.</summary>
    private void MakeSockets(TaskCompletionSource entered)
    {
        using (var ns = File.OpenHandle(Path))
        {
            if (SetNamespace((int)ns.DangerousGetHandle(), NewNetworkNamespace) != 0)
            {
                entered.SetException(new InvalidOperationException($"setns: error {Marshal.GetLastPInvokeError()}"));
                return;
            }
        }
        entered.SetResult();
        try
        {
            foreach (var work in _work.GetConsumingEnumerable(_closing.Token)) work();
        }
        catch (OperationCanceledException)
        {
        }
    }

    [DllImport("libc", EntryPoint = "setns", SetLastError = true)]
    private static extern int SetNamespace(int fd, int type);

    public void Dispose()
    {
        _closing.Cancel();
        lock (_relays)
            foreach (var r in _relays) r.Stop();
        _inside.Join(TimeSpan.FromSeconds(5));
        End();
        _closing.Dispose();
    }

    /// <summary>Ends the holder, and so the namespace once nothing else runs in it: its input closes, and if need be by its id.</summary>
    private void End()
    {
        try
        {
            _holder.StandardInput.Close();
            if (!_holder.WaitForExit(5000)) _holder.Kill();
            _holder.WaitForExit(5000);
        }
        catch (InvalidOperationException)
        {
        }
        _holder.Dispose();
    }
}
