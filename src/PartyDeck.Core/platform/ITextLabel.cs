namespace PartyDeck.Platform;

/// <summary>A text label: its text and its text colour.</summary>
public interface ITextLabel
{
    string Text { get; set; }
    Color32 Color { get; set; }
}
