namespace PartyDeck.Platform;

/// <summary>An image: its colour and its fill amount, 0 to 1.</summary>
public interface IImage
{
    Color32 Color { get; set; }
    float FillAmount { get; set; }
}
