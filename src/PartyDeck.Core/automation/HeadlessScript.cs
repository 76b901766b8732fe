using PartyDeck.Engine;

namespace PartyDeck.Automation;

/// <summary>
/// Plays a script on a headless host: before each of the host's fixed frames the script feeds that frame's
/// input, as a window's loop does before its frames. The executable's headless mode and the tests call it.
/// </summary>
public static class HeadlessScript
{
    /// <summary>
    /// Runs frames until the script has played its last step, the player quits, or <paramref name="maxFrames"/> frames have run,
    /// and answers how many frames ran. Dumps go to <paramref name="output"/>; a shot step is skipped, with
    /// no window to take it from. A step that names a missing or hidden control throws <see cref="ScriptException"/>.
    /// </summary>
    /// <param name="stop">Asked before each frame: true ends the run there (the executable's answer to a signal to end).</param>
    public static long Run(HeadlessHost host, IReadOnlyList<ScriptStep> steps, TextWriter output, long maxFrames = long.MaxValue, Func<bool>? stop = null)
    {
        var runner = new ScriptRunner(steps, host.Scene, host.Input, output, shot: null);
        long frames = 0;
        while (frames < maxFrames && !host.Scene.QuitRequested && !(stop?.Invoke() ?? false) && runner.BeforeFrame(HeadlessHost.FrameTime))
        {
            host.Step();
            frames++;
        }
        return frames;
    }
}
