using System.Diagnostics;
using PartyDeck.Tests.Support;
using PartyDeck.Tests.Window;

namespace PartyDeck.Tests.Windows;

/// <summary>
/// The Windows build and a Wine to run it in, shared by the tests of one class: the partydeck.exe named by
/// PARTYDECK_WINDOWS_BUILD (bash .ci/run publishes it), else one published here once for win-x64; a
/// WINEPREFIX of its own in a temporary folder, made by wineboot, with a wineserver that stays until the end,
/// and told not to wait for a window manager (Managed=N, else every CloseWindow waits 2 s); and an Xvfb of its
/// own. Every run turns Wine's debugger off, so that a crash exits non-zero instead of 0. Disposing ends that prefix's wineserver (and
/// with it every Wine process of the prefix) and the Xvfb, by their own handles, and removes the folders.
/// </summary>
public sealed class WineFixture : IDisposable
{
    public const string BuildVariable = "PARTYDECK_WINDOWS_BUILD";
    private readonly TempDir _dir = new();
    private readonly DisplayFixture? _display;
    private readonly string? _problem;
    private readonly Dictionary<string, string?> _env;

    public WineFixture()
    {
        string prefix = _dir.File("wineprefix");
        _env = new Dictionary<string, string?>
        {
            ["WINEPREFIX"] = prefix,
            // A HOME of its own, for the prefix's making and every run alike.
            ["HOME"] = _dir.Home,
            // No debugger (a crash must fail the run), no Gecko or Mono installer prompts. The audio drivers stay:
            // without one, opening the audio device waits 3 s before it gives up (with ALSA and no card it fails at once).
            ["WINEDLLOVERRIDES"] = "winedbg.exe=d;mscoree=d;mshtml=d",
            ["WINEDEBUG"] = "-all",
            ["WINEARCH"] = "win64",
        };
        if (!Tool.Wine.OnPath || !Tool.Xvfb.OnPath) return;
        _display = DisplayFixture.OwnXvfb();
        if (_display.Display is null)
        {
            _problem = "Xvfb gave no display for Wine";
            return;
        }
        _env["DISPLAY"] = _display.Display;
        // The Wine launcher for the server's start script.
        _env["WINE"] = Tool.Wine.FullPath;
        _problem = FindBuild() ?? MakePrefix();
    }

    /// <summary>The X display of the fixture's own Xvfb, where the Wine runs draw.</summary>
    public string? Display => _display?.Display;

    /// <summary>The fonts folder of the prefix's user (%LOCALAPPDATA%\Microsoft\Windows\Fonts), on the Linux side.</summary>
    public string UserFonts =>
        Path.Combine(_env["WINEPREFIX"]!, "drive_c", "users", Environment.UserName, "AppData", "Local", "Microsoft", "Windows", "Fonts");

    /// <summary>The Windows executable under test, on the Linux side.</summary>
    public string Exe { get; private set; } = "";

    /// <summary>
    /// Called first by every test of the class: returns when the build and Wine are ready. Without wine or Xvfb
    /// the test is skipped with the reason (failed under CI=true); a build or prefix that could not be made fails it.
    /// </summary>
    public void Require()
    {
        Tool.Wine.Require();
        Tool.Xvfb.Require();
        if (_problem is not null) Assert.Fail(_problem);
    }

    /// <summary>A Linux path as the Windows build sees it, through Wine's Z: drive (the Linux root).</summary>
    public static string WindowsPath(string linuxPath) => "Z:" + linuxPath.Replace('/', '\\');

    /// <summary>Starts the Windows build under Wine with <paramref name="args"/>, after <paramref name="launcher"/> when given.</summary>
    public GameProcess Start(IEnumerable<string> args, IReadOnlyList<string>? launcher = null) =>
        GameProcess.Start(_display?.Display, _dir.Home, args, _env, executable: Exe, launcher: [.. launcher ?? [], Tool.Wine.FullPath!]);

    /// <summary>Runs the Windows build under Wine to its end.</summary>
    public GameRun Run(IEnumerable<string> args, IReadOnlyList<string>? launcher = null)
    {
        using var game = Start(args, launcher);
        int code = game.WaitForExit(TimeSpan.FromSeconds(90));
        return new GameRun(code, Unix(game.StandardOutput), Unix(game.StandardError));
    }

