using System.Diagnostics;
using PartyDeck.Tests.Support;

namespace PartyDeck.Tests.Reminders;

/// <summary>
/// A dbus-daemon of the test's own, with a configuration that names no service folders, so nothing on
/// the machine is started on it by itself; the machine's own session bus is never touched. Killed by its
/// process id when disposed. Without dbus-daemon on the PATH the constructor skips the calling test (fails it
/// under CI=true) before it makes anything, so a test makes its bus first and is a [SkippableFact].
/// </summary>
public sealed class PrivateBus : IDisposable
{
    private const string Config = """
        <busconfig>
          <type>session</type>
          <listen>unix:tmpdir=/tmp</listen>
          <auth>EXTERNAL</auth>
          <policy context="default">
            <allow send_destination="*" eavesdrop="true"/>
            <allow eavesdrop="true"/>
            <allow own="*"/>
          </policy>
        </busconfig>
        """;

    private readonly TempDir _folder;
    private readonly Process _daemon;

    public PrivateBus()
    {
        Tool.DbusDaemon.Require();
        _folder = new TempDir();
        string config = _folder.File("bus.conf");
        File.WriteAllText(config, Config);
        var start = new ProcessStartInfo(Tool.DbusDaemon.Command)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var arg in new[] { "--config-file=" + config, "--print-address", "--nofork" }) start.ArgumentList.Add(arg);
        start.Environment.Remove("DBUS_SESSION_BUS_ADDRESS");
        _daemon = Process.Start(start) ?? throw new InvalidOperationException("dbus-daemon did not start");
        var line = _daemon.StandardOutput.ReadLineAsync();
        if (!line.Wait(TimeSpan.FromSeconds(10)) || string.IsNullOrWhiteSpace(line.Result))
        {
            Dispose();
            throw new InvalidOperationException("dbus-daemon printed no address: " + _daemon.StandardError.ReadToEnd());
        }
        Address = line.Result.Trim();
    }

    public string Address { get; }

    public void Dispose()
    {
        try
        {
            if (!_daemon.HasExited)
            {
                _daemon.Kill();
                _daemon.WaitForExit(5000);
            }
        }
        catch (InvalidOperationException) { }
        _daemon.Dispose();
        _folder.Dispose();
    }
}
