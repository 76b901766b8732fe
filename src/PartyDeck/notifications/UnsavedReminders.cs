using PartyDeck.Platform;
using PartyDeck.Reminders;

namespace PartyDeck.Notifications;

/// <summary>
/// What this run changed while "notifications.json" was out of its reach (locked by another program, or not
/// writable): the channels it registered, the reminders it scheduled and the reminders it took out and must
/// give back. <see cref="FileNotificationService"/> writes them in at its next pass that gets the lock, and
/// guards this object with its own gate.
/// </summary>
public sealed class UnsavedReminders
{
    private readonly List<NotificationChannel> _channels = [];
    private readonly List<StoredNotification> _scheduled = [];
    private readonly List<StoredNotification> _putBack = [];

    public bool IsEmpty => _channels.Count == 0 && Count == 0;

    /// <summary>The reminders waiting to be written.</summary>
    public int Count => _scheduled.Count + _putBack.Count;

    public void Register(NotificationChannel channel)
    {
        _channels.RemoveAll(c => c.Id == channel.Id);
        _channels.Add(channel);
    }

    /// <summary>Keeps a reminder scheduled while the file was out of reach; like the file, it keeps only the newest <see cref="NotificationBook.MaxPending"/>.</summary>
    public void AddScheduled(StoredNotification notification)
    {
        _scheduled.Add(notification);
        if (_scheduled.Count > NotificationBook.MaxPending) _scheduled.RemoveAt(0);
    }

    /// <summary>Keeps reminders taken out of the file that could not be shown, to go back in.</summary>
    public void PutBack(IEnumerable<StoredNotification> notifications) => _putBack.AddRange(notifications);

    /// <summary>Forgets the notifications kept, not the channels: the player cancelled them.</summary>
    public void DropNotifications()
    {
        _scheduled.Clear();
        _putBack.Clear();
    }

    /// <summary>
    /// Takes out the reminders kept here whose fire time has come, earliest first. They are in no file, so no
    /// other program can show them: this run may.
    /// </summary>
    public List<StoredNotification> TakeDue(DateTime localNow)
    {
        var due = _scheduled.Concat(_putBack).Where(n => n.FireTime <= localNow).OrderBy(n => n.FireTime).ThenBy(n => n.Id).ToList();
        _scheduled.RemoveAll(n => n.FireTime <= localNow);
        _putBack.RemoveAll(n => n.FireTime <= localNow);
        return due;
    }

    /// <summary>
    /// Writes these changes into <paramref name="book"/> (the file as just read under the lock): the channels,
    /// the reminders given back in their places, and the scheduled ones as the newest, each keeping its
    /// identifier unless the file's counter has passed it since (only another game on the same folder could
    /// have made it do so).
    /// </summary>
    public void ApplyTo(NotificationBook book)
    {
        foreach (var c in _channels) book.Register(c);
        foreach (var n in _putBack) book.PutBack(n);
        foreach (var n in _scheduled) book.AddScheduled(n with { Id = book.TakeId(n.Id) });
    }

    public void Clear()
    {
        _channels.Clear();
        _scheduled.Clear();
        _putBack.Clear();
    }
}
