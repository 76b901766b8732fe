using PartyDeck.Layout;

namespace PartyDeck.Desktop.Audio;

/// <summary>
/// The scene's three sounds, handed to the scene builder before the window and its audio device are open,
/// and bound to the raylib clips once they are (<see cref="Bind"/>, main thread, before the first frame).
/// </summary>
public sealed class LateSounds
{
    private readonly ForwardingSound _whoosh = new();
    private readonly ForwardingSound _cards = new();
    private readonly ForwardingSound _pop = new();

    /// <summary>What the scene builder gets: the three forwarding sounds.</summary>
    public SceneAssets Assets => new(_whoosh, _cards, _pop);

    /// <summary>From now on the scene's sounds play the window's clips.</summary>
    public void Bind(DesktopSounds sounds)
    {
        _whoosh.Target = sounds.Whoosh;
        _cards.Target = sounds.Cards;
        _pop.Target = sounds.Pop;
    }
}
