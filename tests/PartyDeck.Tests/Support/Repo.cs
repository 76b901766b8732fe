using System.Diagnostics;

namespace PartyDeck.Tests.Support;

/// <summary>Finds the repository and the built game, and runs the game as a child process.</summary>
public static class Repo
{
    public static string Root { get; } = FindRoot();

    private static string FindRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "PartyDeck.slnx"))) return dir.FullName;
        throw new InvalidOperationException("cannot find the folder that holds PartyDeck.slnx");
    }

    /// <summary>The game's built entry assembly, beside the tests' own build.</summary>
    public static string GameDll
    {
        get
        {
            // The test project references the game, so its build output holds partydeck.dll too.
            string local = Path.Combine(AppContext.BaseDirectory, "partydeck.dll");
            if (File.Exists(local)) return local;
            throw new FileNotFoundException("partydeck.dll is not beside the tests", local);
        }
    }

    public sealed record Result(int ExitCode, string StdOut, string StdErr);

    /// <summary>Runs the game with the given arguments and environment, killing it if it outlives the timeout.</summary>
    public static Result RunGame(IEnumerable<string> args, IDictionary<string, string?>? env = null, int timeoutSeconds = 60)
    {
        var psi = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
        };
        psi.ArgumentList.Add(GameDll);
        foreach (var a in args) psi.ArgumentList.Add(a);
        if (env is not null)
            foreach (var (k, v) in env)
            {
                if (v is null) psi.Environment.Remove(k);
                else psi.Environment[k] = v;
            }
        using var p = Process.Start(psi)!;
        p.StandardInput.Close();
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeoutSeconds * 1000))
        {
            p.Kill(entireProcessTree: true);
            p.WaitForExit();
            throw new TimeoutException($"the game did not exit within {timeoutSeconds} s; stderr: {stderr.Result}");
        }
        p.WaitForExit();
        return new Result(p.ExitCode, stdout.Result, stderr.Result);
    }
}
