using PartyDeck.Engine;
using PartyDeck.Screens;

namespace PartyDeck.Game;

/// <summary>The state of the five card games.</summary>
public sealed class Gameplay : Component
{
    public int category;
    public MainMenu mm = null!;
    public FadeManager fm = null!;
    public List<int> checker = new();
    public List<int> checker2 = new();

    /// <summary>Bound to the category buttons.</summary>
    public void setCateg(int c) => category = c;

    /// <summary>Empties both draw histories and logs "clear".</summary>
    public void clearChecker()
    {
        checker.Clear();
        checker2.Clear();
        Services.Log.Line("clear");
    }

    /// <summary>Starts the chosen game on its card screen.</summary>
    public void StartGame()
    {
    }
}
