using PartyDeck.Layout;

namespace PartyDeck.Bench;

/// <summary>
/// A screen whose steady frames are measured, in the state where its frame does the most: the menus' own
/// states, and each card game's states as its entry of the game table gives them.
/// </summary>
public sealed record Screen(string Name, BenchScreen? Card = null, string? Tile = null)
{
    /// <summary>The main menu at rest, before any scrolling.</summary>
    public static readonly Screen MainMenu = new("MainMenu");

    /// <summary>The main menu scrolled past its title and moved by the wheel every frame.</summary>
    public static readonly Screen MainMenuScrolled = new("MainMenuScrolled");

    /// <summary>The rules of Never Have I Ever.</summary>
    public static readonly Screen Rules = new("Rules");

    /// <summary>The rules of King's cup, the longest text, with no play control.</summary>
    public static readonly Screen KingsCupRules = new("KingsCupRules");

    /// <summary>The roster screen with ten named rows.</summary>
    public static readonly Screen Roster = new("Roster");

    /// <summary>The categories menu.</summary>
    public static readonly Screen Categories = new("Categories");

    /// <summary>The roster screen and the categories menu swapping every few frames, so a transition is always running.</summary>
    public static readonly Screen Transition = new("Transition");

    /// <summary>Every screen measured: the menus, then each card game's states in menu order, then the transition.</summary>
    public static IEnumerable<Screen> All()
    {
        yield return MainMenu;
        yield return MainMenuScrolled;
        yield return Rules;
        yield return KingsCupRules;
        yield return Roster;
        yield return Categories;
        foreach (var game in GameTable.All)
            foreach (var state in BenchGames.StatesOf(game))
                yield return new Screen(state.Name, state, game.ButtonName);
        yield return Transition;
    }

    public override string ToString() => Name;
}
