using PartyDeck.Storage;

namespace PartyDeck.Machine;

/// <summary>
/// A look at the zone file TZ names before anything reads the local time: .NET reads that file whole, so a TZ
/// naming a device (/dev/zero) or a huge file would grow the game until it aborts. Such a TZ is replaced by UTC,
/// with one line to say so. Called once, first thing at start, by the command line. Windows keeps its zones in
/// the registry and .NET reads no TZ file there, so there is nothing to look at.
/// </summary>
public static class TimeZoneFile
{
    /// <summary>The largest zone file read; real ones are a few KiB.</summary>
    public const long MaxBytes = 1024 * 1024;

    private const string ZoneFolder = "/usr/share/zoneinfo";

    /// <summary>
    /// Sets TZ to UTC when it names a file that is there but is no regular file of at most <see cref="MaxBytes"/>,
    /// and answers the line that says so; answers null, changing nothing, otherwise (a missing file already means UTC).
    /// </summary>
    public static string? Guard(Func<string, string?> env, Action<string, string> set)
    {
        if (OperatingSystem.IsWindows() || env("TZ") is not { Length: > 0 } tz) return null;
        string name = tz.StartsWith(':') ? tz[1..] : tz;
        if (name.Length == 0) return null;
        // As .NET finds it: a path as it is, a zone name under TZDIR or the system's zone folder.
        string path = Path.IsPathRooted(name) ? name : Path.Combine(env("TZDIR") is { Length: > 0 } dir ? dir : ZoneFolder, name);
        LibC.Status status;
        try
        {
            status = LibC.StatPath(path, followLinks: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        if (status.Kind == FileKind.Missing || status.Kind == FileKind.Folder) return null;
        if (status.Kind == FileKind.Regular && status.Size <= MaxBytes) return null;
        set("TZ", "UTC");
        string what = status.Kind == FileKind.Regular ? "a file over 1 MiB" : RegularFile.Describe(status.Kind);
        return $"partydeck: TZ names {path}, which is {what}, not a time zone file; using UTC";
    }
}
