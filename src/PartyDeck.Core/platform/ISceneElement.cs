namespace PartyDeck.Platform;

/// <summary>A scene element that can be shown and hidden.</summary>
public interface ISceneElement
{
    bool ActiveSelf { get; }
    void SetActive(bool value);
}
