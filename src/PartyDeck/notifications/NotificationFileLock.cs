using System.Diagnostics;
using System.Runtime.Versioning;
using Microsoft.Win32.SafeHandles;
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
    private readonly SafeFileHandle _handle;

    private NotificationFileLock(SafeFileHandle handle) => _handle = handle;

    /// <summary>
    /// Takes the lock, trying again for up to <paramref name="patience"/> (zero: one try, no wait). Answers null
    /// when another holder keeps it. Throws <see cref="NotificationLockException"/> when the lock file is there
    /// but cannot be opened at all (or is a link, which is never followed), and <see cref="IOException"/> or
    /// <see cref="UnauthorizedAccessException"/> when it cannot be made (the folder refuses it).
    /// </summary>
    public static NotificationFileLock? TryAcquire(string lockPath, TimeSpan patience)
    {
        long start = Stopwatch.GetTimestamp();
        while (true)
        {
            var handle = TryOpen(lockPath);
            if (handle is not null) return new NotificationFileLock(handle);
            if (Stopwatch.GetElapsedTime(start) >= patience) return null;
            Thread.Sleep(Pause);
        }
    }

    private static SafeFileHandle? TryOpen(string lockPath) =>
        OperatingSystem.IsWindows() ? TryOpenOnWindows(lockPath) : TryOpenWithFlock(lockPath);

    [UnsupportedOSPlatform("windows")]
    private static SafeFileHandle? TryOpenWithFlock(string lockPath)
    {
        SafeFileHandle handle;
        try
        {
            handle = LockFile.Open(lockPath);
        }
        catch (IOException e) when (e.HResult == LibC.ELOOP)
        {
            throw new NotificationLockException($"{Path.GetFileName(lockPath)} is a symbolic link, which is not followed", e);
        }
        catch (UnauthorizedAccessException e) when (File.Exists(lockPath))
        {
            throw new NotificationLockException($"cannot open {Path.GetFileName(lockPath)}: {e.Message.TrimEnd('.')}", e);
        }
        int error = LibC.TryLockExclusive(handle);
        if (error == 0) return handle;
        handle.Dispose();
        if (error == LibC.EWOULDBLOCK) return null;
        throw LibC.Failure(error, lockPath);
    }

    [SupportedOSPlatform("windows")]
    private static SafeFileHandle? TryOpenOnWindows(string lockPath)
    {
        try
        {
            return LockFile.TryOpenAlone(lockPath);
        }
        catch (UnauthorizedAccessException e) when (File.Exists(lockPath))
        {
            throw new NotificationLockException($"cannot open {Path.GetFileName(lockPath)}: {e.Message.TrimEnd('.')}", e);
        }
    }

    public void Dispose()
    {
        if (!OperatingSystem.IsWindows()) LibC.Unlock(_handle);
        _handle.Dispose();
    }
}
