using PartyDeck.Platform;

namespace PartyDeck.Reminders;

/// <summary>
/// Shows the reminders whose fire time has come, each once, and removes them from the notification file
/// before showing them. All that are due at one pass are one reminder to the player: one desktop popup
/// through <see cref="IDesktopNotifier"/> and, when the game has a window, one banner through the
/// <see cref="ReminderQueue"/>, with the title and text of the latest due. The banner gets it first, so a
/// slow or missing desktop service never delays it; a popup that fails is reported in one line. Reminders
/// that could be shown nowhere (no window and no popup) go back to the file and stay pending.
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
    private string? _lastLeftLine;

    /// <param name="notifier">The desktop's popups; null when the program has none.</param>
    /// <param name="banner">The window's banner; null when there is no window.</param>
    /// <param name="report">Where a reminder that missed the desktop, due reminders stuck in the file and a failed pass are reported, one line each.</param>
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
        var found = _reminders.TakeDue(_clock.Now);
        if (found.Problem is not null) ReportLeft(found);
        var due = found.Taken;
        if (due.Count == 0) return new DeliveryPass(0, found.Left, found.Problem);

        var latest = due[^1];
        _banner?.Post(new ShownReminder(latest.Title, latest.Text));
        string? problem = await ShowOnDesktopAsync(latest, cancel).ConfigureAwait(false);
        if (problem is not null)
        {
            string outcome = _banner is not null ? "shown in the game's banner only" : "left pending";
            _report($"reminder{(due.Count == 1 ? "" : "s")} not shown on the desktop ({problem}); {outcome}");
        }

        if (problem is not null && _banner is null)
        {
            _reminders.Restore(due);
            return new DeliveryPass(0, due.Count + found.Left, found.Problem);
        }
        return new DeliveryPass(due.Count, found.Left, found.Problem);
    }

    /// <summary>Answers null when the popup was shown (or handed to the desktop, which counts), else why not.</summary>
    private async Task<string?> ShowOnDesktopAsync(StoredNotification reminder, CancellationToken cancel)
    {
        if (_notifier is null) return "this program has no desktop notifications";
        try
        {
            string icon = _reminders.IconPathOf(reminder.LargeIcon) ?? "";
            await _notifier.ShowAsync(new DesktopNotice(reminder.Title, reminder.Text, icon), cancel).ConfigureAwait(false);
            return null;
        }
        catch (DesktopNotifierException e)
        {
            return e.Message;
        }
        catch (OperationCanceledException) when (cancel.IsCancellationRequested)
        {
            return "the game is closing";
        }
    }

    // The background task finds the same stuck reminders every second; one line says it.
    private void ReportLeft(DueReminders found)
    {
        string line = found.Left > 0
            ? $"{found.Left} due reminder{(found.Left == 1 ? "" : "s")} left pending: {found.Problem}"
            : $"due reminders may be left pending: {found.Problem}";
        if (line == _lastLeftLine) return;
        _lastLeftLine = line;
        _report(line);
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
