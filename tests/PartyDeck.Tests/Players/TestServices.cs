using PartyDeck.Engine;
using PartyDeck.Platform;
using PartyDeck.Services;

namespace PartyDeck.Tests.Players;

/// <summary>Services for a test scene: the given store, a seeded random source, memory log and notifications.</summary>
public static class TestServices
{
    public static GameServices With(IPreferenceStore store, ErrorList errors) => new()
    {
        Store = store,
        Random = new SystemRandom(1),
        FrameClock = new FrameClock(),
        Log = new MemoryLog(),
        LocalClock = new SystemLocalClock(),
        Notifications = new MemoryNotificationService(),
        Errors = errors,
    };
}
