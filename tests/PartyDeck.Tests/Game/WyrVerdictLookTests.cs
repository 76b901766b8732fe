/*
 * Checks how a finished would-you-rather vote is presented: the counts stay in the labels the game
 * writes, while child objects show the option text, the word for votes and the mark for the side
 * that drinks. Voted plays a round with real clicks, so the game and the look attached to the
 * screen both run. Untouched tables supply the normal colours and sizes to compare with. Several
 * tests then deal again and check that the voting look returns, because the same controls are
 * reused for the next card.
 */
using PartyDeck.Engine;
using PartyDeck.Screens;

namespace PartyDeck.Tests.Game;

/// <summary>The Would You Rather verdict as the players see it: counts beside the option texts, the drinking side marked.</summary>
public sealed class WyrVerdictLookTests
{
    private static readonly string[] Players = ["Ann", "Ben", "Cat"];

    /// <summary>
    /// Each word in votes is "top" or "bottom" and becomes part of a button's path. A verdict needs
    /// three votes, one for each player; the step before the first click lets the dealt screen
    /// settle.
    /// </summary>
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

    /// <summary>
    /// The word beside a count is singular only for 1, so 0 reads "votes". A mark and a frame
    /// appear on the side with fewer votes, and on neither in a draw.
    /// </summary>
    [Theory]
    [InlineData("top top bottom", "Bottom, drink!", "2", "1", "votes", "vote", false, true)]
    [InlineData("bottom bottom top", "Top, drink!", "1", "2", "vote", "votes", true, false)]
    [InlineData("top top top", "Draw! All drink.", "3", "0", "votes", "votes", false, false)]
    public void The_verdict_keeps_the_games_texts_and_shows_each_option_beside_its_count(string votes, string verdict,
        string top, string bottom, string topVotes, string bottomVotes, bool topDrinks, bool bottomDrinks)
    {
        var t = Voted(votes.Split(' '));
        // The size of a normal turn line is read from a table that has had no vote, since the
        // voted one already shows the verdict.
        float turnSize = new CardTable(Players).Host.Find("wyr/turn").Label!.FontSize;

        // What the game writes is untouched.
        Assert.Equal((verdict, top, bottom), (t.Text("wyr/turn"), t.Text("wyr/topButton/choice"), t.Text("wyr/bottomButton/choice")));
        Assert.Equal((t.Wyr.o1[12], t.Wyr.o2[12]), (t.Text("wyr/topButton/choice/option"), t.Text("wyr/bottomButton/choice/option")));
        Assert.True(t.Shown("wyr/topButton/choice/option") && t.Shown("wyr/bottomButton/choice/option"));
        Assert.Equal((topVotes, bottomVotes), (t.Text("wyr/topButton/choice/votes"), t.Text("wyr/bottomButton/choice/votes")));
        Assert.Equal((topDrinks, bottomDrinks), (t.Shown("wyr/topButton/choice/drinkMark"), t.Shown("wyr/bottomButton/choice/drinkMark")));
        Assert.Equal((topDrinks, bottomDrinks), (t.Shown("wyr/topFrame"), t.Shown("wyr/bottomFrame")));
        Assert.True(t.Host.Find("wyr/turn").Label!.FontSize > turnSize, "the verdict is not larger than a turn line");
    }

    /// <summary>
    /// The dimmed side is the one that does not drink: with two votes for top and one for bottom,
    /// bottom drinks and top sinks.
    /// </summary>
    [Theory]
    [InlineData("top top bottom", true, false)]
    [InlineData("bottom bottom top", false, true)]
    [InlineData("top top top", false, false)]
    public void When_one_side_drinks_the_other_sinks_towards_the_page_and_a_draw_dims_neither(string votes, bool topDims, bool bottomDims)
    {
        var fresh = new CardTable(Players);
        var t = Voted(votes.Split(' '));
        foreach (var (side, dims) in (ReadOnlySpan<(string, bool)>)[("top", topDims), ("bottom", bottomDims)])
        {
            var home = fresh.ImageColor($"wyr/{side}Button");
            var shown = t.ImageColor($"wyr/{side}Button");
            // The expected colour is worked out from the untouched button by the same Sunk
            // function. The limits below test the result itself, so a change to Sunk that dims too
            // little or too much still fails.
            Assert.Equal(dims ? WyrVerdictLook.Sunk(home) : home, shown);
            if (!dims) continue;
            double lit = PartyDeck.Layout.Contrast.Luminance(home), dimmed = PartyDeck.Layout.Contrast.Luminance(shown);
            Assert.True(dimmed <= lit * 0.6, $"{side} hardly dims: {shown} from {home}");
            // Still a control: it stands off the page.
            Assert.True(Contrast(shown, PartyDeck.Layout.Palette.Page) >= 3, $"{side} sinks into the page: {shown}");
            // Dimmed, its option and count still read.
            foreach (var part in (string[])["choice", "choice/option", "choice/votes"])
                Assert.True(Contrast(t.LabelColor($"wyr/{side}Button/{part}"), shown) >= 4.5, $"{side}/{part} on the dimmed side");
        }

        // Nothing of the dimming may carry over to the next card, neither on the buttons nor on
        // the label.
        t.Random.Script(40);
        t.Host.Click("wyr/nextButton");
        Assert.Equal((fresh.ImageColor("wyr/topButton"), fresh.ImageColor("wyr/bottomButton")), (t.ImageColor("wyr/topButton"), t.ImageColor("wyr/bottomButton")));
        Assert.Equal(fresh.LabelColor("wyr/topButton/choice"), t.LabelColor("wyr/topButton/choice"));
    }

