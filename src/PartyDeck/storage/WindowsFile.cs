using System.Runtime.InteropServices;
using System.Runtime.Versioning;
using Microsoft.Win32.SafeHandles;

namespace PartyDeck.Storage;

/// <summary>
/// What a name is on Windows, where there is no stat: a folder, or else what the system answers for an open
/// handle (a disk file, a pipe, a device such as NUL or CON). Opening never waits there, and it follows links
/// as reading does, so the open is the check. The Windows side of <see cref="RegularFile"/>.
/// </summary>
[SupportedOSPlatform("windows")]
internal static partial class WindowsFile
{
    private const uint FILE_TYPE_DISK = 1;
    private const uint FILE_TYPE_CHAR = 2;
    private const uint FILE_TYPE_PIPE = 3;

    /// <summary>What <paramref name="path"/> is, after following links; throws when it cannot be told for another reason than a missing name.</summary>
    public static FileKind KindOf(string path)
    {
        if (Directory.Exists(path)) return FileKind.Folder;
        try
        {
            using var handle = OpenRead(path);
            return KindOf(handle);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return FileKind.Missing;
        }
    }

    /// <summary>Opens <paramref name="path"/> for reading, sharing it with writers as a Linux open would.</summary>
    public static SafeFileHandle OpenRead(string path) =>
        File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);

    /// <summary>What an open handle is.</summary>
    public static FileKind KindOf(SafeFileHandle handle) => GetFileType(handle) switch
    {
        FILE_TYPE_DISK => FileKind.Regular,
        FILE_TYPE_PIPE => FileKind.Fifo,
        FILE_TYPE_CHAR => FileKind.Device,
        _ => FileKind.Device,
    };

    [LibraryImport("kernel32.dll", SetLastError = true)]
    private static partial uint GetFileType(SafeFileHandle handle);
}
