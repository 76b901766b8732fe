using PartyDeck.Doubles;
using PartyDeck.Platform;

namespace PartyDeck.Layout;

/// <summary>
/// What the backend hands the scene builder before the scene is laid out: the three sound effects. The
/// window gives its synthesised sounds; the headless run gives silent sources that count their plays.
/// </summary>
public sealed record SceneAssets(ISoundSource Whoosh, ISoundSource Cards, ISoundSource Pop)
{
    /// <summary>Three silent sources, for runs without a window.</summary>
    public static SceneAssets Silent() => new(new SilentSound("whoosh"), new SilentSound("cards"), new SilentSound("pop"));
}
