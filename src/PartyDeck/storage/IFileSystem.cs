namespace PartyDeck.Storage;

/// <summary>The few file operations the stores use, behind a seam so tests can inject the errors root cannot provoke.</summary>
public interface IFileSystem
{
    bool FileExists(string path);
    bool DirectoryExists(string path);

    /// <summary>What the name is, after following links (see <see cref="RegularFile.KindOf"/>).</summary>
    FileKind KindOf(string path);

    /// <summary>Reads a regular file up to <paramref name="limit"/> bytes and one more (see <see cref="RegularFile.ReadAtMost"/>).</summary>
    byte[] ReadAtMost(string path, long limit);

    /// <summary>Makes the folder and any missing parent, private to the owner; an existing folder keeps its mode.</summary>
    void CreateDirectory(string path);

    /// <summary>
    /// Replaces <paramref name="path"/> with <paramref name="bytes"/>: writes a new temporary file of a random
    /// name beside it (never through an existing name or link), flushes it to disk and renames it over
    /// <paramref name="path"/>. The new file keeps the mode of the file it replaces; a new one is private.
    /// </summary>
    void WriteAtomic(string path, ReadOnlySpan<byte> bytes);

    /// <summary>Renames a file or folder; fails if the target exists.</summary>
    void Move(string from, string to);
}
