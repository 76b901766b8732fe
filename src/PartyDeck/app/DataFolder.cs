using PartyDeck.Engine;
using PartyDeck.Storage;

namespace PartyDeck.App;

/// <summary>
/// Where the game keeps its files: --data-dir, else $XDG_DATA_HOME/partydeck, else ~/.local/share/partydeck;
/// on Windows --data-dir, else %LOCALAPPDATA%\PartyDeck. Always an absolute path. Resolved once at start by GameApp.
/// </summary>
public static class DataFolder
{
    /// <summary>
    /// The data folder, or null when there is none to use: no --data-dir, no absolute XDG_DATA_HOME and
    /// no home folder that exists (the game must not fall back on the folder it was started in).
    /// Throws <see cref="UsageException"/> for an empty --data-dir.
    /// </summary>
    /// <param name="env">Reads an environment variable.</param>
    /// <param name="home">The user's home folder as the system gives it, not checked; null or empty when unknown.</param>
    public static string? Resolve(string? option, Func<string, string?> env, string? home)
    {
        if (option is { Length: 0 }) throw new UsageException("--data-dir needs a folder, not an empty name");
        if (option is not null) return Path.GetFullPath(option);
        string? xdg = env("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "partydeck");
        if (string.IsNullOrEmpty(home) || !Path.IsPathRooted(home) || !Directory.Exists(home)) return null;
        return Path.Combine(home, ".local", "share", "partydeck");
    }

    /// <summary>
    /// The data folder on Windows: --data-dir, else PartyDeck in the user's local application data folder; null
    /// when the system names none. A --data-dir with a device name in it (NUL, CON, COM1 ...) is a usage error:
    /// Windows would hand the device over in place of the folder, and the roster would go nowhere.
    /// </summary>
    /// <param name="localAppData">The local application data folder as the system gives it; null or empty when unknown.</param>
    public static string? ResolveOnWindows(string? option, string? localAppData)
    {
        if (option is { Length: 0 }) throw new UsageException("--data-dir needs a folder, not an empty name");
        if (option is not null)
        {
            if (ReservedNames.FirstIn(option) is { } device)
                throw new UsageException($"--data-dir '{option}' names '{device}', which Windows keeps for a device (CON, PRN, AUX, NUL, COM1 to COM9, LPT1 to LPT9, with any extension); pick another folder name");
            return Path.GetFullPath(option);
        }
        if (string.IsNullOrEmpty(localAppData) || !Path.IsPathRooted(localAppData)) return null;
        return Path.Combine(localAppData, WindowsFolderName);
    }

    /// <summary>The folder's name under the local application data folder on Windows.</summary>
    public const string WindowsFolderName = "PartyDeck";

    /// <summary>The data folder of this machine's environment; see <see cref="Resolve(string?, Func{string, string?}, string?)"/> and <see cref="ResolveOnWindows"/>.</summary>
    public static string? Resolve(string? option) => OperatingSystem.IsWindows()
        ? ResolveOnWindows(option, Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify))
        : Resolve(option, Environment.GetEnvironmentVariable,
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify));

    /// <summary>The one line a run gives when <see cref="Resolve(string?)"/> finds no folder.</summary>
    public static string NoFolderLine(Func<string, string?> env) =>
        OperatingSystem.IsWindows()
            ? "partydeck: no folder for the roster: Windows names no local application data folder (%LOCALAPPDATA%); give one with --data-dir DIR"
            : Printable.Escape(env("HOME") is { Length: > 0 } home
            ? $"partydeck: no folder for the roster: the home folder '{home}' is not an existing folder and XDG_DATA_HOME is not set; give one with --data-dir DIR"
            : "partydeck: no folder for the roster: there is no home folder and XDG_DATA_HOME is not set; give one with --data-dir DIR");
}
