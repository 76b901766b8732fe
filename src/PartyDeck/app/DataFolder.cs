using PartyDeck.Engine;

namespace PartyDeck.App;

/// <summary>
/// Where the game keeps its files: --data-dir, else $XDG_DATA_HOME/partydeck, else ~/.local/share/partydeck;
/// always an absolute path. Resolved once at start by GameApp.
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

    /// <summary>The data folder of this machine's environment; see <see cref="Resolve(string?, Func{string, string?}, string?)"/>.</summary>
    public static string? Resolve(string? option) =>
        Resolve(option, Environment.GetEnvironmentVariable,
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify));

    /// <summary>The one line a run gives when <see cref="Resolve(string?)"/> finds no folder.</summary>
    public static string NoFolderLine(Func<string, string?> env) =>
        Printable.Escape(env("HOME") is { Length: > 0 } home
            ? $"partydeck: no folder for the roster: the home folder '{home}' is not an existing folder and XDG_DATA_HOME is not set; give one with --data-dir DIR"
            : "partydeck: no folder for the roster: there is no home folder and XDG_DATA_HOME is not set; give one with --data-dir DIR");
}
