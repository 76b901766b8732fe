using PartyDeck.Platform;
using PartyDeck.Reminders;
using PartyDeck.Storage;

namespace PartyDeck.Notifications;

/// <summary>
/// The local notification service kept in "notifications.json" in the data folder. Channels and pending
/// notifications live in the file, so a reminder scheduled by one start is shown by a later one, or by a
/// timer's --deliver-due run while the game is closed. Every operation reads the file, changes it and
/// writes it back atomically while holding <see cref="NotificationFileLock"/>, so the game and a timer
/// run never lose each other's changes. Safe to call from the main thread and the delivery task at once.
/// A damaged file is set aside and reported like the preference store's; a folder that cannot be written
/// is reported once, and the service goes on in memory for the rest of the run.
/// </summary>
public sealed class FileNotificationService : INotificationService, IDueReminders
{
    public const string FileName = "notifications.json";
    private static readonly DateTime CounterEpoch = new(2020, 1, 1, 0, 0, 0, DateTimeKind.Utc);
    private readonly object _gate = new();
    private readonly IFileSystem _fs;
    private readonly Action<string> _report;
    private readonly Func<DateTime> _utcNow;
    private NotificationBook _book = new();
    private bool _mayWrite = true;
    private readonly WriteFailureNotice? _writeFailure;
    private bool _reportedFailure;

    /// <param name="report">Where a damaged or unreadable file, and a failed write when there is no <paramref name="writeFailure"/>, is reported in one line.</param>
    /// <param name="writeFailure">When given, a failed write is reported through it, once for the whole data folder.</param>
    public FileNotificationService(string dataDir, Action<string> report, IFileSystem? fs = null, Func<DateTime>? utcNow = null,
        WriteFailureNotice? writeFailure = null)
    {
        _writeFailure = writeFailure;
        DataDir = dataDir;
        FilePath = Path.Combine(dataDir, FileName);
        LockPath = FilePath + ".lock";
        _fs = fs ?? RealFileSystem.Instance;
        _report = report;
        _utcNow = utcNow ?? (() => DateTime.UtcNow);
        Icons = new ReminderIcons(Path.Combine(dataDir, "icons"), _fs, _report);
        lock (_gate) Refresh();
    }

    public string DataDir { get; }
    public string FilePath { get; }
    public string LockPath { get; }

    /// <summary>The PNG images behind the icon identifiers.</summary>
    public ReminderIcons Icons { get; }

    /// <summary>The image file behind an icon identifier, written first when missing. Called by the delivery task.</summary>
    public string? IconPathOf(string identifier) => Icons.PathOf(identifier);

    /// <summary>Registers or replaces a channel. Called by the reminder's creation step on the main thread.</summary>
    public void RegisterChannel(NotificationChannel channel)
    {
        if (string.IsNullOrEmpty(channel.Id) || string.IsNullOrEmpty(channel.Name) || string.IsNullOrEmpty(channel.Description))
            throw new ArgumentException("a notification channel needs an identifier, a name and a description");
        Change(book =>
        {
            int at = book.Channels.FindIndex(c => c.Id == channel.Id);
            if (at >= 0) book.Channels[at] = channel;
            else book.Channels.Add(channel);
            return 0;
        });
    }

    /// <summary>
    /// Stores a notification for its fire time and answers its new identifier, never handed out before
    /// from this data folder. The channel must have been registered. Repeating notifications are not offered.
    /// </summary>
    public int Schedule(LocalNotification notification, string channelId)
    {
        if (notification.RepeatInterval is not null) throw new ArgumentException("repeating notifications are not supported");
        return Change(book =>
        {
            if (!book.Channels.Exists(c => c.Id == channelId)) throw new ArgumentException($"there is no notification channel \"{channelId}\"");
            int id = book.TakeId();
            book.Notifications.Add(new StoredNotification(id, channelId, notification.Title, notification.Text,
                notification.SmallIcon, notification.LargeIcon, TrimToSeconds(notification.FireTime)));
            return id;
        });
    }

    /// <summary>The notifications still waiting for their fire time, in the file's order.</summary>
    public IReadOnlyList<StoredNotification> Pending()
    {
        lock (_gate)
        {
            Refresh();
            return _book.Notifications.ToArray();
        }
    }

