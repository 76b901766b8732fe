using PartyDeck.PhoneLink;
using PartyDeck.Phones;
using PartyDeck.Platform;

namespace PartyDeck.Tests.Phones;

public sealed class PhoneScreenTests
{
    // Phone 7 holds player 1, phone 9 player 2 (whose turn it is, and who has voted); phone 4 has not joined.
    private static readonly PhoneView Tod = new()
    {
        Game = "tod",
        Roster = [new("Ann", 7), new("Bob", 9), new("Cy", 0)],
        TurnPlayer = 2,
        Voted = new HashSet<int> { 2 },
        VotedCount = 1,
        Actions = PhoneActions.Next | PhoneActions.Vote,
        TurnActions = PhoneActions.Choose,
        CanAddNames = true,
    };

    [Theory]
    [InlineData(7, 1, "vote,next", false, false, "xtx")]
    [InlineData(9, 2, "choose,next", true, true, "txx")]
    [InlineData(4, 0, "", false, false, "ttx")]
    public void Each_phone_sees_its_own_player_buttons_and_voted_flag(int phone, int you, string actions, bool yourTurn, bool voted, string taken)
    {
        var screen = PhoneScreen.For(Tod, phone);

        Assert.Equal((you, actions, yourTurn, voted), (screen.You, string.Join(',', screen.Actions), screen.YourTurn, screen.Voted));
        Assert.Equal(1, screen.VotedCount);
        Assert.Equal(you == 0, screen.CanAdd);
        // Rows say only whether another phone holds them, never which: "t" for held by another phone, else "x".
        Assert.Equal(taken, string.Concat(screen.Roster.Select(s => s.Taken ? 't' : 'x')));
        Assert.Equal(you, Array.FindIndex(screen.Roster, s => s.Mine) + 1);
    }

    /// <summary>
    /// A view of <paramref name="game"/> in which player 2 (Bob, phone 9) has the turn; player 1 is Ann on phone 7,
    /// player 3 has no name and so shows as "Player 3".
    /// </summary>
    private static PhoneView At(string game, string stage = "", string card = "", string lead = "", int turn = 2, bool verdict = false,
        PhoneActions turnActions = PhoneActions.None, params int[] voted) => new()
    {
        Game = game, Stage = stage, Card = card, Lead = lead, TurnPlayer = turn, TurnActions = turnActions,
        Roster = [new("Ann", 7), new("Bob", 9), new("Player 3", 0)],
        Voted = new HashSet<int>(voted),
        Verdict = verdict ? new PhoneVerdict(2, 1, false, true) : null,
    };

    public static TheoryData<string, PhoneView, int, string, bool> States => new()
    {
        // The screens that give the phones nothing to play: each says what the screen is busy with.
        { "the player menu", At("players"), 7, "You're in! The game goes on once everyone has joined.", true },
        { "the main menu", At("menu"), 7, "The next game is being picked on the screen.", true },
        { "the rules", At("none", PhoneStage.Rules), 7, "Reading the rules on the screen.", true },
        { "the categories", At("none", PhoneStage.Categories), 9, "Picking a category on the screen.", true },
        { "the quit question", At("none", PhoneStage.Quit), 7, "The screen is asking whether to quit.", true },
        { "any other screen", At("none"), 7, "Waiting for the screen.", true },
        { "a house screen", At("house"), 7, "Write a card of your own for the house deck.", false },
        { "a prompt card", At("nhie", card: "sung"), 7, "Read it out loud. Anyone can deal the next card.", false },
        { "Who's Most Likely", At("ml", card: "sing"), 9, "Read it out loud. Anyone can deal the next card.", false },
        // Would You Rather: a phone that has voted waits for the player whose turn it is, and says nothing of any vote.
        { "a vote to cast", At("wyr", card: "fly"), 7, "Tap the side you'd rather.", false },
        { "one's own turn to vote", At("wyr", card: "fly"), 9, "Tap the side you'd rather.", false },
        { "an early vote", At("wyr", card: "fly", voted: 1), 7, "Waiting for Bob to vote.", true },
        { "a vote cast, an unnamed player next", At("wyr", card: "fly", turn: 3, voted: [1, 2]), 9, "Waiting for Player 3 to vote.", true },
        { "the verdict", At("wyr", card: "fly", turn: 0, verdict: true, voted: [1, 2]), 7, "The votes are in!", false },
        // Truth or Dare: the turn player chooses, the others see who does.
        { "one's own choice", At("tod"), 9, "Your turn: truth or dare?", false },
        { "another's choice", At("tod"), 7, "Bob is choosing truth or dare.", true },
        { "one's own dare", At("tod", card: "sing", lead: "Dare"), 9, "Your dare! Tap Next card when you're done.", false },
        { "one's own truth", At("tod", card: "who", lead: "Truth"), 9, "Your truth! Tap Next card when you're done.", false },
        { "another's truth", At("tod", card: "who", lead: "Truth"), 7, "Waiting for Bob's turn to end.", true },
        // A to Z: the clock runs for the turn player; once it is out anyone deals on.
        { "one's own letter", At("az", card: "K", turnActions: PhoneActions.NextPlayer), 9, "Your turn! Name one, then tap Next player.", false },
        { "another's letter", At("az", card: "K", turnActions: PhoneActions.NextPlayer), 7, "Waiting for Bob's turn to end.", true },
        { "the time-out", At("az", card: "K"), 7, "Time's up! Anyone can deal a new card.", false },
        // A turn past the roster (a row deleted under the card) still reads as a sentence.
        { "a turn past the roster", At("tod", turn: 5), 7, "The next player is choosing truth or dare.", true },
    };

    [Theory]
    [MemberData(nameof(States))]
    public void Every_screen_tells_a_joined_phone_what_is_going_on_and_whether_it_only_waits(string what, PhoneView view, int phone, string line, bool waiting)
    {
        var screen = PhoneScreen.For(view, phone);

        Assert.True((line, waiting) == (screen.State, screen.Waiting), $"{what}: '{screen.State}', waiting {screen.Waiting}");
        // A phone that has not joined is shown the roster to join from, not the game.
        Assert.Equal(("", false), (PhoneScreen.For(view, 4).State, PhoneScreen.For(view, 4).Waiting));
    }

    [Fact]
    public void The_game_and_card_colours_reach_the_page_as_hex_and_a_colour_without_alpha_as_none()
    {
        var screen = PhoneScreen.For(new PhoneView
        {
            Game = "wyr", Roster = [new("Ann", 7)], Color = new Color32(138, 64, 250, 255),
            Look = new PhoneCardLook(new Color32(0, 207, 255, 255), Color32.Black, new Color32(255, 78, 111, 255), Color32.White),
        }, 7);

        Assert.Equal(("#8a40fa", "#00cfff", "#000000", "#ff4e6f", "#ffffff"), (screen.Color, screen.CardFill, screen.CardInk, screen.BottomFill, screen.BottomInk));
        Assert.Equal(("", ""), (PhoneScreen.For(PhoneView.Empty, 7).Color, PhoneScreen.For(PhoneView.Empty, 7).CardFill));
    }
}
