using PartyDeck.Engine;
using PartyDeck.Game;
using PartyDeck.Screens;

namespace PartyDeck.Layout;

/// <summary>
/// What a card screen's builder wires into: the game state, the screens, and the components that follow what
/// the game's own frame duty writes (a card's colour, the clock), which must join the scene after the game.
/// </summary>
public sealed class CardWiring(Gameplay gp, FadeManager fm)
{
    public Gameplay Gp => gp;
    public FadeManager Fm => fm;

    /// <summary>The components to run after the game's frame duty, in the order they were given.</summary>
    public List<Component> AfterGame { get; } = [];

    /// <summary>Keeps <paramref name="texts"/> readable on whatever colour the game gives <paramref name="card"/>.</summary>
    public void KeepReadable(ImageWidget card, params Label[] texts) => AfterGame.Add(new ReadableCard { card = card, texts = texts });
}