    /// <summary>
    /// Takes the notifications whose fire time has come out of the file and answers them, earliest first,
    /// so that no other process shows them too. The caller shows them, and gives back with
    /// <see cref="Restore"/> any it could not show. Called by the delivery task.
    /// </summary>
    public IReadOnlyList<StoredNotification> TakeDue(DateTime localNow)
    {
        lock (_gate)
        {
            // A timer run in a folder the game never used finds nothing and leaves no files behind.
            if (_mayWrite && !_fs.FileExists(FilePath) && _book.Notifications.Count == 0) return [];
        }
        var due = new List<StoredNotification>();
        Change(book =>
        {
            due.AddRange(book.Notifications.Where(n => n.FireTime <= localNow).OrderBy(n => n.FireTime).ThenBy(n => n.Id));
            if (due.Count > 0) book.Notifications.RemoveAll(n => n.FireTime <= localNow);
            return 0;
        }, writeUnchanged: false);
        return due;
    }

    /// <summary>Puts back notifications taken by <see cref="TakeDue"/> that could not be shown anywhere.</summary>
    public void Restore(IEnumerable<StoredNotification> notifications)
    {
        var back = notifications.ToArray();
        if (back.Length == 0) return;
        Change(book =>
        {
            foreach (var n in back)
                if (!book.Notifications.Exists(x => x.Id == n.Id)) book.Notifications.Add(n);
            return 0;
        });
    }

    private int Change(Func<NotificationBook, int> edit, bool writeUnchanged = true)
    {
        lock (_gate)
        {
            if (!_mayWrite) return EditInMemory(edit);
            try
            {
                _fs.CreateDirectory(DataDir);
                using (NotificationFileLock.Acquire(LockPath))
                {
                    var book = (ReadFile() ?? _book).Copy();
                    int before = book.Notifications.Count;
                    int answer = edit(book);
                    if (!_mayWrite)
                    {
                        _book = book;
                        return answer;
                    }
                    if (writeUnchanged || book.Notifications.Count != before) _fs.WriteAtomic(FilePath, book.ToJson());
                    _book = book;
                    return answer;
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                if (_writeFailure is not null) _writeFailure.Report(DataDir, e.Message);
                else ReportOnce($"cannot save notifications in {DataDir}: {e.Message}; keeping them for this run only");
                _mayWrite = false;
                return EditInMemory(edit);
            }
        }
    }

    /// <summary>Rereads the file, if there is one, under the lock; the caller holds the gate.</summary>
    private void Refresh()
    {
        if (!_mayWrite || !(_fs.FileExists(FilePath) || _fs.DirectoryExists(FilePath))) return;
        try
        {
            using (NotificationFileLock.Acquire(LockPath))
                _book = ReadFile() ?? _book;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            ReportOnce($"cannot read {FileName} in {DataDir}: {e.Message}; using what this run knows");
        }
    }

    private int EditInMemory(Func<NotificationBook, int> edit)
    {
        var book = _book.Copy();
        int answer = edit(book);
        _book = book;
        return answer;
    }

    /// <summary>Reads the file under the lock; null when it is missing, unreadable or damaged (then set aside).</summary>
    private NotificationBook? ReadFile()
    {
        bool existed = _fs.FileExists(FilePath) || _fs.DirectoryExists(FilePath);
        NotificationBook? read = null;
        var loader = new StoreFileLoader(_fs, _report, _utcNow);
        using var doc = loader.Load(FilePath, "starting with no pending reminders", root =>
        {
            string? reason = NotificationBook.TryRead(root, out var book);
            read = book;
            return reason;
        }, out bool keep);
        if (!keep) _mayWrite = false;
        if (doc is not null) return read;
        if (!existed) return null;
        // The damaged file's identifiers are unknown, so the counter restarts from the clock: one second
        // since 2020 per identifier is more than any run of the game hands out, so none is handed out twice.
        return new NotificationBook { NextId = CounterFromClock(_utcNow()) };
    }

    /// <summary>The counter after a damaged file: seconds since 2020-01-01 UTC, kept within the positive int range.</summary>
    public static int CounterFromClock(DateTime utcNow)
    {
        long seconds = (long)(utcNow - CounterEpoch).TotalSeconds;
        return (int)(Math.Max(seconds, 0) % (int.MaxValue - 1)) + 1;
    }

    private static DateTime TrimToSeconds(DateTime t) =>
        DateTime.SpecifyKind(new DateTime(t.Ticks - t.Ticks % TimeSpan.TicksPerSecond), DateTimeKind.Unspecified);

    private void ReportOnce(string line)
    {
        if (_reportedFailure) return;
        _reportedFailure = true;
        _report(line);
    }
}
