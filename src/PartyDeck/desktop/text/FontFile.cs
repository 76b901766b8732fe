using PartyDeck.Storage;

namespace PartyDeck.Desktop.Text;

/// <summary>
/// A font file read once and checked before raylib sees it: stb_truetype, inside raylib, trusts the file and
/// reads past the end of a damaged or foreign one (a crash, not an error). The bytes checked are the bytes
/// loaded, so the file cannot change in between. Only a regular file of at most 64 MiB is read: a FIFO would
/// hang the read and a device never end. What passes is in <see cref="SfntCheck"/>.
/// </summary>
public static class FontFile
{
    /// <summary>The largest font file read.</summary>
    public const long MaxBytes = 64L * 1024 * 1024;

    /// <summary>Answers null when the file looks like a font raylib can read, else the reason it does not.</summary>
    public static string? Problem(string path) => Read(path, out _);

    /// <summary>Reads <paramref name="path"/> into <paramref name="data"/>: null when it is a font raylib can read, else the reason it is not (and no data).</summary>
    public static string? Read(string path, out byte[] data)
    {
        data = [];
        byte[] read;
        try
        {
            FileKind kind = RegularFile.KindOf(path);
            if (kind == FileKind.Missing) return "the file does not exist";
            if (kind != FileKind.Regular) return $"it is {RegularFile.Describe(kind)}, not a regular file";
            read = RegularFile.ReadAtMost(path, MaxBytes);
            if (read.Length > MaxBytes) return "the file is too large for a font";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return e.Message;
        }
        if (Problem(read) is { } problem) return problem;
        data = read;
        return null;
    }

    public static string? Problem(ReadOnlySpan<byte> data) => SfntCheck.Problem(data);
}
