using PartyDeck.Platform;

namespace PartyDeck.Desktop.Audio;

/// <summary>
/// A sound the scene can be built with before the audio device is open: it plays its target once it has one
/// (<see cref="Bind"/>). A sound asked for before that is counted and played when the target comes, as late as
/// the device was in opening (a slow sound server can make that seconds), so that nothing the players did goes
/// unheard. Used on the main thread only.
/// </summary>
public sealed class ForwardingSound : ISoundSource
{
    private ISoundSource? _target;
    private int _pending;

    public void Play()
    {
        if (_target is null) _pending++;
        else _target.Play();
    }

    /// <summary>From now on plays <paramref name="target"/>, first as often as it was asked to before.</summary>
    public void Bind(ISoundSource target)
    {
        _target = target;
        for (; _pending > 0; _pending--) target.Play();
    }
}
