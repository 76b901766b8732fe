using PartyDeck.Platform;

namespace PartyDeck.Desktop.Audio;

/// <summary>
/// A sound the scene can be built with before the audio device is open: it plays its <see cref="Target"/>,
/// and nothing while it has none. The window run sets the target on the main thread before the first frame.
/// </summary>
public sealed class ForwardingSound : ISoundSource
{
    public ISoundSource? Target { get; set; }

    public void Play() => Target?.Play();
}
