/*
 * Takes house decks through whole games: cards are written on the house screen, played on the card
 * screen, and found again by a second table. AtHouse builds the table, Write and Rows work the
 * house screen, and t.Gp shows whether the house deck or a category is in play. Handing t.House to
 * a new table stands for the next start, because the store is all that the two tables share. Decks
 * are kept to one or two cards so that the draw can be predicted.
 */
using PartyDeck.Doubles;
using PartyDeck.Platform;
using static PartyDeck.Tests.House.HouseTable;

namespace PartyDeck.Tests.House;

/// <summary>
/// The road of each game through its house screen: cards written and deleted, the deck played by the draw without
/// repetition, and the cards back at the next start. The built-in categories stay as they are around it.
/// </summary>
public sealed class HouseRoadTests
{
    [Theory]
    [InlineData("nhie", "nhie/card/text")]
    [InlineData("ml", "ml/card/text")]
    public void A_prompt_game_deals_its_house_cards_without_repetition_and_keeps_them_for_the_next_start(string game, string card)
    {
        var t = AtHouse(game);
        Assert.Equal("0 house cards", t.Text("house/count"));
        // An empty deck cannot be played, so the play control stays hidden until there is a card.
        Assert.False(t.Scene.Find("house/playButton")!.IsShown);

        Write(t, "gone first");
        // The outer spaces and the control character are removed before the card is stored, as the
        // rows below show.
        Write(t, "  sung in the shower\u0007 ");
        Write(t, "danced on a table");
        // A card of spaces alone counts as empty and is refused with a note.
        Write(t, "   ");
        Assert.Equal("Write the card first.", t.Text("house/note"));
        // Deleting the first row moves the others up, so "sung in the shower" becomes card1.
        t.Click("house/card1/delete");
        Assert.Equal(["sung in the shower", "danced on a table"], Rows(t));
        Assert.Equal("2 house cards", t.Text("house/count"));

        t.Click("house/playButton");
        t.Host.Step(20);
        Assert.Equal([game], t.OnPanels);
        Assert.True(t.Gp.house);
        // Playing the house deck leaves the category at 0; the house flag alone tells the two
        // apart.
        Assert.Equal(0, t.Gp.category);
        string first = t.Text(card);
        t.Click($"{game}/nextButton");
        string second = t.Text(card);
        // Two cards between two clears: both dealt once, then the third deal starts the draw afresh.
        Assert.Equal(["danced on a table", "sung in the shower"], new[] { first, second }.Order());
        int clears = t.Clears;
        t.Click($"{game}/nextButton");
        Assert.Equal(clears + 1, t.Clears);
        Assert.Contains(t.Text(card), new[] { first, second });

        t.Click($"{game}/backButton");
        // Going back ends house play but leaves both cards in the store: dealing does not use them
        // up.
        Assert.False(t.Gp.house);
        Assert.Equal(2, t.House.Saved.Count);

        var next = AtHouse(game, t.House);
        Assert.Equal(["sung in the shower", "danced on a table"], Rows(next));
    }

    [Fact]
    public void Would_you_rather_takes_both_options_and_votes_on_a_house_card()
    {
        var t = AtHouse("wyr");
        Assert.True(t.Scene.Find("house/input2")!.IsShown);
        // Called without a second option, Write still presses the add control, which is how the
        // refusal is brought about.
        Write(t, "live by the sea");
        Assert.Equal("Write the other option too.", t.Text("house/note"));
        Assert.Equal("0 house cards", t.Text("house/count"));
        // The refused card keeps what was typed: only the other option is missing.
        Assert.Equal("live by the sea", t.Text("house/input"));
        t.Click("house/input2");
        // The second option is typed directly, since calling Write again would type into the first
        // input, which still holds its text.
        t.Host.Type("live up a mountain");
        t.Click("house/addButton");
        Assert.Equal(["live by the sea / live up a mountain"], Rows(t));

        t.Click("house/playButton");
        t.Host.Step(20);
        Assert.Equal(("live by the sea", "live up a mountain"), (t.Text("wyr/topButton/choice"), t.Text("wyr/bottomButton/choice")));
        // The two players vote one each way, 1 to 1, which gives the draw.
        t.Click("wyr/topButton", "wyr/bottomButton");
        Assert.Equal("Draw! All drink.", t.Text("wyr/turn"));

        var next = AtHouse("wyr", t.House);
        Assert.Equal(["live by the sea / live up a mountain"], Rows(next));
    }

