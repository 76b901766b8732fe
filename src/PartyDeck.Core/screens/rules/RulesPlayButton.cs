using PartyDeck.Engine;
using PartyDeck.Platform;

namespace PartyDeck.Screens;

/// <summary>Offers the rules screen's play control only for games that have cards to play: not King's cup.</summary>
public sealed class RulesPlayButton : Component
{
    /// <summary>The rules screen's play control.</summary>
    public ISceneElement playButton = null!;

    /// <summary>Where the game index is read.</summary>
    public MainMenu mm = null!;

    /// <summary>Every frame, so the control follows the game picked last.</summary>
    public override void OnFrame() => playButton.SetActive(mm.game != GameIndex.KingsCup);
}
