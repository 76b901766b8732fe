using PartyDeck.Doubles;
using PartyDeck.Notices;
using PartyDeck.Platform;
using PartyDeck.Settings;

namespace PartyDeck.Engine;

/// <summary>The platform services that components reach through their scene.</summary>
public sealed class GameServices
{
    public required IPreferenceStore Store { get; init; }
    public required IRandom Random { get; init; }
    public required IFrameClock FrameClock { get; init; }
    public required ILog Log { get; init; }
    public required ILocalClock LocalClock { get; init; }
    public required INotificationService Notifications { get; init; }
    public INumberDisplay Numbers { get; init; } = new NumberDisplay();
    /// <summary>Where the engine and the script runner report problems; set by the host, since the core has no console of its own.</summary>
    public required IErrorSink Errors { get; init; }
    public IClipboard Clipboard { get; init; } = new MemoryClipboard();
    /// <summary>Phones as controllers; off until the game turns it on. The host gives the network one and turns it off at exit.</summary>
    public required IPhoneLink Phones { get; init; }
    /// <summary>Where the house cards are kept and the house screen's files are read and written; in memory unless the host gives the data folder's.</summary>
    public IHouseStore House { get; init; } = new MemoryHouseStore();
    /// <summary>The player's settings for this run; in memory unless the host gives the data folder's settings file.</summary>
    public PlayerSettings Settings { get; init; } = new(new MemorySettingsStore());
    /// <summary>The lines about the player's data and the game's parts that the window shows as notices.</summary>
    public NoticeBoard Notices { get; init; } = new();
    /// <summary>What the About page shows of the build and the machine.</summary>
    public AboutFacts About { get; init; } = AboutFacts.Unknown;
}
