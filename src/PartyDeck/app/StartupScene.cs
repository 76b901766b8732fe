using PartyDeck.Desktop.Text;
using PartyDeck.Engine;
using PartyDeck.Layout;
using PartyDeck.Reminders;

namespace PartyDeck.App;

/// <summary>
/// What the window run's start-up thread makes while the window opens: the scene (its sounds bound later),
/// the characters its font needs, and the font's atlas rasterised for them (null when there is no font file
/// or preparing it failed: the font then loads the ordinary way).
/// </summary>
internal sealed record StartupScene(Scene Scene, FontGlyphs Glyphs, PreparedAtlas? Atlas)
{
    /// <summary>Runs on the start-up thread; nothing else touches what it makes until the window run awaits it.</summary>
    public static StartupScene Make(GameServices services, SceneAssets assets, ReminderQueue delivered, Func<string?> fontFile)
    {
        var scene = GameApp.BuildScene(services, assets, delivered);
        // Gathered before any creation step: those read the store and schedule the reminder, which is the
        // first frame's work on the main thread, not this thread's.
        var glyphs = FontGlyphs.ForScene(scene);
        var atlas = fontFile() is { } path ? PreparedAtlas.TryPrepare(path, glyphs.CodePoints()) : null;
        return new StartupScene(scene, glyphs, atlas);
    }
}
