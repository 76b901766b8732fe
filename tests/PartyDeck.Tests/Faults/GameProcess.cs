using System.Diagnostics;
using System.Text;
using PartyDeck.Tests.Support;

namespace PartyDeck.Tests.Faults;

/// <summary>The real executable as a child process that a test may kill at any moment; its output is gathered as it comes.</summary>
internal sealed class GameProcess : IDisposable
{
    private readonly Process _process;
    private readonly StringBuilder _stdout = new();
    private readonly StringBuilder _stderr = new();

    private GameProcess(Process process)
    {
        _process = process;
        _process.OutputDataReceived += (_, e) => { if (e.Data is not null) lock (_stdout) _stdout.AppendLine(e.Data); };
        _process.ErrorDataReceived += (_, e) => { if (e.Data is not null) lock (_stderr) _stderr.AppendLine(e.Data); };
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
    }

    public static GameProcess Start(IEnumerable<string> args, IDictionary<string, string?>? env = null)
    {
        var psi = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
        };
        psi.ArgumentList.Add(Repo.GameDll);
        foreach (var a in args) psi.ArgumentList.Add(a);
        if (env is not null)
            foreach (var (k, v) in env)
            {
                if (v is null) psi.Environment.Remove(k);
                else psi.Environment[k] = v;
            }
        var p = Process.Start(psi)!;
        p.StandardInput.Close();
        return new GameProcess(p);
    }

    public bool HasExited => _process.HasExited;

    /// <summary>SIGKILL, as a power cut or the kernel's OOM killer would end it; answers false if it had already exited.</summary>
    public bool Kill()
    {
        bool running = !_process.HasExited;
        if (running)
        {
            try { _process.Kill(); }
            catch (InvalidOperationException) { running = false; }
        }
        Wait(30);
        return running;
    }

    /// <summary>Waits for the exit and answers the result; a process that outlives the timeout is killed and the test fails.</summary>
    public Repo.Result Wait(int timeoutSeconds = 60)
    {
        if (!_process.WaitForExit(timeoutSeconds * 1000))
        {
            _process.Kill(entireProcessTree: true);
            _process.WaitForExit();
            throw new TimeoutException($"the game did not exit within {timeoutSeconds} s; stderr: {StdErr}");
        }
        _process.WaitForExit();
        return new Repo.Result(_process.ExitCode, StdOut, StdErr);
    }

    public string StdOut { get { lock (_stdout) return _stdout.ToString(); } }
    public string StdErr { get { lock (_stderr) return _stderr.ToString(); } }

    public void Dispose()
    {
        if (!_process.HasExited)
        {
            try { _process.Kill(entireProcessTree: true); }
            catch (InvalidOperationException) { }
            _process.WaitForExit();
        }
        _process.Dispose();
    }

    /// <summary>Runs the game to its end with a timeout.</summary>
    public static Repo.Result Run(IEnumerable<string> args, IDictionary<string, string?>? env = null, int timeoutSeconds = 60)
    {
        using var p = Start(args, env);
        return p.Wait(timeoutSeconds);
    }

    /// <summary>The lines of standard error, without blank ones.</summary>
    public static string[] Lines(string text) => text.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    /// <summary>Fails when standard error carries a .NET stack trace.</summary>
    public static void AssertNoStackTrace(string stderr) =>
        Assert.False(stderr.Contains("   at ", StringComparison.Ordinal) || stderr.Contains("Unhandled exception", StringComparison.Ordinal),
            "a stack trace on standard error:\n" + stderr);
}
