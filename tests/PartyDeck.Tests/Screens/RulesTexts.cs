/*
 * Holds the expected wording of the rules screen as constants, so a test that compares against
 * them fails when the shown text changes. The King's cup entry is assembled from its separate card
 * lines, and the other games carry their text whole.
 */
namespace PartyDeck.Tests.Screens;

/// <summary>The rules screen's texts as the players must read them, written out independently of the game's code.</summary>
public static class RulesTexts
{
    /// <summary>
    /// Must stay declared above Games: static fields initialise in textual order, and Games joins
    /// this array, so the other way round the join would get null and throw.
    /// </summary>
    public static readonly string[] KingsCupLines =
    [
        "ACE - Eneryone drinks",
        "TWO - Pick someone to take 2 sips",
        "THREE - Take two sips",
        "FOUR - Ladies drink",
        "FIVE - Create a dance move. The one who screws it up drinks",
        "SIX - Guys drink",
        "SEVEN - Raise your hands. Last person to do it drinks",
        "EIGHT - Find a drinking buddy. He must drink when you drink",
        "NINE - Pick a word, others must rhyme it or drink",
        "TEN - Pick a category, others must say things from that category or drink",
        "JACK - You drink",
        "QUEEN - Ask questions. The one who answers will drink",
        "KING - The player who picks the last king card drinks the cup",
    ];

    /// <summary>
    /// The King's cup separator has a space on both sides of the newline, so the 13 card lines join
    /// as "ACE - Eneryone drinks \n TWO - Pick someone..." with no separator after KING.
    /// </summary>
    public static readonly (string Title, string Rules)[] Games =
    [
        ("Never have I ever", "Anyone who at some point in their life has done the action described by the game, must drink. Then the game continues around the circle."),
        ("Would you rather", "Every player who voted for the less popular option must drink, and everyone drinks in the case of a draw."),
        ("Who's most likely", "The players will point a finger at the player who they think would be most likely to do whatever was mentioned. The amount of drinks each player takes is equal to how many players are pointing at them."),
        ("Truth or dare", "When it\u2019s your turn, you have to chose 'Truth or dare?'. If you fail or refuse the question or the dare, you must drink."),
        ("A to Z", "You have 10 seconds to name something that starts with the displayed letter based on the category. The games continues around the circle until someone fails and has to drink."),
        ("King's cup", string.Join(" \n ", KingsCupLines)),
    ];
}
