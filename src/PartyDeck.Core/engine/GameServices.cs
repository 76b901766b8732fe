using PartyDeck.Platform;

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
    public IErrorSink Errors { get; init; } = new StandardErrorSink();
    public IClipboard Clipboard { get; init; } = new MemoryClipboard();
}
