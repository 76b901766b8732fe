using PartyDeck.Engine;
using PartyDeck.Game;
using PartyDeck.House;
using PartyDeck.Platform;
using PartyDeck.Players;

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

    /// <summary>The categories the categories menu offers for the game (0 Ordinary, 1 Dirty, 2 Couples); none where the game starts without one.</summary>
    public int[] Categories { get; init; } = [];

    /// <summary>Builds the game's card screen (off) and wires it into the game state and the screens; none for a game without cards.</summary>
    public Func<CardWiring, SceneObject>? Card { get; init; }

    /// <summary>How the game plays from phones; none where phones only follow the menus.</summary>
    public IPhonePlay? Phone { get; init; }

    /// <summary>Every deck the game deals from, as built in: the window's font must hold their characters before a card is dealt.</summary>
    public string[][] Decks { get; init; } = [];

    /// <summary>The labels that show deck texts, with the texts each may be given: every one of them must fit.</summary>
    public CardSlot[] Slots { get; init; } = [];

    /// <summary>How the game's house cards are written; none where the game has no house deck (and so no House category).</summary>
    public HouseForm? House { get; init; }

    /// <summary>The states of the card screen that the frame benchmarks measure.</summary>
    public BenchScreen[] BenchScreens { get; init; } = [];

    /// <summary>The deal bound to the card screen's next control, for the deal benchmarks; none for a game without cards.</summary>
    public BenchDeal? Deal { get; init; }

    public string ButtonName => Key + "Button";

    public override string ToString() => Key;
}
