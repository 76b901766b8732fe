using PartyDeck.Platform;
using PartyDeck.Reminders;
using PartyDeck.Storage;

namespace PartyDeck.Notifications;

/// <summary>
/// The local notification service kept in "notifications.json" in the data folder. Channels and pending
/// notifications live in the file, so a reminder scheduled by one start is shown by a later one, or by a
/// timer's --deliver-due run while the game is closed. Every change reads the file, changes it and writes it
/// back atomically while holding <see cref="NotificationFileLock"/>, so the game and a timer run never lose
/// each other's changes, and a due reminder leaves the file before anyone shows it, so it is shown once.
/// The game's service never waits for that lock: while another program holds it, changes are kept in memory
/// (<see cref="UnsavedReminders"/>) and written by the next call that gets it, at the latest by
/// <see cref="Dispose"/> when the run ends. Safe to call from the main thread and the delivery task at once.
/// A damaged file is set aside and reported like the preference store's; a folder that cannot be written
/// is reported once, and the service goes on in memory for the rest of the run.
/// </summary>
public sealed class FileNotificationService : INotificationService, IDueReminders, IDisposable
{
    public const string FileName = "notifications.json";

    /// <summary>How long the end of a run waits for the lock to save what it kept in memory.</summary>
    public static readonly TimeSpan ExitPatience = TimeSpan.FromMilliseconds(500);

    private static readonly DateTime CounterEpoch = new(2020, 1, 1, 0, 0, 0, DateTimeKind.Utc);
    private readonly object _gate = new();
    private readonly IFileSystem _fs;
    private readonly Action<string> _report;
    private readonly Func<DateTime> _utcNow;
    private readonly TimeSpan _patience;
    private readonly WriteFailureNotice? _writeFailure;
    private readonly UnsavedReminders _unsaved = new();
    // The file as this run last read or wrote it.
    private NotificationBook _saved = new();
    private bool _mayWrite = true;
    private bool _unreadable;
    // Why the file could not be used at the last try; null when it could.
    private string? _outOfReach;
    private bool _reportedFailure;
    private bool _reportedKept;
    // While set, changes are kept in memory without a word, as if the lock were held elsewhere (HoldChanges).
    private bool _holding;
    private bool _cancelPending;
    // A notification scheduled while holding is not saved yet: a lock found held when it is, is reported as at scheduling.
    private bool _heldSchedule;

    /// <param name="report">Where a damaged or unreadable file, a held or unusable lock, and a failed write when there is no <paramref name="writeFailure"/>, are reported in one line.</param>
    /// <param name="writeFailure">When given, a failed write is reported through it, once for the whole data folder.</param>
    /// <param name="lockPatience">How long a change waits for another holder of the lock: zero (the game's main thread never waits) unless the caller has no frames to keep, like a timer run.</param>
    public FileNotificationService(string dataDir, Action<string> report, IFileSystem? fs = null, Func<DateTime>? utcNow = null,
        WriteFailureNotice? writeFailure = null, TimeSpan lockPatience = default)
    {
        _writeFailure = writeFailure;
        _patience = lockPatience;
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
        lock (_gate)
        {
            if (!_holding && TryLocked(book =>
                {
                    book.Register(channel);
                    return true;
                }, _patience)) return;
            _unsaved.Register(channel);
        }
    }

    /// <summary>
    /// Stores a notification for its fire time and answers its new identifier, never handed out before from
    /// this data folder; beyond <see cref="NotificationBook.MaxPending"/> the oldest scheduled go. The channel
    /// must have been registered. Repeating notifications are not offered. Called by the reminder's creation
    /// step on the main thread: when the lock is held elsewhere the notification is kept in memory and saved
    /// later, with the identifier answered here unless another game on this folder has handed it out meanwhile.
    /// </summary>
    public int Schedule(LocalNotification notification, string channelId)
    {
        if (notification.RepeatInterval is not null) throw new ArgumentException("repeating notifications are not supported");
        lock (_gate)
        {
            StoredNotification? made = null;
            if (!_holding && TryLocked(book =>
                {
                    made = AddTo(book, notification, channelId);
                    return true;
                }, _patience)) return made!.Id;

            made = AddTo(View(), notification, channelId);
            _unsaved.AddScheduled(made);
            if (_holding) _heldSchedule = true;
            else ReportKept();
            return made.Id;
        }
    }

