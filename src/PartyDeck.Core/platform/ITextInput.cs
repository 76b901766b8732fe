namespace PartyDeck.Platform;

/// <summary>A text input whose current text can be read and set by code (set text is kept exactly).</summary>
public interface ITextInput
{
    string Text { get; set; }
}
