namespace PartyDeck.Tests.Reminders;

/// <summary>
/// Another program's hold on the reminders' lock, played by the test process: an exclusive lock on
/// "notifications.json.lock" in a data folder until released. A separate open of the file, so the game's own
/// attempts (in this process or another) meet it as they would meet another program.
/// </summary>
public sealed class HeldLock : IDisposable
{
    private FileStream? _stream;

    public HeldLock(string dataDir)
    {
        Directory.CreateDirectory(dataDir);
        _stream = new FileStream(Path.Combine(dataDir, "notifications.json.lock"), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
    }

    public void Release()
    {
        _stream?.Dispose();
        _stream = null;
    }

    public void Dispose() => Release();
}
