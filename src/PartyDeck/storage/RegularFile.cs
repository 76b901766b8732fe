using System.Runtime.InteropServices;
using System.Runtime.Versioning;
using Microsoft.Win32.SafeHandles;

namespace PartyDeck.Storage;

/// <summary>
/// Reads of the files the game is given or keeps (the stores, a script, a font) that can neither hang nor
/// exhaust memory: only a regular file is read, after following links, and never more than a limit,
/// whatever length the file reports (a device reports 0 and never ends). The kind is checked before the
/// file is opened, because opening a FIFO waits for a writer; the open itself does not wait either, and
/// the kind is checked again on what was opened, in case the name changed in between. On Linux stat
/// tells the kind (<see cref="LibC"/>); on Windows the open handle does (<see cref="WindowsFile"/>).
/// </summary>
public static class RegularFile
{
    /// <summary>What <paramref name="path"/> is, after following links; throws when stat fails for another reason than a missing name.</summary>
    public static FileKind KindOf(string path) =>
        OperatingSystem.IsWindows() ? WindowsFile.KindOf(path) : LibC.StatPath(path, followLinks: true).Kind;

    /// <summary>
    /// Reads <paramref name="path"/>, which must be a regular file, up to <paramref name="limit"/> bytes and
    /// one more: an answer longer than the limit means the file is larger than it allows.
    /// </summary>
    public static byte[] ReadAtMost(string path, long limit)
    {
        using SafeFileHandle handle = OpenRegular(path, out long size);
        long most = limit + 1;
        // Sized to the length the file reports, so that a file that keeps it is read into its answer with no
        // copy: a font is read whole at start-up, and a copy would double what it leaves for the collector.
        var buffer = new byte[(int)Math.Min(most, Math.Max(size, 0))];
        long total = 0;
        Span<byte> probe = stackalloc byte[1];
        while (total < most)
        {
            if (total == buffer.Length)
            {
                // Full: one byte more tells a file that ends here from one that grew, or a device.
                if (RandomAccess.Read(handle, probe, total) == 0) break;
                Array.Resize(ref buffer, (int)Math.Min(most, Math.Max(4096, (long)buffer.Length * 2)));
                buffer[total++] = probe[0];
                continue;
            }
            int read = RandomAccess.Read(handle, buffer.AsSpan((int)total), total);
            if (read == 0) break;
            total += read;
        }
        return total == buffer.Length ? buffer : buffer[..(int)total];
    }

    /// <summary>
    /// Reads <paramref name="path"/>, which must be a regular file of at most <paramref name="limit"/> bytes as it
    /// says it is, into memory of its own outside the collector's heap: for a file read once at start-up whose
    /// bytes would otherwise be garbage the collector has to give back. Answers the memory (free it with
    /// NativeMemory.Free) and in <paramref name="length"/> the bytes read; null and -1 when the file is larger.
    /// </summary>
    public static unsafe byte* ReadNativeAtMost(string path, long limit, out int length)
    {
        using SafeFileHandle handle = OpenRegular(path, out long size);
        length = -1;
        if (size > limit || size > int.MaxValue) return null;
        byte* buffer = (byte*)NativeMemory.Alloc((nuint)Math.Max(size, 1));
        int total = 0;
        try
        {
            while (total < size)
            {
                int read = RandomAccess.Read(handle, new Span<byte>(buffer + total, (int)size - total), total);
                if (read == 0) break;
                total += read;
            }
        }
        catch
        {
            NativeMemory.Free(buffer);
            throw;
        }
        length = total;
        return buffer;
    }

    /// <summary>
    /// The XXH128 of the regular file <paramref name="path"/>, read a piece at a time; null when it is larger
    /// than <paramref name="limit"/> says it is. Throws as <see cref="ReadAtMost"/> does (for a missing file too).
    /// </summary>
    public static byte[]? Hash128(string path, long limit)
    {
        using SafeFileHandle handle = OpenRegular(path, out long size);
        if (size > limit) return null;
        var hash = new System.IO.Hashing.XxHash128();
        Span<byte> piece = stackalloc byte[16 * 1024];
        long offset = 0;
        int read;
        while ((read = RandomAccess.Read(handle, piece, offset)) > 0)
        {
            hash.Append(piece[..read]);
            offset += read;
        }
        return hash.GetCurrentHash();
    }

    /// <summary>Opens <paramref name="path"/> for reading and answers its size; throws unless it is a regular file.</summary>
    private static SafeFileHandle OpenRegular(string path, out long size)
    {
        SafeFileHandle handle = OperatingSystem.IsWindows()
            ? WindowsFile.OpenRead(path)
            : LibC.Open(path, LibC.O_RDONLY | LibC.O_NONBLOCK | LibC.O_NOCTTY | LibC.O_CLOEXEC);
        try
        {
            FileKind kind;
            if (OperatingSystem.IsWindows())
            {
                kind = WindowsFile.KindOf(handle);
                size = kind == FileKind.Regular ? RandomAccess.GetLength(handle) : 0;
            }
            else
            {
                var status = LibC.StatHandle(handle, path);
                (kind, size) = (status.Kind, status.Size);
            }
            if (kind != FileKind.Regular) throw new IOException($"'{path}' is {Describe(kind)}, not a regular file");
            return handle;
        }
        catch
        {
            handle.Dispose();
            throw;
        }
    }

    /// <summary>The mode a file replacing <paramref name="path"/> keeps: that of the regular file there, else owner read and write only.</summary>
    [UnsupportedOSPlatform("windows")]
    public static UnixFileMode ModeToKeep(string path)
    {
        try
        {
            var status = LibC.StatPath(path, followLinks: false);
            if (status.Kind == FileKind.Regular) return status.Mode;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
        return PrivateFile;
    }

    /// <summary>Read and write for the owner only: the mode of every file the game makes.</summary>
    public const UnixFileMode PrivateFile = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    /// <summary>Read, write and search for the owner only: the mode of every folder the game makes.</summary>
    public const UnixFileMode PrivateFolder = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;

    /// <summary>How a message names a kind of file: "a FIFO", "a device", ...</summary>
    public static string Describe(FileKind kind) => kind switch
    {
        FileKind.Missing => "missing",
        FileKind.Regular => "a regular file",
        FileKind.Folder => "a folder",
        FileKind.Fifo => "a FIFO",
        FileKind.Device => "a device",
        FileKind.Socket => "a socket",
        FileKind.Link => "a symbolic link",
        _ => "not a file",
    };
}
