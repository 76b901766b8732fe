using System.Diagnostics;
using System.Text;

namespace PartyDeck.Tests.Support;

/// <summary>
/// The built game run as a separate process: `dotnet partydeck.dll ARGS` (or a native partydeck) with the display given (none by
/// default) and, where asked, a HOME of its own; standard output and error gathered as they come, and a
/// time limit after which it is killed by its id. Every test that runs the executable goes through here.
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

    public bool HasExited => _process.HasExited;

    public string StandardOutput
    {
        get { lock (_lock) return _out.ToString(); }
    }

    public string StandardError
    {
        get { lock (_lock) return _err.ToString(); }
    }

    /// <summary>Starts the game with no display and the test's own HOME.</summary>
    public static GameProcess Start(IEnumerable<string> args, IDictionary<string, string?>? env = null) => Start(null, null, args, env);

    /// <summary>
    /// Starts the game. <paramref name="display"/> null leaves DISPLAY and WAYLAND_DISPLAY unset;
    /// <paramref name="home"/> null keeps the test's HOME; <paramref name="env"/> adds or (with a null value)
    /// removes variables; <paramref name="executable"/>, a published native partydeck, replaces the built dll;
    /// <paramref name="launcher"/>, when given, is a command the game runs under (such as <see cref="AnotherUser.Launcher"/>).
    /// </summary>
    public static GameProcess Start(string? display, string? home, IEnumerable<string> args, IDictionary<string, string?>? env = null,
        string? executable = null, IReadOnlyList<string>? launcher = null)
    {
        string program = executable ?? DotnetHost();
        var start = new ProcessStartInfo(launcher is { Count: > 0 } ? launcher[0] : program)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            StandardOutputEncoding = Encoding.UTF8,
            StandardErrorEncoding = Encoding.UTF8,
            UseShellExecute = false,
            WorkingDirectory = home ?? Path.GetTempPath(),
        };
        if (launcher is { Count: > 0 })
        {
            foreach (string a in launcher.Skip(1)) start.ArgumentList.Add(a);
            start.ArgumentList.Add(program);
        }
        if (executable is null) start.ArgumentList.Add(GameDll());
        foreach (string a in args) start.ArgumentList.Add(a);
        start.Environment.Remove("DISPLAY");
        start.Environment.Remove("WAYLAND_DISPLAY");
        start.Environment.Remove("XDG_DATA_HOME");
        start.Environment.Remove(Diagnostics.WindowMeters.SoundReportVariable);
        start.Environment.Remove(Diagnostics.WindowMeters.AllocationProbeVariable);
        if (home is not null) start.Environment["HOME"] = home;
        // A window run gets a silent sound device (ALSA's null device), so that a machine with no sound card
        // gives no "no sound device" line and notice to runs that test something else; a test of a missing
        // device takes that configuration away itself.
        if (home is not null && display is not null && Directory.Exists(home) && !File.Exists(Path.Combine(home, ".asoundrc")))
            File.WriteAllText(Path.Combine(home, ".asoundrc"), "pcm.!default { type null }\n");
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
        process.StandardInput.Close();
        return new GameProcess(process);
    }

    /// <summary>Runs the game to its end (killing it after <paramref name="timeout"/>) and answers what it did.</summary>
    public static GameRun Run(string? display, string? home, IEnumerable<string> args,
        IDictionary<string, string?>? env = null, TimeSpan? timeout = null, string? executable = null, IReadOnlyList<string>? launcher = null)
    {
        using var game = Start(display, home, args, env, executable, launcher);
        int code = game.WaitForExit(timeout ?? DefaultTimeout);
        return new GameRun(code, game.StandardOutput, game.StandardError);
    }

    /// <summary>Runs the game with no display and the test's own HOME.</summary>
    public static GameRun Run(IEnumerable<string> args, IDictionary<string, string?>? env = null, int timeoutSeconds = 60) =>
        Run(null, null, args, env, TimeSpan.FromSeconds(timeoutSeconds));

    /// <summary>The lines of an output, trimmed, without blank ones.</summary>
    public static string[] Lines(string text) => text.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    /// <summary>Fails when standard error carries a .NET stack trace.</summary>
    public static void AssertNoStackTrace(string stderr) =>
        Assert.False(stderr.Contains("   at ", StringComparison.Ordinal) || stderr.Contains("Unhandled exception", StringComparison.Ordinal),
            "a stack trace on standard error:\n" + stderr);

    /// <summary>Waits for the exit; on timeout kills the process and fails with what it wrote.</summary>
    public int WaitForExit(TimeSpan timeout)
    {
        if (!_process.WaitForExit(timeout))
        {
            Kill();
            Assert.Fail($"the game did not exit within {timeout.TotalSeconds} s and was killed.\nstdout:\n{StandardOutput}\nstderr:\n{StandardError}");
        }
        // The parameterless wait also drains the output, which ends only when every holder of the pipes has
        // closed them: a Wine service started by this run keeps them open for as long as it lives. The game
        // itself has exited, so what it wrote is read by now or soon; the drain gets a bound of its own.
        if (!Task.Run(() => _process.WaitForExit()).Wait(DrainTimeout))
            Console.Error.WriteLine($"the game's output pipes were still held open {DrainTimeout.TotalSeconds} s after it exited; going on with what it wrote");
        return _process.ExitCode;
    }

    /// <summary>How long the output may take to end after the game has exited.</summary>
    private static readonly TimeSpan DrainTimeout = TimeSpan.FromSeconds(10);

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

    /// <summary>
    /// Waits for the first line of standard output that <paramref name="match"/> accepts, as the game writes it,
    /// and answers it; fails (and kills the game) on timeout or an early exit, like <see cref="WaitUntil"/>.
    /// </summary>
    public string WaitForLine(Func<string, bool> match, string what, TimeSpan? timeout = null)
    {
        string? found = null;
        WaitUntil(() => (found = Lines(StandardOutput).FirstOrDefault(match)) is not null, what, timeout);
        return found!;
    }

    /// <summary>Kills the game at once (SIGKILL), by its process id; answers whether it was still running.</summary>
    public bool Kill()
    {
        bool running = false;
        try
        {
            running = !_process.HasExited;
            if (running) _process.Kill(entireProcessTree: true);
            _process.WaitForExit(10_000);
        }
        catch (InvalidOperationException)
        {
        }
        return running;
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
