using PartyDeck.Desktop.Window;

namespace PartyDeck.Desktop.Audio;

/// <summary>
/// Opens the audio device and makes the sounds without holding up the first frame: they open on a thread of
/// their own once that frame is shown, and are bound to the scene's sounds (<see cref="LateSounds"/>) at the start
/// of the first frame after they are ready, on the main thread. Loading the sound libraries beside the first frame
/// would hold it up (the dynamic loader takes one library at a time, and the frame's GL work waits on it), and a
/// sound server that is slow to answer costs no frame. What the scene plays before then sounds when the clips
/// are bound. A machine with no sound device is told in one line, on standard error and as a notice, when the
/// sounds are bound; play goes on silently.
/// </summary>
public sealed class LateAudio(LateSounds sounds, Action<string> report, IAudioDevice device) : IFrameObserver
{
    public const string NoDeviceLine = "no sound device could be opened; playing on without sound";

    private Task<DesktopSounds>? _opening;
    private DesktopSounds? _bound;

    public void FirstFrameShown() => _opening ??= Task.Run(() => DesktopSounds.Open(device));

    public void FrameStarts(long frame)
    {
        if (_bound is not null || _opening is not { IsCompleted: true } opening) return;
        // A device that failed to open fails the run here, with the exception it threw.
        Bind(opening.GetAwaiter().GetResult());
    }

    /// <summary>
    /// Waits for the sounds once the run is over and answers them (bound, so that the report counts every sound
    /// asked for), or null when they never began to open or could not; the caller then owns and disposes them.
    /// </summary>
    public DesktopSounds? Finish()
    {
        if (_bound is null && _opening is { } opening)
        {
            try
            {
                Bind(opening.GetAwaiter().GetResult());
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                // The run is over: a device that failed no longer matters.
            }
        }
        var done = _bound;
        _bound = null;
        _opening = null;
        return done;
    }

    private void Bind(DesktopSounds opened)
    {
        _bound = opened;
        sounds.Bind(opened);
        if (!opened.DeviceReady) report(NoDeviceLine);
    }
}
