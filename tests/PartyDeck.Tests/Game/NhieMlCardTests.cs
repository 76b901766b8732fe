/*
 * Drives the two single-prompt card screens and reads back their colours, headings and texts. Each
 * deal is scripted with two answers, the deck index and then the colour, so the expected card is
 * known. The text changes with the deal itself, while the card's colour waits for the next frame.
 */
using PartyDeck.Engine;
using PartyDeck.Platform;

namespace PartyDeck.Tests.Game;

/// <summary>The Never Have I Ever and Most Likely card screens: colours, headings and their controls.</summary>
public sealed class NhieMlCardTests
{
    [Fact]
    public void Before_any_deal_both_cards_show_the_first_colour()
    {
        var t = new CardTable();
        Assert.Equal(new Color32(0, 207, 255, 255), t.ImageColor("nhie/card"));
        Assert.Equal(new Color32(0, 207, 255, 255), t.ImageColor("ml/card"));
    }

    [Theory]
    [InlineData("nhie", 1, 255, 78, 111)]
    [InlineData("nhie", 2, 138, 64, 250)]
    [InlineData("nhie", 3, 15, 36, 72)]
    [InlineData("ml", 1, 255, 78, 111)]
    [InlineData("ml", 2, 138, 64, 250)]
    [InlineData("ml", 3, 15, 36, 72)]
    public void A_dealt_colour_shows_from_the_next_frame_on_its_own_card_only(string game, int colour, byte r, byte g, byte b)
    {
        var t = new CardTable();
        t.Random.Script(0, colour);
        if (game == "nhie") t.Gp.Nextnhie();
        else t.Gp.Nextml();
        Assert.Equal((0, 4), (t.Random.Calls[^1].Min, t.Random.Calls[^1].Max));
        // The deal has chosen the colour but no frame has run, so the card still wears the first
        // one.
        Assert.Equal(new Color32(0, 207, 255, 255), t.ImageColor(game + "/card"));

        t.Host.Step();
        Assert.Equal(new Color32(r, g, b, 255), t.ImageColor(game + "/card"));
        // The other game's card keeps the first colour, so a dealt colour must be held per game.
        Assert.Equal(new Color32(0, 207, 255, 255), t.ImageColor((game == "nhie" ? "ml" : "nhie") + "/card"));
    }

    [Theory]
    [InlineData("nhie", "Never have I ever...")]
    [InlineData("ml", "Who's most likely to...")]
    public void Next_control_and_keys_deal_the_deck_entry_under_the_heading(string game, string heading)
    {
        var t = new CardTable();
        t.Show(game);
        Assert.Equal(heading, t.Text(game + "/heading"));
        string[] deck = game == "nhie" ? t.Nhie.o : t.Ml.o;

        t.Random.Script(3, 0);
        t.Host.Click(game + "/nextButton");
        Assert.Equal(deck[3], t.Text(game + "/card/text"));

        t.Random.Script(8, 0);
        t.Host.Press(Key.Enter);
        Assert.Equal(deck[8], t.Text(game + "/card/text"));

        t.Random.Script(12, 0);
        t.Host.Press(Key.Space);
        Assert.Equal(deck[12], t.Text(game + "/card/text"));
        // One entry per input, in order, shows that the click, Enter and Space each dealt exactly
        // once.
        Assert.Equal([3, 8, 12], t.Gp.checker);
        Assert.True(t.Shown(game + "/backButton"));
    }
}
