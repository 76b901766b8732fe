using System.Collections.Concurrent;

namespace PartyDeck.Reminders;

/// <summary>
/// Reminders on their way from the delivery task to the window's banner. The delivery task posts from
/// its own thread; <see cref="BannerPresenter"/> takes them on the main thread, once per frame.
/// </summary>
public sealed class ReminderQueue
{
    private readonly ConcurrentQueue<ShownReminder> _items = new();

    /// <summary>Called by the delivery task when a reminder is due.</summary>
    public void Post(ShownReminder reminder) => _items.Enqueue(reminder);

    /// <summary>Called on the main thread; answers false when nothing is waiting.</summary>
    public bool TryTake(out ShownReminder reminder) => _items.TryDequeue(out reminder!);
}
