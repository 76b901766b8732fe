using PartyDeck.Engine;
using PartyDeck.Platform;

namespace PartyDeck.Screens;

/// <summary>Holds the chosen game and, every frame, shows only the category buttons that game has decks for.</summary>
public sealed class MainMenu : Component
{
    /// <summary>
    /// The game index: 0 Never Have I Ever, 1 Would You Rather, 2 Who's Most Likely, 3 Truth or Dare, 4 A to Z,
    /// 5 King's cup. Left alone by the constructor, so it starts at the layout's value (0 when it sets none).
    /// </summary>
    public int game;

    /// <summary>The three category buttons: 0 Ordinary, 1 Dirty, 2 Couples.</summary>
    public ISceneElement[] categs = [];

    /// <summary>Bound to the main menu's six game buttons, each with its own game index.</summary>
    public void selGame(int g) => game = g;

    /// <summary>
    /// Every frame, whether or not the categories menu is showing. Would You Rather and Truth or Dare have no
    /// Couples decks; A to Z starts without a category and King's cup has no cards. Any other index leaves
    /// the buttons as they are.
    /// </summary>
    public override void OnFrame()
    {
        switch (game)
        {
            case GameIndex.NeverHaveIEver: Show(true, true, true); break;
            case GameIndex.WouldYouRather: Show(true, true, false); break;
            case GameIndex.MostLikely: Show(true, true, true); break;
            case GameIndex.TruthOrDare: Show(true, true, false); break;
            case GameIndex.AtoZ: Show(false, false, false); break;
            case GameIndex.KingsCup: Show(false, false, false); break;
        }
    }

    private void Show(bool ordinary, bool dirty, bool couples)
    {
        categs[0].SetActive(ordinary);
        categs[1].SetActive(dirty);
        categs[2].SetActive(couples);
    }
}