    /// <summary>
    /// Inside this class the name Contrast means this method, so the Layout type of the same name
    /// has to be written in full, here and where Luminance is called.
    /// </summary>
    private static double Contrast(PartyDeck.Platform.Color32 a, PartyDeck.Platform.Color32 b) => PartyDeck.Layout.Contrast.Ratio(a, b);

    /// <summary>
    /// The labels are fetched at the verdict and kept, so the later checks read the same objects
    /// after the deal. The count is no longer shown then, and the choice label must carry the new
    /// text, centred again.
    /// </summary>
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

    /// <summary>
    /// Votes belong to seats in roster order, and the seats of the smaller side are listed. In
    /// "bottom top top bottom top" seats 1 and 4 chose bottom, so Ann and Dan drink. A seat without
    /// a name still votes and is called by its number, as in "Player 2". A draw means everyone,
    /// whether 2 to 2 or all on one side. If a phone voted, only the number is told, but a draw
    /// still reads "Everyone drinks".
    /// </summary>
    [Theory]
    [InlineData("Ann|Ben|Cat", "top top bottom", false, "Cat drinks")]
    [InlineData("Ann|Ben|Cat", "top bottom top", false, "Ben drinks")]
    [InlineData("Ann||Cat|Dan", "bottom top top bottom", false, "Everyone drinks")]
    [InlineData("Ann||Cat|Dan|Eve", "bottom top top bottom top", false, "Ann and Dan drink")]
    [InlineData("Ann||Cat|Dan|Eve", "top bottom bottom top bottom", false, "Ann and Dan drink")]
    [InlineData("Ann||Cat|Dan|Eve", "top bottom top bottom bottom", false, "Ann and Cat drink")]
    [InlineData("Ann||Cat", "bottom top top", false, "Ann drinks")]
    [InlineData("Ann||Cat", "top bottom top", false, "Player 2 drinks")]
    [InlineData("Ann|Ben|Cat|Dan|Eve|Fay|Gus", "top top top bottom bottom top bottom", false, "Dan, Eve and Gus drink")]
    [InlineData("Ann|Ben|Cat", "top top top", false, "Everyone drinks")]
    [InlineData("Ann|Ben|Cat|Dan|Eve", "top bottom top bottom top", true, "2 players drink")]
    [InlineData("Ann|Ben|Cat", "top top bottom", true, "1 player drinks")]
    [InlineData("Ann|Ben|Cat", "bottom bottom bottom", true, "Everyone drinks")]
    public void Under_the_verdict_a_line_says_who_drinks_by_name_or_only_how_many_when_a_phone_voted(string players, string votes,
        bool phone, string expected)
    {
        var t = new CardTable(players.Split('|'));
        // The question whether a phone voted is replaced by a fixed answer, so no phone is needed.
        // It is set before the round begins.
        t.Host.Find("wyr").GetComponent<WyrDrinkers>()!.phoneVoted = () => phone;
        t.Show("wyr");
        t.Gp.Nextwyr();
        t.Host.Step();
        // The line must stay hidden while votes are still open, and again after the next deal, or
        // it would name the drinkers of another round.
        Assert.False(t.Shown("wyr/drinkers"));

        foreach (var side in votes.Split(' ')) t.Host.Click("wyr/" + side + "Button");
        t.Host.Step();

        Assert.Equal(expected, t.Text("wyr/drinkers"));
        Assert.True(t.Shown("wyr/drinkers"));
        // The turn line keeps the game's own words.
        Assert.Equal(t.Gp.WyrOutcome.Text, t.Text("wyr/turn"));

        t.Host.Click("wyr/nextButton");
        t.Host.Step();
        Assert.False(t.Shown("wyr/drinkers"));
    }

    /// <summary>
    /// Before the vote the choice label holds the option text; at the verdict it holds the count
    /// and its child takes over the text. Comparing the child with the old place, size, font and
    /// alignment shows that the text does not jump for the players.
    /// </summary>
    [Fact]
    public void At_the_verdict_the_options_keep_their_size_and_place_and_the_side_that_drinks_is_framed_whole()
    {
        var t = new CardTable(Players);
        t.Show("wyr");
        t.Gp.Nextwyr();
        t.Host.Step();
        var choice = t.Host.Find("wyr/bottomButton/choice");
        var before = (choice.AbsoluteX, choice.AbsoluteY, choice.Width, choice.Height, choice.Label!.FontSize, choice.Label.Align);

        foreach (var side in (string[])["top", "top", "bottom"]) t.Host.Click("wyr/" + side + "Button");
        t.Host.Step();

        var option = t.Host.Find("wyr/bottomButton/choice/option");
        Assert.Equal(before, (option.AbsoluteX, option.AbsoluteY, option.Width, option.Height, option.Label!.FontSize, option.Label.Align));
        var button = t.Host.Find("wyr/bottomButton");
        var frame = t.Host.Find("wyr/bottomFrame");
        Assert.True(frame.IsShown && !t.Shown("wyr/topFrame"));
        // Each edge of the frame must lie strictly outside the button's edge, so a frame that only
        // touches the button fails.
        Assert.True(frame.X < button.X && frame.Y < button.Y && frame.X + frame.Width > button.X + button.Width
            && frame.Y + frame.Height > button.Y + button.Height, "the frame does not go round the whole option");
        // The count is drawn large, in the column beside the option's text.
        Assert.True(choice.Label.FontSize >= 2 * option.Label.FontSize);
        Assert.True(choice.AbsoluteX >= option.AbsoluteX + option.Width);
    }
}
