using PartyDeck.PhoneLink;
using PartyDeck.Phones;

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
}
