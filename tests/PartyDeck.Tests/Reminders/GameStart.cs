/*
 * Puts together a headless game scene around a given clock and notification service, for tests
 * that run the game frame by frame. The constructor only wires things up; the components do their
 * work when the caller steps Host. A queue shared with a ReminderDelivery makes its posts appear
 * in this scene's banner.
 */
using PartyDeck.Doubles;
using PartyDeck.Engine;
using PartyDeck.Platform;
using PartyDeck.Reminders;

namespace PartyDeck.Tests.Reminders;

/// <summary>One start of the game, headless: a scene with the reminder component, a frame counter and, if asked, the banner.</summary>
public sealed class GameStart
{
    public GameStart(ILocalClock clock, INotificationService notifications, ReminderQueue? banner = null)
    {
        // Set before the services, which take this same list.
        Errors = new ReportLines();
        var services = new GameServices
        {
            Store = new MemoryPreferenceStore(),
            Random = new SystemRandom(1),
            FrameClock = new FrameClock(),
            Log = new MemoryLog(),
            LocalClock = clock,
            Notifications = notifications,
            Errors = Errors,
            Phones = new MemoryPhoneLink(),
        };
        var scene = new Scene(services);
        scene.Add(new SceneObject("reminders")).AddComponent(new NotofocationManager(), FramePhase.Game);
        Frames = scene.Add(new SceneObject("counter")).AddComponent(new FrameCounter(), FramePhase.Game);
        if (banner is not null) Banner = PartyDeck.Reminders.ReminderBanner.Build(scene.Root, banner);
        Host = new HeadlessHost(scene);
    }

    public HeadlessHost Host { get; }
    public ReportLines Errors { get; }
    public FrameCounter Frames { get; }
    /// <summary>
    /// Null when no queue was given.
    /// </summary>
    public SceneObject? Banner { get; }
}
