using System.Diagnostics;
using System.Text;

namespace PartyDeck.Tests.Window;

/// <summary>
/// The built game run as a separate process: `dotnet partydeck.dll ARGS` with a temporary HOME and the
/// display given, standard output and error captured, and a time limit after which it is killed by its id.
/// </summary>
public sealed class GameProcess : IDisposable
{
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(60);
    private readonly Process _process;
    private readonly StringBuilder _out = new();
    private readonly StringBuilder _err = new();
    private readonly object _lock = new();

    private GameProcess(Process process)
    {
        _process = process;
        _process.OutputDataReceived += (_, e) => Append(_out, e.Data);
        _process.ErrorDataReceived += (_, e) => Append(_err, e.Data);
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
    }

    public int Id => _process.Id;

    public string StandardOutput
    {
        get { lock (_lock) return _out.ToString(); }
    }

    public string StandardError
    {
        get { lock (_lock) return _err.ToString(); }
    }

    /// <summary>
    /// Starts the game. <paramref name="display"/> null leaves DISPLAY and WAYLAND_DISPLAY unset;
    /// <paramref name="env"/> adds or (with a null value) removes variables.
    /// </summary>
    public static GameProcess Start(string? display, string home, IEnumerable<string> args, IDictionary<string, string?>? env = null)
    {
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            StandardOutputEncoding = Encoding.UTF8,
            StandardErrorEncoding = Encoding.UTF8,
            UseShellExecute = false,
            WorkingDirectory = home,
        };
        start.ArgumentList.Add(GameDll());
        foreach (string a in args) start.ArgumentList.Add(a);
        start.Environment.Remove("DISPLAY");
        start.Environment.Remove("WAYLAND_DISPLAY");
        start.Environment.Remove("XDG_DATA_HOME");
        start.Environment.Remove(Desktop.DesktopSounds.ReportVariable);
        start.Environment.Remove(Desktop.AllocationProbe.Variable);
        start.Environment["HOME"] = home;
        start.Environment["LANG"] = "C.UTF-8";
        start.Environment["DOTNET_CLI_TELEMETRY_OPTOUT"] = "1";
        if (display is not null) start.Environment["DISPLAY"] = display;
        if (env is not null)
        {
            foreach (var (key, value) in env)
            {
                if (value is null) start.Environment.Remove(key);
                else start.Environment[key] = value;
            }
        }
        var process = Process.Start(start) ?? throw new InvalidOperationException("the game did not start");
        return new GameProcess(process);
    }

    /// <summary>Runs the game to its end (killing it after <paramref name="timeout"/>) and answers its exit code.</summary>
    public static (int ExitCode, string Out, string Err) Run(string? display, string home, IEnumerable<string> args,
        IDictionary<string, string?>? env = null, TimeSpan? timeout = null)
    {
        using var game = Start(display, home, args, env);
        int code = game.WaitForExit(timeout ?? DefaultTimeout);
        return (code, game.StandardOutput, game.StandardError);
    }

    /// <summary>Waits for the exit; on timeout kills the process and fails with what it wrote.</summary>
    public int WaitForExit(TimeSpan timeout)
    {
        if (!_process.WaitForExit(timeout))
        {
            Kill();
            Assert.Fail($"the game did not exit within {timeout.TotalSeconds} s and was killed.\nstdout:\n{StandardOutput}\nstderr:\n{StandardError}");
        }
        _process.WaitForExit();
        return _process.ExitCode;
    }

    /// <summary>Polls until <paramref name="condition"/> holds; fails (and kills the game) on timeout or an early exit.</summary>
    public void WaitUntil(Func<bool> condition, string what, TimeSpan? timeout = null)
    {
        var limit = Stopwatch.StartNew();
        var max = timeout ?? DefaultTimeout;
        while (!condition())
        {
            if (_process.HasExited)
                Assert.Fail($"the game exited ({_process.ExitCode}) before {what}.\nstdout:\n{StandardOutput}\nstderr:\n{StandardError}");
            if (limit.Elapsed > max)
            {
                Kill();
                Assert.Fail($"timed out waiting for {what}.\nstdout:\n{StandardOutput}\nstderr:\n{StandardError}");
            }
            Thread.Sleep(20);
        }
    }

    /// <summary>Kills the game at once (SIGKILL), by its process id.</summary>
    public void Kill()
    {
        try
        {
            if (!_process.HasExited) _process.Kill(entireProcessTree: true);
            _process.WaitForExit(10_000);
        }
        catch (InvalidOperationException)
        {
        }
    }

    public void Dispose()
    {
        Kill();
        _process.Dispose();
    }

    private void Append(StringBuilder into, string? line)
    {
        if (line is null) return;
        lock (_lock) into.Append(line).Append('\n');
    }

    private static string DotnetHost()
    {
        string? host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        return !string.IsNullOrEmpty(host) && File.Exists(host) ? host : "dotnet";
    }

    /// <summary>
    /// partydeck.dll of the configuration these tests were built in: src/PartyDeck/bin/CONFIG/net10.0, found
    /// from the test's own bin/CONFIG/net10.0 folder; the copy next to the tests when that is missing.
    /// </summary>
    public static string GameDll()
    {
        var baseDir = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        string framework = baseDir.Name;
        string configuration = baseDir.Parent?.Name ?? "Debug";
        for (var dir = baseDir; dir is not null; dir = dir.Parent)
        {
            if (!File.Exists(Path.Combine(dir.FullName, "PartyDeck.slnx"))) continue;
            string built = Path.Combine(dir.FullName, "src", "PartyDeck", "bin", configuration, framework, "partydeck.dll");
            if (File.Exists(built)) return built;
            break;
        }
        string beside = Path.Combine(AppContext.BaseDirectory, "partydeck.dll");
        if (File.Exists(beside)) return beside;
        throw new FileNotFoundException("partydeck.dll was not built", beside);
    }
}
