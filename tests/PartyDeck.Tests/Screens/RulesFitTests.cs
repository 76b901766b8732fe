/*
 * Checks the size and place of the rules card, for every game of the table in every window shape.
 * Each test opens the rules by clicking a tile in a RoadTable and waits thirty frames before
 * measuring. The limits come from RulesFit's Padding and Margin, so they follow those constants
 * when they change.
 */
using PartyDeck.Layout;
using PartyDeck.Screens;
using PartyDeck.Tests.Road;

namespace PartyDeck.Tests.Screens;

/// <summary>The rules card holds its rules with room round them, not a card made for the longest.</summary>
public sealed class RulesFitTests
{
    public static TheoryData<string, int, int> Cases
    {
        get
        {
            var data = new TheoryData<string, int, int>();
            // Pairs every game with all nine shapes, so a game added to the table brings nine more
            // cases by itself.
            foreach (var game in GameTable.All)
                foreach (var (w, h) in NineShapes.All) data.Add(game.Key, w, h);
            return data;
        }
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_card_fits_its_rules_and_stands_with_the_title_and_the_controls_in_the_window(string game, int width, int height)
    {
        var t = new RoadTable();
        t.Scene.RequestWindow(width, height);
        t.Host.Step();
        // Relies on each tile being named after its game's key with "Button" added.
        t.Click($"mainMenu/{game}Button");
        t.Host.Step(30);
        var title = t.Host.Find("rules/title");
        var card = t.Host.Find("rules/card");
        var info = t.Host.Find("rules/info");
        var back = t.Host.Find("rules/backButton");
        var text = TextExtent.Drawn(info);

        Assert.True(text.Y >= card.AbsoluteY && text.Y + text.H <= card.AbsoluteY + card.ShownHeight, $"the rules at {text.Y}+{text.H}, the card at {card.AbsoluteY}+{card.ShownHeight}");
        // Room round the text, and no more than that, unless the window has no more to give (King's cup).
        float spare = card.ShownHeight - text.H;
        // The room check is waived only when both hold: the text may shrink, and the controls
        // already reach down to the bottom margin. A shrinking text with window to spare is still
        // checked.
        bool full = info.Label!.ShrinkToFit && t.Scene.ShownHeight - (back.AbsoluteY + back.ShownHeight) <= RulesFit.Margin + 1;
        if (!full) Assert.InRange(spare, RulesFit.Padding - 1, 2 * RulesFit.Padding + 1);
        Assert.True(title.AbsoluteY + title.ShownHeight <= card.AbsoluteY && card.AbsoluteY + card.ShownHeight <= back.AbsoluteY, "title, card and controls in order");
        Assert.True(back.AbsoluteY + back.ShownHeight <= t.Scene.ShownHeight, "the controls in the window");
    }

    [Theory]
    [MemberData(nameof(NineShapes.Data), MemberType = typeof(NineShapes))]
    public void Back_alone_stands_under_the_middle_of_the_card(int width, int height)
    {
        var t = new RoadTable();
        t.Scene.RequestWindow(width, height);
        t.Host.Step();
        t.Click("mainMenu/kingsButton");
        t.Host.Step(30);
        var card = t.Host.Find("rules/card");
        var back = t.Host.Find("rules/backButton");
        // Confirms that Back really stands alone; with a play button beside it the middles would
        // not be expected to meet.
        Assert.False(t.Host.Find("rules/playButton").ActiveSelf);
        float cardMiddle = card.AbsoluteX + card.ShownWidth / 2, backMiddle = back.AbsoluteX + back.ShownWidth / 2;
        Assert.True(Math.Abs(cardMiddle - backMiddle) < 1, $"Back's middle {backMiddle} is not under the card's {cardMiddle}");
    }

    [Fact]
    public void A_short_rule_gets_a_shorter_card_than_the_thirteen_of_kings_cup()
    {
        var t = new RoadTable();
        t.Host.Step();
        t.Click("mainMenu/todButton");
        t.Host.Step(30);
        float tod = t.Host.Find("rules/card").Height;
        // The tiles are on the main menu, so the road must go back there, and settle, before the
        // next game can be clicked.
        t.Click("rules/backButton");
        t.Host.Step(30);
        t.Click("mainMenu/kingsButton");
        t.Host.Step(30);
        // The shorter card must be less than half as tall: against one of 600, a card of 299
        // passes and one of 300 fails.
        Assert.True(tod * 2 < t.Host.Find("rules/card").Height, $"Truth or dare's card is {tod} tall");
    }
}
