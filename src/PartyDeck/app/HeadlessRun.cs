using PartyDeck.Automation;
using PartyDeck.Engine;
using PartyDeck.Layout;
using PartyDeck.Reminders;
using PartyDeck.Storage;

namespace PartyDeck.App;

/// <summary>
/// The game with no window: the scene runs at a fixed 1/60 s frame until the script ends or --frames is
/// reached (a single frame when neither is given), then the store is saved. The canvas is portrait unless
/// --window gives it a square or wider shape, and has --window's aspect.
/// </summary>
public static class HeadlessRun
{
    public static int Run(GameServices services, FilePreferenceStore store, IReadOnlyList<ScriptStep>? steps, int? frames,
        (int Width, int Height)? window = null)
    {
        // Nothing delivers reminders to a headless run: its banner stays idle.
        var scene = GameApp.BuildScene(services, SceneAssets.Silent(), new ReminderQueue());
        if (window is { } size) scene.RequestWindow(size.Width, size.Height);
        var host = new HeadlessHost(scene);
        return RunEnd.Guard(store, () =>
        {
            if (steps is null) host.Step(frames ?? 1);
            else HeadlessScript.Run(host, steps, Console.Out, frames ?? long.MaxValue, stop: () => Machine.StopSignals.Requested);
            return 0;
        });
    }
}
