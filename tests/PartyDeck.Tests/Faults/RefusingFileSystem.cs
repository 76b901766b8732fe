using PartyDeck.Storage;

namespace PartyDeck.Tests.Faults;

/// <summary>The machine's files, read as they are, with every write refused by the given error (EACCES or ENOSPC as .NET reports them).</summary>
internal sealed class RefusingFileSystem(Exception refusal) : IFileSystem
{
    private readonly RealFileSystem _real = RealFileSystem.Instance;

    public int Refused { get; private set; }

    public bool FileExists(string path) => _real.FileExists(path);
    public bool DirectoryExists(string path) => _real.DirectoryExists(path);
    public FileKind KindOf(string path) => _real.KindOf(path);
    public byte[] ReadAtMost(string path, long limit) => _real.ReadAtMost(path, limit);
    public void CreateDirectory(string path) => _real.CreateDirectory(path);

    public void WriteAtomic(string path, ReadOnlySpan<byte> bytes)
    {
        Refused++;
        throw refusal;
    }

    public void Move(string from, string to)
    {
        Refused++;
        throw refusal;
    }
}
