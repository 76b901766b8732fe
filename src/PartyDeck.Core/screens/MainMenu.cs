using PartyDeck.Engine;
using PartyDeck.Platform;

namespace PartyDeck.Screens;

/// <summary>Holds the chosen game and shows the category buttons that game has.</summary>
public sealed class MainMenu : Component
{
    /// <summary>The game index: 0 Never Have I Ever, 1 Would You Rather, 2 Who's Most Likely, 3 Truth or Dare, 4 A to Z, 5 King's cup.</summary>
    public int game;

    /// <summary>The three category buttons: 0 Ordinary, 1 Dirty, 2 Couples.</summary>
    public ISceneElement[] categs = [];

    /// <summary>Bound to the main menu's six game buttons.</summary>
    public void selGame(int g) => game = g;
}
