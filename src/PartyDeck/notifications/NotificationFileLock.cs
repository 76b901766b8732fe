namespace PartyDeck.Notifications;

/// <summary>
/// The lock that keeps two processes (the game and a timer's --deliver-due run) from interleaving their
/// read-modify-write of "notifications.json". It is an exclusive lock on "notifications.json.lock",
/// which the operating system drops when its holder exits, so a crashed holder leaves no stale lock;
/// the empty lock file itself stays in place.
/// </summary>
public sealed class NotificationFileLock : IDisposable
{
    /// <summary>How long to wait for another holder before giving up.</summary>
    public static readonly TimeSpan Patience = TimeSpan.FromSeconds(2);
    private static readonly TimeSpan Pause = TimeSpan.FromMilliseconds(15);
    private readonly FileStream _stream;

    private NotificationFileLock(FileStream stream) => _stream = stream;

    /// <summary>Takes the lock, retrying for a short while; throws <see cref="IOException"/> when another process keeps it.</summary>
    public static NotificationFileLock Acquire(string lockPath)
    {
        var deadline = DateTime.UtcNow + Patience;
        while (true)
        {
            try
            {
                return new NotificationFileLock(new FileStream(lockPath, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, 1, FileOptions.None));
            }
            catch (IOException) when (DateTime.UtcNow < deadline && Directory.Exists(Path.GetDirectoryName(lockPath)))
            {
                Thread.Sleep(Pause);
            }
        }
    }

    public void Dispose() => _stream.Dispose();
}
