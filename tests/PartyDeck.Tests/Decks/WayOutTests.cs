using System.Text.RegularExpressions;
using PartyDeck.Tests.Game;

namespace PartyDeck.Tests.Decks;

/// <summary>
/// A dare that has the player touch someone else in the room lets that someone say no: it ends with the
/// decks' one way out, ", if they agree; otherwise pick someone who does, or skip the dare.". And nobody
/// drinks for someone else's no: a dare may cost its taker a sip for their own miss ("if nobody groans"),
/// never because another player declined.
/// </summary>
public sealed partial class WayOutTests
{
    private static readonly CardTable Table = new();

    private static bool TouchesAnotherPlayer(string dare) =>
        OtherPlayer().IsMatch(dare) && Contact().IsMatch(dare);

    private static bool OffersAWayOut(string dare) => WayOut().IsMatch(dare);

    private static bool DrinksForAnotherPlayersNo(string dare) => NoThenDrink().IsMatch(dare);

    [Theory]
    [InlineData("Invent a secret handshake with the player to your left.", true, false, false)]
    [InlineData("Slow dance cheek to cheek with a player of your choice, if they agree; otherwise pick someone who does, or skip the dare.", true, true, false)]
    [InlineData("Hug every player in the room.", true, false, false)]
    [InlineData("Make up a short rap about the player to your right.", false, false, false)]
    [InlineData("Perform a dramatic tango with an imaginary partner.", false, false, false)]
    // The taker's own miss may cost a sip.
    [InlineData("Tell the corniest joke you know; if nobody groans, take a sip.", false, false, false)]
    [InlineData("Feed a player of your choice a drink, if they agree; otherwise pick someone who does, or skip the dare.", true, true, false)]
    // The taker drinks because someone else said no: the old way out, and the same fault in other words.
    [InlineData("Slow dance cheek to cheek with a player of your choice, if they agree; otherwise take a sip.", true, false, true)]
    [InlineData("Close your eyes and guess whose hand you hold as players take turns, if any agree; otherwise take a sip.", true, false, true)]
    [InlineData("Swap shoes with the player to your right; if they refuse, drink.", true, false, true)]
    [InlineData("Hug a player of your choice, if they agree; otherwise pick someone who does, or take a sip.", true, false, true)]
    [InlineData("Serenade the player to your left; if they would rather not, you drink.", false, false, true)]
    public void The_rule_knows_touch_a_way_out_and_a_sip_for_someone_elses_no(string dare, bool touches, bool wayOut, bool drinksForNo)
    {
        Assert.Equal(touches, TouchesAnotherPlayer(dare));
        Assert.Equal(wayOut, OffersAWayOut(dare));
        Assert.Equal(drinksForNo, DrinksForAnotherPlayersNo(dare));
    }

    [Theory]
    [InlineData("od")]
    [InlineData("dd")]
    public void Every_dare_that_touches_another_player_lets_them_say_no(string field)
    {
        var without = Dares(field).Where(d => TouchesAnotherPlayer(d) && !OffersAWayOut(d)).ToList();
        Assert.True(without.Count == 0, "Touch with no way out:\n" + string.Join('\n', without));
    }

    [Theory]
    [InlineData("od")]
    [InlineData("dd")]
    public void No_dare_has_its_taker_drink_for_another_players_no(string field)
    {
        var drinking = Dares(field).Where(DrinksForAnotherPlayersNo).ToList();
        Assert.True(drinking.Count == 0, "A sip for someone else's no:\n" + string.Join('\n', drinking));
    }

    private static string[] Dares(string field) => field == "od" ? Table.Tod.od : Table.Tod.dd;

    // "a player of your choice", "the player to your left", "players take turns", "every player".
    [GeneratedRegex(@"\bplayers?\b", RegexOptions.IgnoreCase)]
    private static partial Regex OtherPlayer();

    [GeneratedRegex(@"\b(kiss\w*|hug\w*|hold\w*|hands?|handshake|cheek|swap\w*|touch\w*|massag\w*|lap|lick\w*|tickl\w*|feed\w*|pass)\b", RegexOptions.IgnoreCase)]
    private static partial Regex Contact();

    // The whole clause, at the end of the dare, so that a sip tacked on after it is no way out.
    [GeneratedRegex(@", if they agree; otherwise pick someone who does, or skip the dare\.$", RegexOptions.IgnoreCase)]
    private static partial Regex WayOut();

    // Someone else's no ("if they agree; otherwise", "if they refuse", "would rather not"), then a drink.
    [GeneratedRegex(@"\b(agrees?|refuses?|declines?|says? no|won't|rather not)\b[^.]*\b(sips?|drinks?)\b", RegexOptions.IgnoreCase)]
    private static partial Regex NoThenDrink();
}
