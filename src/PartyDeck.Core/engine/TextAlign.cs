namespace PartyDeck.Engine;

/// <summary>Horizontal alignment of a label's lines.</summary>
public enum TextAlign
{
    Left,
    Center,
    Right,
}
