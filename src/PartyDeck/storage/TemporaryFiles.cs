using PartyDeck.Layout;

namespace PartyDeck.Storage;

/// <summary>
/// The temporary files of the game's writes: "NAME.tmp-" and a random tail, beside the file they replace,
/// and the removal of those a killed run left behind.
/// </summary>
public static class TemporaryFiles
{
    public const string Marker = ".tmp-";

    /// <summary>How long a reminders or icon file may be in the making: a timer's --deliver-due run writes them without the folder lock.</summary>
    public static readonly TimeSpan SharedWriteAge = TimeSpan.FromMinutes(1);

    private const int MaxTail = 32;
    private static readonly string[] OwnedByTheGame =
        ["prefs.json", "house.json", .. GameTable.All.Select(e => e.ExportFile).OfType<string>()];
    private static readonly string[] SharedWithTheTimer = ["notifications.json", "icon.png", "icon_s.png"];

    /// <summary>
    /// A fresh temporary name beside <paramref name="path"/>, such as "prefs.json.tmp-3f9c0a71d2e4b658", for
    /// each write (RealFileSystem.WriteAtomic, on the main thread or the delivery task). The exclusive create
    /// is what keeps a planted name from being written through; the random tail only keeps writers apart,
    /// so the shared generator serves: the first use of the cryptographic one costs a start about 15 ms.
    /// </summary>
    public static string NameFor(string path) =>
        path + Marker + Random.Shared.NextInt64().ToString("x16", System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// Removes the leftovers of killed writes in the data folder and its icons folder. Called once at start
    /// by a run that holds the folder lock: no other game can be writing there, so every roster leftover is
    /// stale; a reminders or icon leftover only once it is older than <see cref="SharedWriteAge"/>. Links are
    /// removed as links; folders and names of other patterns stay. A leftover that cannot be removed stays too.
    /// </summary>
    public static void RemoveLeftovers(string dataDir, DateTime utcNow)
    {
        RemoveIn(dataDir, utcNow);
        RemoveIn(Path.Combine(dataDir, "icons"), utcNow);
    }

    private static void RemoveIn(string folder, DateTime utcNow)
    {
        try
        {
            if (!Directory.Exists(folder)) return;
            foreach (string path in Directory.EnumerateFileSystemEntries(folder, "*" + Marker + "*"))
            {
                string name = Path.GetFileName(path);
                bool owned = IsLeftoverOf(name, OwnedByTheGame);
                if (!owned && !IsLeftoverOf(name, SharedWithTheTimer)) continue;
                var info = new FileInfo(path);
                if (info.Attributes.HasFlag(FileAttributes.Directory) && info.LinkTarget is null) continue;
                if (!owned && utcNow - info.LastWriteTimeUtc < SharedWriteAge) continue;
                try { info.Delete(); }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }

    /// <summary>Whether <paramref name="name"/> is one of <paramref name="files"/>, the marker and a tail of letters and digits.</summary>
    public static bool IsLeftoverOf(string name, IReadOnlyList<string> files)
    {
        foreach (string file in files)
        {
            if (!name.StartsWith(file + Marker, StringComparison.Ordinal)) continue;
            var tail = name.AsSpan(file.Length + Marker.Length);
            if (tail.Length is 0 or > MaxTail) return false;
            foreach (char c in tail)
                if (!char.IsAsciiLetterOrDigit(c)) return false;
            return true;
        }
        return false;
    }
}
