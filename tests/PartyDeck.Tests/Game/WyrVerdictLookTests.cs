using PartyDeck.Engine;

namespace PartyDeck.Tests.Game;

/// <summary>The Would You Rather verdict as the players see it: counts beside the option texts, the drinking side marked.</summary>
public sealed class WyrVerdictLookTests
{
    private static readonly string[] Players = ["Ann", "Ben", "Cat"];

    private static CardTable Voted(params string[] votes)
    {
        var t = new CardTable(Players);
        t.Show("wyr");
        t.Random.Script(12);
        t.Gp.Nextwyr();
        t.Host.Step();
        foreach (var side in votes) t.Host.Click("wyr/" + side + "Button");
        return t;
    }

    [Theory]
    [InlineData("top top bottom", "Bottom, drink!", "2", "1", "votes", "vote", false, true)]
    [InlineData("bottom bottom top", "Top, drink!", "1", "2", "vote", "votes", true, false)]
    [InlineData("top top top", "Draw! All drink.", "3", "0", "votes", "votes", true, true)]
    public void The_verdict_keeps_the_games_texts_and_shows_each_option_beside_its_count(string votes, string verdict,
        string top, string bottom, string topVotes, string bottomVotes, bool topDrinks, bool bottomDrinks)
    {
        var t = Voted(votes.Split(' '));
        float turnSize = new CardTable(Players).Host.Find("wyr/turn").Label!.FontSize;

        // What the game writes is untouched.
        Assert.Equal((verdict, top, bottom), (t.Text("wyr/turn"), t.Text("wyr/topButton/choice"), t.Text("wyr/bottomButton/choice")));
        Assert.Equal((t.Wyr.o1[12], t.Wyr.o2[12]), (t.Text("wyr/topButton/choice/option"), t.Text("wyr/bottomButton/choice/option")));
        Assert.True(t.Shown("wyr/topButton/choice/option") && t.Shown("wyr/bottomButton/choice/option"));
        Assert.Equal((topVotes, bottomVotes), (t.Text("wyr/topButton/choice/votes"), t.Text("wyr/bottomButton/choice/votes")));
        Assert.Equal((topDrinks, bottomDrinks), (t.Shown("wyr/topButton/choice/drinkMark"), t.Shown("wyr/bottomButton/choice/drinkMark")));
        Assert.True(t.Host.Find("wyr/turn").Label!.FontSize > turnSize, "the verdict is not larger than a turn line");
    }

    [Fact]
    public void The_next_card_puts_the_voting_look_back()
    {
        var t = Voted("top", "top", "bottom");
        var turn = t.Host.Find("wyr/turn").Label!;
        var choice = t.Host.Find("wyr/topButton/choice").Label!;
        float big = turn.FontSize;

        t.Random.Script(40);
        t.Host.Click("wyr/nextButton");

        Assert.Equal(t.Wyr.o1[40], t.Text("wyr/topButton/choice"));
        Assert.Equal(t.Wyr.o1[40], t.Text("wyr/topButton/choice/option"));
        foreach (var part in (string[])["option", "votes", "drinkMark"])
        {
            Assert.False(t.Shown("wyr/topButton/choice/" + part), part);
            Assert.False(t.Shown("wyr/bottomButton/choice/" + part), part);
        }
        Assert.True(turn.FontSize < big);
        Assert.Equal(TextAlign.Center, choice.Align);
    }
}