    /// <summary>
    /// Cancels every pending reminder: those this run keeps in memory at once, the file's at the next write that
    /// gets the lock (now, unless the window holds its changes through its first frame or another program holds
    /// the lock; then at the delivery's next pass or at the end of the run).
    /// </summary>
    public void CancelPending()
    {
        lock (_gate)
        {
            _unsaved.DropNotifications();
            _cancelPending = true;
            if (!_holding) TryLocked(_ => false, _patience);
        }
    }

    /// <summary>Says once that this start's reminder waits in memory for the lock; the caller holds the gate.</summary>
    private void ReportKept()
    {
        if (!_mayWrite || _reportedKept) return;
        _reportedKept = true;
        _report($"{_outOfReach}; this start's reminder is kept in memory and saved for the next run once the lock is free");
    }

    /// <summary>
    /// From now until <see cref="ReleaseChanges"/>, channels and notifications are kept in memory, and the file is
    /// neither locked nor written: the window holds them through its first frame, so that frame never waits for
    /// the disk. Identifiers are handed out from the file as last read, as when the lock is held elsewhere; only
    /// a game schedules, and a data folder has one game at a time, so none is handed out twice.
    /// </summary>
    public void HoldChanges()
    {
        lock (_gate) _holding = true;
    }

    /// <summary>Ends <see cref="HoldChanges"/>: the next change, or the delivery's next pass, writes what was kept (at the latest <see cref="Dispose"/>).</summary>
    public void ReleaseChanges()
    {
        lock (_gate) _holding = false;
    }

    /// <summary>The notifications still waiting for their fire time: the file's, in the order they were scheduled, then those this run keeps in memory.</summary>
    public IReadOnlyList<StoredNotification> Pending()
    {
        lock (_gate)
        {
            Refresh();
            return View().Notifications.ToArray();
        }
    }

    /// <summary>
    /// Takes the notifications whose fire time has come out of the file and answers them, earliest first,
    /// so that no other process shows them too. The caller shows them, and gives back with
    /// <see cref="Restore"/> any it could not show. When the file is out of reach, its due notifications stay
    /// in it and only those this run keeps in memory are taken. Called by the delivery task.
    /// </summary>
    public DueReminders TakeDue(DateTime localNow)
    {
        lock (_gate)
        {
            // A timer run in a folder the game never used finds nothing and leaves no files behind.
            if (_mayWrite && _unsaved.IsEmpty && _saved.Notifications.Count == 0 && !_fs.FileExists(FilePath)) return DueReminders.None;

            List<StoredNotification> due = [];
            if (TryLocked(book =>
                {
                    due = book.TakeDue(localNow);
                    return due.Count > 0;
                }, _patience)) return new DueReminders(due);

            due = _unsaved.TakeDue(localNow);
            int left = _saved.CountDue(localNow);
            return new DueReminders(due, left, left > 0 || _unreadable ? _outOfReach : null);
        }
    }

    /// <summary>Puts back notifications taken by <see cref="TakeDue"/> that could not be shown anywhere.</summary>
    public void Restore(IEnumerable<StoredNotification> notifications)
    {
        var back = notifications.ToArray();
        if (back.Length == 0) return;
        lock (_gate)
        {
            if (TryLocked(book =>
                {
                    foreach (var n in back) book.PutBack(n);
                    return true;
                }, _patience)) return;
            _unsaved.PutBack(back);
        }
    }

