using PartyDeck.Desktop.Text;
using PartyDeck.Engine;
using PartyDeck.Layout;
using PartyDeck.Reminders;

namespace PartyDeck.App;

/// <summary>
/// What the window run's start-up thread makes while the window opens: the scene (its sounds bound later),
/// the characters its font needs, and the atlases of both weights for them, read from the files install.sh
/// keeps beside the fonts or rasterised (none when there is no font file; one that failed is left out, and the
/// font then loads it the ordinary way), with the lines to write about them.
/// </summary>
internal sealed record StartupScene(Scene Scene, FontGlyphs Glyphs, IReadOnlyList<PreparedAtlas> Atlases, IReadOnlyList<string> Notes)
{
    /// <summary>Runs on the start-up thread; nothing else touches what it makes until the window run awaits it.</summary>
    public static StartupScene Make(GameServices services, SceneAssets assets, ReminderQueue delivered, Func<FontFiles?> fontFiles)
    {
        var files = Task.Run(fontFiles);
        var scene = GameApp.BuildScene(services, assets, delivered);
        // Gathered before any creation step: those read the store and schedule the reminder, which is the
        // first frame's work on the main thread, not this thread's.
        var glyphs = FontGlyphs.ForScene(scene);
        int[] codePoints = glyphs.CodePoints();
        var atlases = new List<PreparedAtlas>();
        var notes = new System.Collections.Concurrent.ConcurrentQueue<string>();
        if (files.GetAwaiter().GetResult() is { } found)
        {
            var bold = found.Bold == found.Regular ? null : Task.Run(() => PreparedAtlas.KeptOrMade(found.Bold, codePoints, notes.Enqueue));
            if (PreparedAtlas.KeptOrMade(found.Regular, codePoints, notes.Enqueue) is { } regular) atlases.Add(regular);
            if (bold?.GetAwaiter().GetResult() is { } ready) atlases.Add(ready);
            // Rasterising a font leaves megabytes behind, and nothing else will allocate that much for a long while:
            // the collector gives it back now, while the window opens, rather than keep it resident all run. An
            // atlas read from its file leaves nothing (it is read outside the collector's heap), and a collection
            // then would only slow the window's start, which runs beside it.
            if (atlases.Exists(a => !a.Kept)) GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        }
        return new StartupScene(scene, glyphs, atlases, [.. notes]);
    }

    /// <summary>Frees the atlases no font took.</summary>
    public void DisposeAtlases()
    {
        foreach (var atlas in Atlases) atlas.Dispose();
    }
}
