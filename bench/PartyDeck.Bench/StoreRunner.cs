using System.Diagnostics;
using PartyDeck.Engine;
using PartyDeck.Storage;

namespace PartyDeck.Bench;

/// <summary>
/// The "store" mode: the roster screen on a real <see cref="FilePreferenceStore"/> in a temporary
/// folder. Ten players are added and named through the controls; then, with nothing changing, a minute
/// of frames runs and the file's writes, modification time and inode are compared. The goal is no write.
/// </summary>
public static class StoreRunner
{
    public const int MinuteOfFrames = 3600;

    /// <summary>Prints what was seen; answers 0 when the minute wrote nothing, 1 otherwise.</summary>
    public static int Run(TextWriter output)
    {
        string dir = Path.Combine(Path.GetTempPath(), "partydeck-store-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            var store = new FilePreferenceStore(dir, Console.Error.WriteLine);
            var table = new BenchTable(store);
            table.ToFullRoster("nhieButton");
            // The player's last act: back into the tenth name, caret in it, nothing more typed.
            table.Click("players/player10/name");
            table.Settle();

            int writesBefore = store.Writes;
            var (inodeBefore, mtimeBefore) = FileIdentity(store.FilePath);
            for (int i = 0; i < MinuteOfFrames; i++) table.Host.Step();
            int writes = store.Writes - writesBefore;
            var (inodeAfter, mtimeAfter) = FileIdentity(store.FilePath);

            bool named = store.GetInt("NrPlayers") == BenchTable.FullRoster && store.GetString("PlayerName10") == BenchTable.PlayerName(10);
            output.WriteLine($"store: {writesBefore} writes while the roster was filled and named ({(named ? "10 named players stored" : "the roster was NOT stored as typed")})");
            output.WriteLine($"store: {writes} writes in {MinuteOfFrames} frames of {HeadlessHost.FrameTime * 1000:0.###} ms once names stopped changing");
            output.WriteLine($"store: inode {inodeBefore} -> {inodeAfter}, mtime {mtimeBefore:O} -> {mtimeAfter:O}");
            bool still = writes == 0 && inodeBefore == inodeAfter && mtimeBefore == mtimeAfter;
            string changed = inodeBefore == inodeAfter && mtimeBefore == mtimeAfter ? "file unchanged" : "file changed";
            SummaryFile.Add("store writes in a minute of roster frames", $"{writes} ({changed})", "0", still && named);
            return still && named ? 0 : 1;
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>The file's inode (from stat(1): .NET does not expose it) and its modification time.</summary>
    private static (string Inode, DateTime Mtime) FileIdentity(string path)
    {
        var info = new ProcessStartInfo("stat", ["-c", "%i", path]) { RedirectStandardOutput = true, RedirectStandardError = true };
        using var stat = Process.Start(info)!;
        string inode = stat.StandardOutput.ReadToEnd().Trim();
        stat.WaitForExit();
        if (stat.ExitCode != 0 || inode.Length == 0) inode = "?";
        return (inode, File.GetLastWriteTimeUtc(path));
    }
}
