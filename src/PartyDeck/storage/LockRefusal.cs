namespace PartyDeck.Storage;

/// <summary>
/// Whether an open that asked for a file alone failed because another process holds it. .NET gives a
/// FileShare.None open on Linux an exclusive flock, which refuses with EWOULDBLOCK; on Windows the open
/// itself is refused with a sharing (or lock) violation. Both come as the HResult of the IOException.
/// </summary>
public static class LockRefusal
{
    private const int WouldBlock = 11;
    private const int SharingViolation = unchecked((int)0x80070020);
    private const int LockViolation = unchecked((int)0x80070021);

    public static bool HeldElsewhere(IOException e) =>
        OperatingSystem.IsWindows() ? e.HResult is SharingViolation or LockViolation : e.HResult == WouldBlock;
}
