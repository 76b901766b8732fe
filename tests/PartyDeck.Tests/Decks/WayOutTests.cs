using System.Text.RegularExpressions;
using PartyDeck.Tests.Game;

namespace PartyDeck.Tests.Decks;

/// <summary>
/// A dare that has the player touch someone else in the room lets that someone say no: it carries the
/// decks' way out, "if they agree" (or "if any agree" when several take part), and a sip in its place.
/// </summary>
public sealed partial class WayOutTests
{
    private static readonly CardTable Table = new();

    private static bool TouchesAnotherPlayer(string dare) =>
        OtherPlayer().IsMatch(dare) && Contact().IsMatch(dare);

    private static bool OffersAWayOut(string dare) => WayOut().IsMatch(dare);

    [Theory]
    [InlineData("Invent a secret handshake with the player to your left.", true, false)]
    [InlineData("Slow dance cheek to cheek with a player of your choice, if they agree; otherwise take a sip.", true, true)]
    [InlineData("Close your eyes and guess whose hand you hold as players take turns, if any agree; otherwise take a sip.", true, true)]
    [InlineData("Hug every player in the room.", true, false)]
    [InlineData("Make up a short rap about the player to your right.", false, false)]
    [InlineData("Perform a dramatic tango with an imaginary partner.", false, false)]
    public void The_rule_knows_touch_and_a_way_out(string dare, bool touches, bool wayOut)
    {
        Assert.Equal(touches, TouchesAnotherPlayer(dare));
        Assert.Equal(wayOut, OffersAWayOut(dare));
    }

    [Theory]
    [InlineData("od")]
    [InlineData("dd")]
    public void Every_dare_that_touches_another_player_lets_them_say_no(string field)
    {
        var dares = field == "od" ? Table.Tod.od : Table.Tod.dd;
        var without = dares.Where(d => TouchesAnotherPlayer(d) && !OffersAWayOut(d)).ToList();
        Assert.True(without.Count == 0, "Touch with no way out:\n" + string.Join('\n', without));
    }

    // "a player of your choice", "the player to your left", "players take turns", "every player".
    [GeneratedRegex(@"\bplayers?\b", RegexOptions.IgnoreCase)]
    private static partial Regex OtherPlayer();

    [GeneratedRegex(@"\b(kiss\w*|hug\w*|hold\w*|hands?|handshake|cheek|swap\w*|touch\w*|massag\w*|lap|lick\w*|tickl\w*|feed\w*|pass)\b", RegexOptions.IgnoreCase)]
    private static partial Regex Contact();

    [GeneratedRegex(@"\bif (they|any) agree\b", RegexOptions.IgnoreCase)]
    private static partial Regex WayOut();
}
