/*
 * Builds a GameServices for a test, filling each service the caller leaves null with a newly made
 * default, so separate calls share none of them.
 */
using PartyDeck.Doubles;
using PartyDeck.Engine;
using PartyDeck.Machine;
using PartyDeck.Platform;

namespace PartyDeck.Tests.Support;

/// <summary>Services made of in-memory fakes for tests of logic.</summary>
public static class TestServices
{
    /// <summary>
    /// Errors are only recorded by default; pass a FailingErrors to end the test at the first one.
    /// FrameClock and Phones have no parameter and are new in each call.
    /// </summary>
    public static GameServices Create(IPreferenceStore? store = null, IRandom? random = null, ILog? log = null,
        IErrorSink? errors = null, IClipboard? clipboard = null, INotificationService? notifications = null, ILocalClock? clock = null,
        IHouseStore? house = null) => new()
    {
        Store = store ?? new MemoryPreferenceStore(),
        Random = random ?? new SystemRandom(1),
        FrameClock = new FrameClock(),
        Log = log ?? new MemoryLog(),
        LocalClock = clock ?? new SystemLocalClock(),
        Notifications = notifications ?? new MemoryNotificationService(),
        Errors = errors ?? new RecordingErrors(),
        Clipboard = clipboard ?? new MemoryClipboard(),
        Phones = new MemoryPhoneLink(),
        House = house ?? new MemoryHouseStore(),
    };
}
