using Microsoft.Win32.SafeHandles;

namespace PartyDeck.Storage;

/// <summary>
/// Opens a file that only carries a flock (the data folder's and the reminders' locks): never through a symbolic
/// link, so that a planted link makes no file elsewhere; made private (0600) whatever the umask when it is new;
/// opened for reading only when this user may not write it, since flock needs no more. Never written.
/// </summary>
public static class LockFile
{
    private static readonly int Flags = LibC.O_NONBLOCK | LibC.O_NOCTTY | LibC.O_CLOEXEC | LibC.O_NOFOLLOW;

    /// <summary>
    /// The open lock file at <paramref name="path"/>, made when missing. Throws <see cref="IOException"/> (ELOOP
    /// for a link) or <see cref="UnauthorizedAccessException"/> as open(2) fails.
    /// </summary>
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
}
