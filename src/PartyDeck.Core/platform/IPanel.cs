namespace PartyDeck.Platform;

/// <summary>An animated panel: its controller has named boolean parameters ("on" shows the panel).</summary>
public interface IPanel
{
    void SetBool(string name, bool value);
    bool GetBool(string name);
}
