using PartyDeck.Engine;
using PartyDeck.Game;
using PartyDeck.Screens;

namespace PartyDeck.Layout;

/// <summary>What a card screen's builder wires into: the game state, the screens, and the cards to keep readable.</summary>
public sealed class CardWiring(Gameplay gp, FadeManager fm)
{
    public Gameplay Gp => gp;
    public FadeManager Fm => fm;

    /// <summary>The cards whose colour the game sets, in the order they were asked for.</summary>
    public List<ReadableCard> Readable { get; } = [];

    /// <summary>Keeps <paramref name="texts"/> readable on whatever colour the game gives <paramref name="card"/>.</summary>
    public void KeepReadable(ImageWidget card, params Label[] texts) => Readable.Add(new ReadableCard { card = card, texts = texts });
}
