namespace PartyDeck.Storage;

/// <summary>The few file operations the stores use, behind a seam so tests can inject the errors root cannot provoke.</summary>
public interface IFileSystem
{
    bool FileExists(string path);
    bool DirectoryExists(string path);
    long FileLength(string path);
    byte[] ReadAllBytes(string path);
    void CreateDirectory(string path);

    /// <summary>Writes a temporary file beside <paramref name="path"/>, flushes it to disk and renames it over <paramref name="path"/>.</summary>
    void WriteAtomic(string path, ReadOnlySpan<byte> bytes);

    /// <summary>Renames a file or folder; fails if the target exists.</summary>
    void Move(string from, string to);
}
