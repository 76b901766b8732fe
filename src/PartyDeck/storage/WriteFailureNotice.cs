namespace PartyDeck.Storage;

/// <summary>
/// The one line a run gives for a data folder that cannot be written. The preference store and the
/// notification service share one instance, so a folder both fail on is reported once, by whichever
/// finds out first; both then play on in memory. Safe to call from the delivery task too.
/// </summary>
public sealed class WriteFailureNotice(Action<string> report)
{
    private int _reported;

    /// <summary>Whether the line has been given.</summary>
    public bool Reported => Volatile.Read(ref _reported) != 0;

    /// <summary>Called by a store whose write failed; only the first call of the run writes the line.</summary>
    public void Report(string dataDir, string reason)
    {
        if (Interlocked.Exchange(ref _reported, 1) != 0) return;
        // .NET words it as "the file already exists", which hides what is wrong.
        if (File.Exists(dataDir) && !Directory.Exists(dataDir)) reason = "it is a file, not a folder";
        report(Engine.Printable.Escape($"cannot save in {dataDir}: {reason.TrimEnd('.')}; playing on without saving the roster or the reminders"));
    }
}
