using System.Runtime.InteropServices;
using System.Runtime.Versioning;
using Microsoft.Win32.SafeHandles;

namespace PartyDeck.Storage;

/// <summary>
/// The few calls of the C library that .NET does not offer: the kind of a file (a FIFO or a device looks
/// like any file to .NET), an open that never blocks and never follows a link, and flock. statx is used
/// because its record has one layout on every Linux architecture, unlike stat's. Never called on Windows
/// (the analyzer holds every caller to that).
/// </summary>
[UnsupportedOSPlatform("windows")]
internal static partial class LibC
{
    /// <summary>
    /// The C library by its file name: a bare "libc" would be looked for under a dozen names and folders
    /// (libc.so there is a linker script, not a library) before the loader finds it.
    /// </summary>
    internal const string Library = "libc.so.6";

    public const int ENOENT = 2;
    public const int EACCES = 13;
    public const int ENOTDIR = 20;
    public const int ENOSPC = 28;
    public const int EROFS = 30;
    public const int EWOULDBLOCK = 11;
    public const int EPERM = 1;
    public const int EINTR = 4;
    public const int EDQUOT = 122;
    public const int EEXIST = 17;
    public const int ELOOP = 40;

    public const int O_RDONLY = 0;
    public const int O_RDWR = 2;
    public const int O_CREAT = 0x40;
    public const int O_EXCL = 0x80;
    public const int O_NOCTTY = 0x100;
    public const int O_NONBLOCK = 0x800;
    public const int O_CLOEXEC = 0x80000;

    /// <summary>O_NOFOLLOW, whose value ARM and POWER give differently from the other architectures.</summary>
    public static int O_NOFOLLOW => RuntimeInformation.ProcessArchitecture is Architecture.Arm or Architecture.Arm64 or Architecture.Ppc64le
        ? 0x8000
        : 0x20000;

    private const int AT_FDCWD = -100;
    private const int AT_SYMLINK_NOFOLLOW = 0x100;
    private const int AT_EMPTY_PATH = 0x1000;
    private const uint STATX_TYPE = 0x1;
    private const uint STATX_MODE = 0x2;
    private const uint STATX_SIZE = 0x200;
    private const int S_IFMT = 0xF000;

    private const int LOCK_EX = 2;
    private const int LOCK_UN = 8;
    private const int LOCK_NB = 4;

    [StructLayout(LayoutKind.Explicit, Size = 256)]
    private struct Statx
    {
        [FieldOffset(28)] public ushort Mode;
        [FieldOffset(40)] public ulong Size;
    }

    /// <summary>What stat answered for one name or open file.</summary>
    public readonly record struct Status(FileKind Kind, UnixFileMode Mode, long Size);

    /// <summary>Stats a name; with <paramref name="followLinks"/> false a symbolic link answers for itself. Throws on errors but a missing name.</summary>
    public static Status StatPath(string path, bool followLinks)
    {
        int flags = followLinks ? 0 : AT_SYMLINK_NOFOLLOW;
        if (statx(AT_FDCWD, path, flags, STATX_TYPE | STATX_MODE | STATX_SIZE, out var buffer) == 0) return Read(buffer);
        int errno = Marshal.GetLastPInvokeError();
        if (errno is ENOENT or ENOTDIR) return new Status(FileKind.Missing, 0, 0);
        throw Failure(errno, path);
    }

    /// <summary>Stats an open file.</summary>
    public static Status StatHandle(SafeFileHandle handle, string path)
    {
        bool added = false;
        try
        {
            handle.DangerousAddRef(ref added);
            if (statx((int)handle.DangerousGetHandle(), "", AT_EMPTY_PATH, STATX_TYPE | STATX_MODE | STATX_SIZE, out var buffer) == 0) return Read(buffer);
            throw Failure(Marshal.GetLastPInvokeError(), path);
        }
        finally
        {
            if (added) handle.DangerousRelease();
        }
    }

    /// <summary>Opens a file with open(2)'s own flags; throws with the error as .NET would word it.</summary>
    public static SafeFileHandle Open(string path, int flags, UnixFileMode createMode = 0)
    {
        int fd;
        do fd = open(path, flags, (uint)createMode);
        while (fd < 0 && Marshal.GetLastPInvokeError() == EINTR);
        if (fd < 0) throw Failure(Marshal.GetLastPInvokeError(), path);
        return new SafeFileHandle(fd, ownsHandle: true);
    }

    /// <summary>Sets the mode of an open file exactly (no umask applies); throws as <see cref="Open"/> does.</summary>
    public static void SetMode(SafeFileHandle handle, string path, UnixFileMode mode)
    {
        bool added = false;
        try
        {
            handle.DangerousAddRef(ref added);
            if (fchmod((int)handle.DangerousGetHandle(), (uint)mode) != 0) throw Failure(Marshal.GetLastPInvokeError(), path);
        }
        finally
        {
            if (added) handle.DangerousRelease();
        }
    }

    /// <summary>Takes an exclusive flock without waiting; answers 0 or the error number (EWOULDBLOCK: someone else holds it).</summary>
    public static int TryLockExclusive(SafeFileHandle handle)
    {
        bool added = false;
        try
        {
            handle.DangerousAddRef(ref added);
            int result;
            do result = flock((int)handle.DangerousGetHandle(), LOCK_EX | LOCK_NB);
            while (result != 0 && Marshal.GetLastPInvokeError() == EINTR);
            return result == 0 ? 0 : Marshal.GetLastPInvokeError();
        }
        finally
        {
            if (added) handle.DangerousRelease();
        }
    }

    /// <summary>
    /// Lets go of a flock before the handle closes: a child process forked meanwhile shares the open file until
    /// it runs its program, and would hold the lock that long after the close.
    /// </summary>
    public static void Unlock(SafeFileHandle handle)
    {
        if (handle.IsClosed || handle.IsInvalid) return;
        bool added = false;
        try
        {
            handle.DangerousAddRef(ref added);
            flock((int)handle.DangerousGetHandle(), LOCK_UN);
        }
        finally
        {
            if (added) handle.DangerousRelease();
        }
    }

    /// <summary>The error as an exception of the kind .NET throws for it, with the system's wording.</summary>
    public static Exception Failure(int errno, string path)
    {
        string message = $"{Marshal.GetPInvokeErrorMessage(errno)} : '{path}'";
        return errno is EACCES or EPERM ? new UnauthorizedAccessException(message) : new IOException(message, errno);
    }

    private static Status Read(in Statx buffer)
    {
        var kind = (buffer.Mode & S_IFMT) switch
        {
            0x8000 => FileKind.Regular,
            0x4000 => FileKind.Folder,
            0x1000 => FileKind.Fifo,
            0x2000 or 0x6000 => FileKind.Device,
            0xC000 => FileKind.Socket,
            0xA000 => FileKind.Link,
            _ => FileKind.Device,
        };
        return new Status(kind, (UnixFileMode)(buffer.Mode & 0x1FF), (long)Math.Min(buffer.Size, long.MaxValue));
    }

    [LibraryImport(Library, EntryPoint = "statx", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int statx(int dirfd, string path, int flags, uint mask, out Statx buffer);

    [LibraryImport(Library, EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int open(string path, int flags, uint mode);

    [LibraryImport(Library, EntryPoint = "fchmod", SetLastError = true)]
    private static partial int fchmod(int fd, uint mode);

    [LibraryImport(Library, EntryPoint = "flock", SetLastError = true)]
    private static partial int flock(int fd, int operation);
}
