using PartyDeck.Storage;

namespace PartyDeck.Tests.Faults;

/// <summary>The machine's files, with every read of a file's bytes refused as EACCES is (root reads any file, so only a seam can refuse).</summary>
internal sealed class UnreadableFileSystem : IFileSystem
{
    private readonly RealFileSystem _real = RealFileSystem.Instance;

    public bool FileExists(string path) => _real.FileExists(path);
    public bool DirectoryExists(string path) => _real.DirectoryExists(path);
    public FileKind KindOf(string path) => _real.KindOf(path);
    public byte[] ReadAtMost(string path, long limit) => throw new UnauthorizedAccessException($"Access to the path '{path}' is denied.");
    public void CreateDirectory(string path) => _real.CreateDirectory(path);
    public void WriteAtomic(string path, ReadOnlySpan<byte> bytes) => _real.WriteAtomic(path, bytes);
    public void Move(string from, string to) => _real.Move(from, to);
}
