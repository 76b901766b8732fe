using PartyDeck.Layout;

namespace PartyDeck.Desktop.Audio;

/// <summary>
/// The sounds a scene is built with before the audio device is open: three forwarding sounds that play the
/// window's clips once they are bound (<see cref="Bind"/>), and play what was asked for meanwhile then.
/// </summary>
public sealed class LateSounds
{
    private readonly ForwardingSound _whoosh = new();
    private readonly ForwardingSound _cards = new();
    private readonly ForwardingSound _pop = new();

    /// <summary>What the scene builder gets: the three forwarding sounds.</summary>
    public SceneAssets Assets => new(_whoosh, _cards, _pop);

    /// <summary>From now on the scene's sounds play the window's clips; on the main thread.</summary>
    public void Bind(DesktopSounds sounds)
    {
        _whoosh.Bind(sounds.Whoosh);
        _cards.Bind(sounds.Cards);
        _pop.Bind(sounds.Pop);
    }
}
