using PartyDeck.Engine;
using PartyDeck.Layout;
using PartyDeck.Platform;

namespace PartyDeck.Screens;

/// <summary>
/// Keeps a card readable whatever colour the game gives it: its texts take black or white, whichever
/// contrasts more with the card, and a card too close to the page gets an edge. It runs in the look phase, after
/// <see cref="Game.Gameplay"/>, so it follows a colour the game writes within the same frame.
/// </summary>
public sealed class ReadableCard : Component
{
    /// <summary>The card whose colour the game sets.</summary>
    public ImageWidget card = null!;

    /// <summary>The texts on the card.</summary>
    public Label[] texts = [];

    /// <summary>Every frame, after the game has written the card's colour.</summary>
    public override void OnFrame()
    {
        var fill = card.Color;
        var ink = Contrast.TextOn(fill);
        foreach (var text in texts) text.Color = ink.WithAlpha(text.Color.a);
        card.Outline = Contrast.Ratio(fill, Palette.Page) < 3 ? Palette.Edge : default;
    }
}