    /// <summary>Text with Windows line ends as Linux writes it.</summary>
    public static string Unix(string text) => text.Replace("\r\n", "\n").Replace("\r", "");

    private string? FindBuild()
    {
        string? given = Environment.GetEnvironmentVariable(BuildVariable);
        if (!string.IsNullOrEmpty(given))
        {
            Exe = given;
            return File.Exists(given) ? null : $"{BuildVariable} names '{given}', which does not exist";
        }
        string output = _dir.File("build");
        var publish = Command("dotnet", ["publish", Path.Combine(Repo.Root, "src", "PartyDeck"), "-c", "Release", "-r", "win-x64", "-o", output, "--nologo"],
            TimeSpan.FromMinutes(8));
        Exe = Path.Combine(output, "partydeck.exe");
        return publish.ExitCode == 0 && File.Exists(Exe) ? null : $"dotnet publish -r win-x64 failed ({publish.ExitCode}):\n{publish.StdOut}\n{publish.StdErr}";
    }

    private string? MakePrefix()
    {
        Directory.CreateDirectory(_env["WINEPREFIX"]!);
        if (StartServer() is { } failed) return failed;
        var reg = Command(Tool.Wine.FullPath!, ["reg", "add", @"HKCU\Software\Wine\X11 Driver", "/v", "Managed", "/d", "N", "/f"], TimeSpan.FromMinutes(1));
        return reg.ExitCode == 0 ? null : $"wine reg add failed ({reg.ExitCode}): {reg.StdErr}";
    }

    private GameRun Command(string program, IEnumerable<string> args, TimeSpan limit)
    {
        var start = new ProcessStartInfo(program)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (string a in args) start.ArgumentList.Add(a);
        foreach (var (key, value) in _env) start.Environment[key] = value;
        using var process = Process.Start(start) ?? throw new InvalidOperationException($"{program} did not start");
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(limit))
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            return new GameRun(-1, stdout.Result, $"{program} did not finish within {limit.TotalSeconds} s\n{stderr.Result}");
        }
        process.WaitForExit();
        return new GameRun(process.ExitCode, stdout.Result, stderr.Result);
    }

    /// <summary>
    /// Ends the prefix's wineserver and starts it again after <paramref name="launcher"/> (such as a network
    /// namespace's nsenter), or as before: the wineserver makes the sockets of every Wine process, in its own
    /// namespace, so a run that must stay in one needs a server started there.
    /// </summary>
    public void RestartServer(IReadOnlyList<string>? launcher = null)
    {
        Command("wineserver", ["-k"], TimeSpan.FromSeconds(30));
        Command("wineserver", ["-w"], TimeSpan.FromSeconds(30));
        if (StartServer(launcher) is { } failed) Assert.Fail(failed);
    }

    /// <summary>
    /// Starts the prefix's wineserver to stay, and Wine's own services with it (wineboot; on a new prefix that
    /// makes the prefix), their output going nowhere. Otherwise the first run of the game starts them with its
    /// own output, and they keep that open, and the run unfinished for its reader, until the server ends 3 s later.
    /// </summary>
    private string? StartServer(IReadOnlyList<string>? launcher = null)
    {
        const string Script = "\"$@\" wineserver -p </dev/null >/dev/null 2>&1 && exec \"$@\" \"$WINE\" wineboot </dev/null >/dev/null 2>&1";
        var boot = Command("sh", ["-c", Script, "sh", .. launcher ?? []], TimeSpan.FromMinutes(3));
        return boot.ExitCode == 0 ? null : $"wineserver -p and wineboot failed ({boot.ExitCode}): {boot.StdErr}";
    }

    public void Dispose()
    {
        // Ends the wineserver of this prefix alone, which takes the prefix's Wine processes with it.
        if (_display?.Display is not null && Tool.Wine.OnPath && Directory.Exists(_env["WINEPREFIX"]))
            Command("wineserver", ["-k"], TimeSpan.FromSeconds(30));
        _display?.Dispose();
        _dir.Dispose();
    }
}
