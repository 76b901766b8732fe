using PartyDeck.Platform;

namespace PartyDeck.Reminders;

/// <summary>
/// Shows the reminders whose fire time has come, each once, and removes them from the notification file.
/// A reminder is shown as a desktop popup through <see cref="IDesktopNotifier"/> and, when the game has a
/// window, in its banner through the <see cref="ReminderQueue"/>. The banner gets it first, so a slow or
/// missing desktop service never delays it; a popup that fails is reported in one line. A reminder that
/// could be shown nowhere (no window and no popup) goes back to the file and stays pending.
/// In the game, <see cref="Start"/> runs a pass at once and then about once a second on a background task;
/// a timer's --deliver-due run calls <see cref="RunOnceAsync"/> once.
/// </summary>
public sealed class ReminderDelivery : IDisposable
{
    public static readonly TimeSpan Interval = TimeSpan.FromSeconds(1);
    private readonly IDueReminders _reminders;
    private readonly ILocalClock _clock;
    private readonly IDesktopNotifier? _notifier;
    private readonly ReminderQueue? _banner;
    private readonly Action<string> _report;
    private readonly CancellationTokenSource _stop = new();
    private Task? _loop;
    private string? _lastLoopError;

    /// <param name="notifier">The desktop's popups; null when the program has none.</param>
    /// <param name="banner">The window's banner; null when there is no window.</param>
    /// <param name="report">Where a reminder that missed the desktop and a failed pass are reported, one line each.</param>
    public ReminderDelivery(IDueReminders reminders, ILocalClock clock, IDesktopNotifier? notifier, ReminderQueue? banner, Action<string> report)
    {
        _reminders = reminders;
        _clock = clock;
        _notifier = notifier;
        _banner = banner;
        _report = report;
    }

    /// <summary>Starts the background task. Called once by the game after it has opened its window.</summary>
    public void Start() => _loop ??= Task.Run(() => LoopAsync(_stop.Token));

    /// <summary>Shows what is due now; answers what it did. Called by the background task, or once by a timer run.</summary>
    public async Task<DeliveryPass> RunOnceAsync(CancellationToken cancel = default)
    {
        var due = _reminders.TakeDue(_clock.Now);
        if (due.Count == 0) return default;

        foreach (var n in due) _banner?.Post(new ShownReminder(n.Title, n.Text));

        var unshown = new List<StoredNotification>();
        string? problem = _notifier is null ? "this program has no desktop notifications" : null;
        foreach (var n in due)
        {
            if (problem is null)
            {
                try
                {
                    string icon = _reminders.IconPathOf(n.LargeIcon) ?? "";
                    await _notifier!.ShowAsync(new DesktopNotice(n.Title, n.Text, icon), cancel).ConfigureAwait(false);
                    continue;
                }
                catch (DesktopNotifierException e)
                {
                    // The same cause would fail the rest of this pass too, one time limit after another.
                    problem = e.Message;
                }
                catch (OperationCanceledException) when (cancel.IsCancellationRequested)
                {
                    problem = "the game is closing";
                }
            }
            if (_banner is null) unshown.Add(n);
        }

        if (problem is not null)
        {
            string outcome = _banner is not null ? "shown in the game's banner only" : "left pending";
            int count = due.Count;
            _report($"reminder{(count == 1 ? "" : "s")} not shown on the desktop ({problem}); {outcome}");
        }
        _reminders.Restore(unshown);
        return new DeliveryPass(due.Count - unshown.Count, unshown.Count);
    }

    private async Task LoopAsync(CancellationToken stop)
    {
        while (!stop.IsCancellationRequested)
        {
            try
            {
                await RunOnceAsync(stop).ConfigureAwait(false);
                await Task.Delay(Interval, stop).ConfigureAwait(false);
            }
            catch (OperationCanceledException) when (stop.IsCancellationRequested)
            {
                return;
            }
            catch (Exception e)
            {
                // The loop must outlive any one bad pass; the next second tries again, without repeating the line.
                string line = $"reminder delivery failed: {e.GetType().Name}: {e.Message}";
                if (line != _lastLoopError) _report(line);
                _lastLoopError = line;
                try { await Task.Delay(Interval, stop).ConfigureAwait(false); }
                catch (OperationCanceledException) { return; }
            }
        }
    }

    /// <summary>Stops the background task, waiting briefly for a pass in progress. Called when the game closes.</summary>
    public void Dispose()
    {
        _stop.Cancel();
        try { _loop?.Wait(TimeSpan.FromSeconds(3)); }
        catch (AggregateException) { }
        _stop.Dispose();
    }
}
