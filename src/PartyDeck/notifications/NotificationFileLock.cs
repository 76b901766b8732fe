using System.Diagnostics;
using PartyDeck.Storage;

namespace PartyDeck.Notifications;

/// <summary>
/// The lock that keeps two processes (the game and a timer's --deliver-due run) from interleaving their
/// read-modify-write of "notifications.json". It is an exclusive lock on "notifications.json.lock",
/// which the operating system drops when its holder exits, so a crashed holder leaves no stale lock;
/// the empty lock file itself stays in place. A lock file this user may not write (one made by another
/// user) is opened for reading only: the lock needs no more.
/// </summary>
public sealed class NotificationFileLock : IDisposable
{
    /// <summary>How long a timer run waits for another holder before it gives up.</summary>
    public static readonly TimeSpan TimerPatience = TimeSpan.FromSeconds(2);

    private static readonly TimeSpan Pause = TimeSpan.FromMilliseconds(15);
    private readonly FileStream _stream;

    private NotificationFileLock(FileStream stream) => _stream = stream;

    /// <summary>
    /// Takes the lock, trying again for up to <paramref name="patience"/> (zero: one try, no wait). Answers null
    /// when another holder keeps it. Throws <see cref="NotificationLockException"/> when the lock file is there
    /// but cannot be opened at all, and <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/>
    /// when it cannot be made (the folder refuses it).
    /// </summary>
    public static NotificationFileLock? TryAcquire(string lockPath, TimeSpan patience)
    {
        long start = Stopwatch.GetTimestamp();
        while (true)
        {
            var stream = TryOpen(lockPath);
            if (stream is not null) return new NotificationFileLock(stream);
            if (Stopwatch.GetElapsedTime(start) >= patience) return null;
            Thread.Sleep(Pause);
        }
    }

    private static FileStream? TryOpen(string lockPath)
    {
        try
        {
            return new FileStream(lockPath, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, 1, FileOptions.None);
        }
        catch (IOException e) when (LockRefusal.HeldElsewhere(e))
        {
            return null;
        }
        catch (UnauthorizedAccessException) when (File.Exists(lockPath))
        {
            try
            {
                return new FileStream(lockPath, FileMode.Open, FileAccess.Read, FileShare.None, 1, FileOptions.None);
            }
            catch (IOException e) when (LockRefusal.HeldElsewhere(e))
            {
                return null;
            }
            catch (UnauthorizedAccessException e)
            {
                throw new NotificationLockException($"cannot open {Path.GetFileName(lockPath)}: {e.Message.TrimEnd('.')}", e);
            }
        }
    }

    public void Dispose() => _stream.Dispose();
}