    [Fact]
    public void Truth_or_dare_plays_once_it_has_a_truth_and_a_dare_and_shows_the_one_chosen()
    {
        var t = AtHouse("tod");
        Assert.False(t.Scene.Find("house/input2")!.IsShown);
        Write(t, "What did you dream last night?");
        // One truth is not enough: a player may choose either kind, so play appears only when the
        // deck has both.
        Assert.False(t.Scene.Find("house/playButton")!.IsShown);
        Write(t, "Hop on one leg until your next turn", dare: true);
        Assert.Equal(["Truth: What did you dream last night?", "Dare: Hop on one leg until your next turn"], Rows(t));
        Assert.True(t.Scene.Find("house/playButton")!.IsShown);

        t.Click("house/playButton");
        t.Host.Step(20);
        // With a single card of each kind, the choice alone decides which text is shown.
        t.Click("tod/dareButton");
        Assert.Equal("Hop on one leg until your next turn", t.Text("tod/card/text"));
        // The next control passes the turn from Ann to Ben, and his choice of truth shows the
        // other card.
        t.Click("tod/nextButton", "tod/truthButton");
        Assert.Equal("What did you dream last night?", t.Text("tod/card/text"));
        Assert.Equal("Ben's turn", t.Text("tod/turn"));
    }

    [Fact]
    public void A_category_after_a_house_game_deals_its_own_deck_and_house_is_no_category()
    {
        var house = new MemoryHouseStore(new HouseCard("nhie", "been on a boat"));
        var t = AtHouse("nhie", house);
        t.Click("house/backButton", "categories/dirtyButton");
        Assert.False(t.Gp.house);
        // The card must come from the built-in deck for this category, which shows that the stored
        // house card was not mixed in.
        Assert.Contains(t.Text("nhie/card/text"), t.Gp.nhie.d);

        // Back to the categories through the menus: Dirty is still the category while the house deck plays.
        t.Click("nhie/backButton", "mainMenu/nhieButton", "rules/playButton", "players/nextButton");
        t.Host.Step(20);
        // Sets a category other than 0, so the check below can tell "left alone" from "reset".
        t.Gp.setCateg(1);
        t.Click("categories/houseButton", "house/playButton");
        // House play is a flag beside the category, not a category number: the pair is (1, true).
        Assert.Equal((1, true), (t.Gp.category, t.Gp.house));
        Assert.Equal("been on a boat", t.Text("nhie/card/text"));
    }

    [Theory]
    [InlineData("az", false)]
    [InlineData("kings", false)]
    [InlineData("nhie", true)]
    [InlineData("tod", true)]
    public void Only_the_four_prompt_games_offer_house_and_key_4_opens_it(string game, bool offered)
    {
        var t = new Road.RoadTable("Ann");
        // Selects the game and switches the categories menu on directly, so the same steps serve
        // games with and without a house deck. The host then steps until the menu is up.
        t.Mm.selGame(Layout.GameTable.Get(game).Index);
        t.Click("mainMenu/" + game + "Button");
        t.Fm.pregamePhase(false);
        t.Fm.categMenu.SetBool("on", true);
        t.Host.Step(20);
        Assert.Equal(offered, t.Scene.Find("categories/houseButton")!.IsShown);
        // For az and kings the hidden button is the whole check; key 4 is tried only where the
        // deck is offered.
        if (!offered) return;
        t.Host.Press(global::PartyDeck.Engine.Key.Four);
        t.Host.Step(20);
        Assert.Equal(["house"], t.OnPanels);
        // The focus starts in the card's input: the first Escape leaves it, the second goes back.
        Assert.Equal("house/form/input", t.Scene.Focus.Current?.Path);
        t.Host.Press(global::PartyDeck.Engine.Key.Escape);
        // The panel is unchanged after the first Escape, since that press only moved the focus out
        // of the input.
        Assert.Equal(["house"], t.OnPanels);
        t.Host.Press(global::PartyDeck.Engine.Key.Escape);
        t.Host.Step(20);
        Assert.Equal(["categories"], t.OnPanels);
    }
}
