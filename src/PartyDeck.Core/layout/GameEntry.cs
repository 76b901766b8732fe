using PartyDeck.Engine;
using PartyDeck.Game;
using PartyDeck.House;
using PartyDeck.PhoneLink;
using PartyDeck.Platform;
using PartyDeck.Players;
using PartyDeck.Screens;

namespace PartyDeck.Layout;

/// <summary>
/// One entry of the main menu, with everything about it that the rest of the program looks up by game: its tile,
/// its categories, the builder of its card screen, how it plays from phones, the deck texts it shows, and the
/// states the benchmarks measure. <see cref="GameTable"/> holds one per game.
/// </summary>
public sealed class GameEntry
{
    /// <summary>The game index the tile selects (<see cref="Screens.MainMenu.game"/>).</summary>
    public required int Index { get; init; }

    /// <summary>
    /// The game's short name: its card panel (`nhie`), its tile (`nhieButton`), its line about the game
    /// (`nhieLine`) and what the phones call it.
    /// </summary>
    public required string Key { get; init; }

    /// <summary>The tile's caption, line under it, badge and colour, and the game's line in "About the games".</summary>
    public required string Caption { get; init; }
    public required string Subtitle { get; init; }
    public required string Badge { get; init; }
    public required Color32 Color { get; init; }
    public required string About { get; init; }

    /// <summary>The main menu's key that opens the game as a click on its tile does; none where the menu has run out of digits.</summary>
    public Key? Digit { get; init; }

    /// <summary>The line the game's deck logs once it is filled ("Finished loading ..."); none for a game without a deck.</summary>
    public string? LoadedLine { get; init; }

    /// <summary>The categories the categories menu offers for the game (0 Ordinary, 1 Dirty, 2 Couples); none where the game starts without one.</summary>
    public int[] Categories { get; init; } = [];

    /// <summary>
    /// Builds the game's card screen (off) and hands what it made to the game state and the screens; none for a
    /// game without cards. The entry's own function is the one place that assigns those fields.
    /// </summary>
    public Func<Gameplay, FadeManager, SceneObject>? Card { get; init; }

    /// <summary>How the game plays from phones; none where phones only follow the menus.</summary>
    public IPhonePlay? Phone { get; init; }

    /// <summary>Every deck the game deals from, as built in: the window's font must hold their characters before a card is dealt.</summary>
    public string[][] Decks { get; init; } = [];

    /// <summary>The labels that show deck texts, with the texts each may be given: every one of them must fit.</summary>
    public CardSlot[] Slots { get; init; } = [];

    /// <summary>How the game's house cards are written; none where the game has no house deck (and so no House category).</summary>
    public HouseForm? House { get; init; }

    public string ButtonName => Key + "Button";

    /// <summary>The file the house screen's export writes the game's house cards to, in the data folder; none without house cards.</summary>
    public string? ExportFile => House is null ? null : "house-" + Key + ".txt";

    public override string ToString() => Key;
}
