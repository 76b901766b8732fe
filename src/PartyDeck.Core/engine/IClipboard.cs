namespace PartyDeck.Engine;

/// <summary>The system clipboard as text inputs see it.</summary>
public interface IClipboard
{
    string GetText();
}
