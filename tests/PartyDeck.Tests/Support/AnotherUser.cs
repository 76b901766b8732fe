using System.Runtime.InteropServices;
using System.Runtime.Versioning;

namespace PartyDeck.Tests.Support;

/// <summary>
/// Runs of the game as another user than the tests' own: nobody (65534), through util-linux's setpriv. Only
/// root can start a program as someone else, and that user must be able to reach the game and the runtime;
/// <see cref="SkipReason"/> says what is missing on this machine, or is null.
/// </summary>
public static class AnotherUser
{
    public const int Id = 65534;

    /// <summary>The command the game runs under: the dotnet host and the game's arguments follow it.</summary>
    public static readonly IReadOnlyList<string> Launcher = ["setpriv", $"--reuid={Id}", $"--regid={Id}", "--clear-groups", "--"];

    public static string? SkipReason { get; } = FindSkipReason();

    /// <summary>Lets every user into a folder the test made (temporary folders are the owner's alone), writing too when asked.</summary>
    [SupportedOSPlatform("linux")]
    public static void Open(string folder, bool writable = false) =>
        File.SetUnixFileMode(folder, writable ? (UnixFileMode)0b111_111_111 : (UnixFileMode)0b111_101_101);

    private static string? FindSkipReason()
    {
        if (!OperatingSystem.IsLinux()) return "runs the game as another user, which these tests do on Linux only";
        if (!Environment.IsPrivilegedProcess) return "needs root, to make a file as one user and start the game as another";
        if (!Programs.OnPath("setpriv")) return "needs setpriv (Debian's util-linux) to start the game as another user";
        string game;
        try
        {
            game = GameProcess.GameDll();
        }
        catch (FileNotFoundException e)
        {
            return e.Message;
        }
        foreach (string path in new[] { game, RuntimeEnvironment.GetRuntimeDirectory() })
            if (!OthersCanReach(path)) return $"the user nobody cannot reach {path}";
        return null;
    }

    [SupportedOSPlatform("linux")]
    private static bool OthersCanReach(string path)
    {
        var full = Path.GetFullPath(path.TrimEnd('/'));
        if (File.Exists(full) && (File.GetUnixFileMode(full) & UnixFileMode.OtherRead) == 0) return false;
        for (var dir = Directory.Exists(full) ? full : Path.GetDirectoryName(full); !string.IsNullOrEmpty(dir); dir = Path.GetDirectoryName(dir))
            if ((File.GetUnixFileMode(dir) & UnixFileMode.OtherExecute) == 0) return false;
        return true;
    }
}
