using System.Runtime.Versioning;
using Microsoft.Win32.SafeHandles;

namespace PartyDeck.Storage;

/// <summary>
/// Opens a file that only carries a flock (the data folder's and the reminders' locks): never through a symbolic
/// link, so that a planted link makes no file elsewhere; made private (0600) whatever the umask when it is new;
/// opened for reading only when this user may not write it, since flock needs no more. Never written. On
/// Windows there is no flock: the lock is the open file itself, which no other process may open meanwhile
/// (<see cref="TryOpenAlone"/>), and the files take the folder's access list.
/// </summary>
public static class LockFile
{
    private const int SharingViolation = unchecked((int)0x80070020);
    private const int LockViolation = unchecked((int)0x80070021);

    [UnsupportedOSPlatform("windows")]
    private static int Flags => LibC.O_NONBLOCK | LibC.O_NOCTTY | LibC.O_CLOEXEC | LibC.O_NOFOLLOW;

    /// <summary>
    /// The open lock file at <paramref name="path"/>, made when missing. Throws <see cref="IOException"/> (ELOOP
    /// for a link) or <see cref="UnauthorizedAccessException"/> as open(2) fails.
    /// </summary>
    [UnsupportedOSPlatform("windows")]
    public static SafeFileHandle Open(string path)
    {
        try
        {
            var made = LibC.Open(path, LibC.O_RDWR | LibC.O_CREAT | LibC.O_EXCL | Flags, RegularFile.PrivateFile);
            try
            {
                // The umask may have taken bits away from the mode asked: it is set again, exactly.
                LibC.SetMode(made, path, RegularFile.PrivateFile);
            }
            catch
            {
                made.Dispose();
                throw;
            }
            return made;
        }
        catch (IOException e) when (e.HResult == LibC.EEXIST)
        {
            // There already (or a link is): opened as it is, keeping its mode.
        }
        try
        {
            return LibC.Open(path, LibC.O_RDWR | Flags);
        }
        catch (UnauthorizedAccessException)
        {
            return LibC.Open(path, LibC.O_RDONLY | Flags);
        }
    }

    /// <summary>
    /// On Windows: the lock file at <paramref name="path"/> (made when missing) opened for this process alone,
    /// for reading only when this user may not write it; null while another process has it open. The system
    /// closes it when the process ends, so a crash leaves no stale lock. Throws <see cref="IOException"/> or
    /// <see cref="UnauthorizedAccessException"/> as the open fails otherwise.
    /// </summary>
    [SupportedOSPlatform("windows")]
    public static SafeFileHandle? TryOpenAlone(string path)
    {
        try
        {
            try
            {
                return File.OpenHandle(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            }
            catch (UnauthorizedAccessException) when (File.Exists(path))
            {
                return File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.None);
            }
        }
        catch (IOException e) when (e.HResult is SharingViolation or LockViolation)
        {
            return null;
        }
    }
}