    /// <summary>
    /// Saves what this run kept in memory, waiting up to <see cref="ExitPatience"/> for the lock; says in one
    /// line what could not be saved. Called once when the run ends, after the last frame and after the delivery has stopped.
    /// </summary>
    public void Dispose()
    {
        lock (_gate)
        {
            if (_unsaved.IsEmpty || !_mayWrite) return;
            if (TryLocked(_ => false, _patience > ExitPatience ? _patience : ExitPatience)) return;
            int count = _unsaved.Count;
            if (_mayWrite && count > 0)
                _report($"{FileName} is still locked by another program; {count} reminder{(count == 1 ? "" : "s")} kept in memory could not be saved");
        }
    }

    private static StoredNotification AddTo(NotificationBook book, LocalNotification notification, string channelId)
    {
        if (!book.Channels.Exists(c => c.Id == channelId)) throw new ArgumentException($"there is no notification channel \"{channelId}\"");
        var stored = new StoredNotification(book.TakeId(), channelId, notification.Title, notification.Text,
            notification.SmallIcon, notification.LargeIcon, TrimToSeconds(notification.FireTime));
        book.AddScheduled(stored);
        return stored;
    }

    /// <summary>What this run knows: the file as last seen, with the changes it keeps in memory. The caller holds the gate.</summary>
    private NotificationBook View()
    {
        var view = _saved.Copy();
        _unsaved.ApplyTo(view);
        return view;
    }

    /// <summary>
    /// Runs <paramref name="edit"/> on the file's content under the lock, after the changes this run kept in
    /// memory, and writes the result when anything changed (the edit answers whether it did). Answers false,
    /// having changed nothing, when the file is out of reach; <see cref="_outOfReach"/> then says why. The caller holds the gate.
    /// </summary>
    private bool TryLocked(Func<NotificationBook, bool> edit, TimeSpan patience)
    {
        if (!_mayWrite) return false;
        try
        {
            _fs.CreateDirectory(DataDir);
            using var held = NotificationFileLock.TryAcquire(LockPath, patience);
            if (held is null)
            {
                _outOfReach = $"{FileName} is locked by another program";
                if (_heldSchedule && !_holding) ReportKept();
                return false;
            }
            var book = (ReadFile() ?? _saved).Copy();
            if (!_mayWrite) return false;
            bool changed = !_unsaved.IsEmpty;
            _unsaved.ApplyTo(book);
            if (_cancelPending)
            {
                changed |= book.Notifications.Count > 0;
                book.Notifications.Clear();
                _cancelPending = false;
            }
            changed |= edit(book);
            book.DropOldest();
            if (changed) _fs.WriteAtomic(FilePath, book.ToJson());
            _saved = book;
            _unsaved.Clear();
            _heldSchedule = false;
            _outOfReach = null;
            return true;
        }
        catch (NotificationLockException e)
        {
            _mayWrite = false;
            _outOfReach = $"cannot lock {FileName} ({e.Message})";
            _report($"{_outOfReach}; this run's reminders are kept in memory only and will not be saved");
            return false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (_writeFailure is not null) _writeFailure.Report(DataDir, e.Message);
            else ReportOnce($"cannot save notifications in {DataDir}: {e.Message}; keeping them for this run only");
            _mayWrite = false;
            _outOfReach = $"{FileName} cannot be written";
            return false;
        }
    }

    /// <summary>
    /// Rereads the file, if there is one; the caller holds the gate. Reading needs no lock, since every write
    /// renames a whole file into place; the lock is taken when it is free so that a damaged file is set aside
    /// by one process only.
    /// </summary>
    private void Refresh()
    {
        if (!_mayWrite || !(_fs.FileExists(FilePath) || _fs.DirectoryExists(FilePath))) return;
        NotificationFileLock? held = null;
        try
        {
            held = NotificationFileLock.TryAcquire(LockPath, TimeSpan.Zero);
        }
        catch (Exception e) when (e is NotificationLockException or IOException or UnauthorizedAccessException)
        {
            // Reported by the first change that needs the lock.
        }
        using (held) _saved = ReadFile() ?? _saved;
    }

    /// <summary>Reads the file; null when it is missing, unreadable or damaged (then set aside).</summary>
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
        if (!keep)
        {
            _mayWrite = false;
            _unreadable = true;
            _outOfReach = $"{FileName} could not be read";
        }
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
