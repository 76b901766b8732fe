using PartyDeck.Doubles;
using PartyDeck.Engine;
using PartyDeck.Machine;

namespace PartyDeck.App;

/// <summary>
/// Services for a scene built only to be read, never played or saved (the text fit check, the atlas export):
/// the store, log, notifications and phones in memory, errors to standard error.
/// </summary>
internal static class OfflineServices
{
    public static GameServices Make() => new()
    {
        Store = new MemoryPreferenceStore(),
        Random = new SystemRandom(0),
        FrameClock = new FrameClock(),
        Log = new MemoryLog(),
        LocalClock = new SystemLocalClock(),
        Notifications = new MemoryNotificationService(),
        Errors = new StandardErrorSink(),
        Clipboard = new MemoryClipboard(),
        Phones = new MemoryPhoneLink(),
    };
}
