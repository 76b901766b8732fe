using PartyDeck.Engine;
using PartyDeck.Platform;

namespace PartyDeck.Screens;

/// <summary>Drives the rules screen: every frame it shows the title and the rules of the game picked last.</summary>
public sealed class PreGameMenu : Component
{
    // Each game's pair: entry 0 its title, entry 1 its rules.
    private readonly string[] game1 = new string[2];
    private readonly string[] game2 = new string[2];
    private readonly string[] game3 = new string[2];
    private readonly string[] game4 = new string[2];
    private readonly string[] game5 = new string[2];
    private readonly string[] game6 = new string[2];
    private readonly string[] gamesTitle = new string[6];
    private readonly string[] gamesInfo = new string[6];

    /// <summary>Shows the chosen game's title.</summary>
    public ITextLabel title = null!;

    /// <summary>Shows the chosen game's rules.</summary>
    public ITextLabel info = null!;

    /// <summary>Where the game index is read.</summary>
    public MainMenu mm = null!;

    /// <summary>Creation step: fills the six titles and rules texts, then the two tables by game index.</summary>
    public override void OnCreate()
    {
        game1[0] = "Never have I ever";
        game2[0] = "Would you rather";
        game3[0] = "Who's most likely";
        game4[0] = "Truth or dare";
        game5[0] = "A to Z";
        game6[0] = "King's cup";

        game1[1] = "Anyone who at some point in their life has done the action described by the game, must drink. Then the game continues around the circle.";
        game2[1] = "Every player who voted for the less popular option must drink, and everyone drinks in the case of a draw.";
        game3[1] = "The players will point a finger at the player who they think would be most likely to do whatever was mentioned. The amount of drinks each player takes is equal to how many players are pointing at them.";
        game4[1] = "When it\u2019s your turn, you have to chose 'Truth or dare?'. If you fail or refuse the question or the dare, you must drink.";
        game5[1] = "You have 10 seconds to name something that starts with the displayed letter based on the category. The games continues around the circle until someone fails and has to drink.";
        // One card rule per line; the space on each side of the line feed is part of the text.
        game6[1] = "ACE - Eneryone drinks \n "
            + "TWO - Pick someone to take 2 sips \n "
            + "THREE - Take two sips \n "
            + "FOUR - Ladies drink \n "
            + "FIVE - Create a dance move. The one who screws it up drinks \n "
            + "SIX - Guys drink \n "
            + "SEVEN - Raise your hands. Last person to do it drinks \n "
            + "EIGHT - Find a drinking buddy. He must drink when you drink \n "
            + "NINE - Pick a word, others must rhyme it or drink \n "
            + "TEN - Pick a category, others must say things from that category or drink \n "
            + "JACK - You drink \n "
            + "QUEEN - Ask questions. The one who answers will drink \n "
            + "KING - The player who picks the last king card drinks the cup";

        string[][] games = [game1, game2, game3, game4, game5, game6];
        for (int i = 0; i < 6; i++) gamesTitle[i] = games[i][0];
        for (int i = 0; i < 6; i++) gamesInfo[i] = games[i][1];
    }

    /// <summary>Every frame, whether or not the rules screen is showing, so it always shows the game picked last.</summary>
    public override void OnFrame()
    {
        title.Text = gamesTitle[mm.game];
        info.Text = gamesInfo[mm.game];
    }
}
