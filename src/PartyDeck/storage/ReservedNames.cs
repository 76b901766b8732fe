namespace PartyDeck.Storage;

/// <summary>
/// The names Windows keeps for its devices: CON, PRN, AUX, NUL, COM0 to COM9 and LPT0 to LPT9 (also with a
/// superscript 1, 2 or 3), CONIN$ and CONOUT$, in any case, and with any extension or trailing spaces. A file
/// "named" so is the device itself: writing the roster to "NUL.json" would throw it away. The game's own file
/// names are none of these; a folder given with --data-dir is checked before anything is made in it.
/// </summary>
public static class ReservedNames
{
    private static readonly string[] Devices = ["CON", "PRN", "AUX", "NUL", "CONIN$", "CONOUT$"];

    /// <summary>Whether one name (a single path component, such as "nul.txt") is a device on Windows.</summary>
    public static bool IsReserved(string name)
    {
        int dot = name.IndexOf('.');
        var stem = (dot < 0 ? name : name[..dot]).AsSpan().TrimEnd(' ');
        foreach (string device in Devices)
            if (stem.Equals(device, StringComparison.OrdinalIgnoreCase)) return true;
        return stem.Length == 4
            && (stem[..3].Equals("COM", StringComparison.OrdinalIgnoreCase) || stem[..3].Equals("LPT", StringComparison.OrdinalIgnoreCase))
            && (char.IsAsciiDigit(stem[3]) || stem[3] is '\u00B9' or '\u00B2' or '\u00B3');
    }

    /// <summary>The first component of <paramref name="path"/> (split at both slashes) that is a device name, or null.</summary>
    public static string? FirstIn(string path)
    {
        foreach (string part in path.Split('\\', '/'))
            if (part.Length > 0 && IsReserved(part)) return part;
        return null;
    }
}
