/*
 * Sets a RoadTable up with named players, queues phone requests on its MemoryPhoneLink by hand and
 * steps the host so the game takes them up. Results are read from two sides: the texts and
 * controls on the table's screen, and what the link recorded, namely the last published view and
 * the refusals. AtThePlayerMenu turns phones on and leaves the code card open, AtACard builds on
 * it with a phone per player, and Send delivers requests and runs the step they need. Each test
 * makes its own table, so no state passes between them.
 */
using PartyDeck.Doubles;
using PartyDeck.Engine;
using PartyDeck.Layout;
using PartyDeck.PhoneLink;
using PartyDeck.Platform;
using PartyDeck.Screens;
using PartyDeck.Tests.Road;

namespace PartyDeck.Tests.Phones;

/// <summary>
/// Phones in the game on a memory link: they join the roster, and their votes, choices and deals press the
/// shared screen's own controls, in turn order, so the screen ends exactly where the same taps on it would.
/// </summary>
public sealed class PhoneRoomTests
{
    /// <summary>
    /// Ends with the link on and the code card still covering the player menu, so a test that plays
    /// on must click phones/doneButton first.
    /// </summary>
    private static (RoadTable Table, MemoryPhoneLink Link) AtThePlayerMenu()
    {
        var t = new RoadTable("Ann", "Ben", "Cat");
        t.Click("mainMenu/wyrButton", "rules/playButton");
        t.Host.Step(20);
        t.Click("players/phonesButton");
        t.Host.Step();
        var link = (MemoryPhoneLink)t.Scene.Services.Phones;
        Assert.True(link.IsOn);
        return (t, link);
    }

    /// <summary>
    /// Queues the whole batch before the one step, so requests passed together meet the game in the
    /// same frame and in the order given. With no requests it still steps once.
    /// </summary>
    private static void Send(RoadTable t, MemoryPhoneLink link, params PhoneRequest[] requests)
    {
        foreach (var r in requests) link.Enqueue(r);
        t.Host.Step();
    }

    /// <summary>
    /// Phone 10 + player is the id AtACard joined for that player, so player 3 votes from phone 13.
    /// Choice 0 is the top side and 1 the bottom; the deal must be the published one for the vote
    /// to count.
    /// </summary>
    private static PhoneRequest Vote(int player, int choice, int deal) => new(10 + player, PhoneRequestKind.Vote, player, "", choice, deal);

    /// <summary>
    /// Binds phones 11, 12 and 13 to Ann, Ben and Cat, closes the code card and picks a category.
    /// The table is then at a fresh card with Ann to vote.
    /// </summary>
    private static (RoadTable, MemoryPhoneLink) AtACard()
    {
        var (t, link) = AtThePlayerMenu();
        Send(t, link, [.. Enumerable.Range(1, 3).Select(p => new PhoneRequest(10 + p, PhoneRequestKind.Join, p, "", 0, 0))]);
        t.Click("phones/doneButton", "players/nextButton");
        t.Host.Step(20);
        t.Click("categories/ordinaryButton");
        t.Host.Step(20);
        return (t, link);
    }

    /// <summary>
    /// The turn line and the text on each side's button. Once every vote is in, these hold who
    /// drinks and the two counts, which is all that two tables need to be compared by.
    /// </summary>
    private static string[] Verdict(RoadTable t) =>
        [t.Text("wyr/turn"), t.Text("wyr/topButton/choice"), t.Text("wyr/bottomButton/choice")];

    [Fact]
    public void Phones_join_as_players_and_a_new_name_adds_a_row_like_the_add_control()
    {
        var (t, link) = AtThePlayerMenu();
        // Phone 11 takes Ben's row, phone 12 asks for a new row under a name ending in a control
        // character, and phone 13 asks for Ben's row after it is taken.
        Send(t, link, new PhoneRequest(11, PhoneRequestKind.Join, 2, "", 0, 0),
            new PhoneRequest(12, PhoneRequestKind.JoinNew, 0, "Dee\u0007", 0, 0),
            new PhoneRequest(13, PhoneRequestKind.Join, 2, "", 0, 0));
        t.Host.Step(2);

        Assert.Equal("4", t.Store.GetInt("NrPlayers").ToString(System.Globalization.CultureInfo.InvariantCulture));
        // The control character is gone from the name that reaches the row.
        Assert.Equal("Dee", t.Text("players/player4/name"));
        // The roster is in row order and 0 stands for a row without a phone: Ben holds 11 and the
        // added fourth row holds 12.
        Assert.Equal([0, 11, 0, 12], link.Published.Roster.Select(s => s.Phone));
        Assert.Equal([(13, "That player already has a phone.")], link.Refusals);
        Assert.True(t.Scene.Find("players/player2/phone")!.ActiveSelf);
        Assert.False(t.Scene.Find("players/player1/phone")!.ActiveSelf);

        // Deleting the last row frees its phone.
        t.Click("phones/doneButton");
        t.Host.Step(20);
        t.Click("players/player4/delete");
        t.Host.Step(2);
        // Only the deleted row's phone goes; Ben's binding to phone 11 outlives the change of the
        // roster's length.
        Assert.Equal([0, 11, 0], link.Published.Roster.Select(s => s.Phone));
    }

    [Fact]
    public void Names_sent_in_the_same_frame_each_get_a_row_and_keep_their_phone_and_the_one_past_ten_is_told_why()
    {
        var (t, link) = AtThePlayerMenu();
        string[] names = ["Dee", "Eve", "Fay", "Gus", "Hal", "Ida", "Jo", "Kim"];
        // Three rows are in use, so seven of these eight names fit. Phones 20 to 26 get rows 4 to
        // 10, and Kim's phone, 27, is the one refused.
        Send(t, link, [.. names.Select((n, i) => new PhoneRequest(20 + i, PhoneRequestKind.JoinNew, 0, n, 0, 0))]);
        t.Host.Step(2);

        Assert.Equal(10, t.Store.GetInt("NrPlayers"));
        Assert.Equal(["Ann", "Ben", "Cat", .. names[..7]], Enumerable.Range(1, 10).Select(n => t.Text($"players/player{n}/name")));
        Assert.Equal([0, 0, 0, 20, 21, 22, 23, 24, 25, 26], link.Published.Roster.Select(s => s.Phone));
        Assert.Equal([(27, "The roster is full: it holds ten players.")], link.Refusals);
    }

    /// <summary>
    /// The cases cover singular and plural for both counts, and the second sentence being left out
    /// when no phone is waiting.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "No phones have joined yet.")]
    [InlineData(0, 1, "No phones have joined yet. 1 phone is picking a name.")]
    [InlineData(2, 3, "2 phones have joined. 3 phones are picking a name.")]
    public void The_code_card_counts_the_phones_that_joined_and_those_still_picking_a_name(int joined, int waiting, string shown)
    {
        var (t, link) = AtThePlayerMenu();
        // Set before Send because the step in there is the frame after which the card is read. The
        // number is the test's own and does not fall as phones join, hence 2 joined beside 3
        // waiting.
        link.Waiting = waiting;
        Send(t, link, [.. Enumerable.Range(1, joined).Select(p => new PhoneRequest(10 + p, PhoneRequestKind.Join, p, "", 0, 0))]);

        Assert.Equal(shown, t.Text("phones/joined"));
    }

    [Fact]
    public void A_start_that_waits_for_the_network_says_so_on_the_code_card_and_shows_the_code_once_it_starts()
    {
        var t = new RoadTable("Ann");
        var link = (MemoryPhoneLink)t.Scene.Services.Phones;
        // Has to be in place before the phones control is clicked, since that click is what starts
        // the link.
        link.WaitWith = "Waiting for the network to be ready…";
        t.Click("mainMenu/wyrButton", "rules/playButton");
        t.Host.Step(20);
        t.Click("players/phonesButton");
        t.Host.Step(3);

        // The control already reads as a stop while the start is pending, and the address stays
        // empty until there is one to show.
        Assert.Equal(("Waiting for the network to be ready…", "", "Stop phones"),
            (t.Text("phones/note"), t.Text("phones/address"), t.Text("players/phonesButton/label")));

        // Plays the moment the network becomes ready: the pending start is replaced by one with an
        // address and a one-module code, and a single step must bring it to the card.
        link.Current = new PhoneLinkStart { Address = link.Address, Code = new QrMatrix(1, [true]) };
        t.Host.Step();
        Assert.Equal((CodeCard.NetworkNote, link.Address), (t.Text("phones/note"), t.Text("phones/address")));
    }

    [Fact]
    public void Votes_sent_out_of_turn_order_end_on_the_verdict_of_the_same_votes_cast_on_the_screen()
    {
        var (screen, _) = AtACard();
        // The reference result: Ann and Ben vote bottom and Cat votes top, each click counting for
        // the player whose turn it is.
        screen.Click("wyr/bottomButton", "wyr/bottomButton", "wyr/topButton");
        screen.Host.Step();

        var (t, link) = AtACard();
        int deal = link.Published.Deal;
        // Cat's vote is queued ahead of Ann's although Ann is first. Ann's is cast and passes the
        // turn to Ben, while Cat's is held.
        Send(t, link, Vote(3, 0, deal), Vote(1, 1, deal));
        // Cat's vote waits for Ben's turn; nobody learns a choice before the verdict.
        Assert.Equal("Ben's turn", t.Text("wyr/turn"));
        // A held vote counts as voted, so the total is 2 although the turn has only moved on by
        // one player.
        Assert.Equal("2 of 3 voted", t.Text("wyr/voted"));
        Assert.Equal([1, 3], link.Published.Voted.Order());

        // Ben's vote lets Cat's held one follow in the same frame, which completes the three votes
        // and brings up the verdict.
        Send(t, link, Vote(2, 1, deal));
        Assert.Equal(Verdict(screen), Verdict(t));
    }

    [Fact]
    public void A_vote_on_the_screen_counts_for_the_player_whose_turn_it_is_and_late_or_stale_phone_votes_are_dropped()
    {
        var (t, link) = AtACard();
        int deal = link.Published.Deal;
        t.Click("wyr/topButton", "wyr/topButton");
        t.Host.Step();
        // Ben's vote is late, as the second click on the screen already voted for him. Cat's names
        // the previous deal, so it is dropped although her turn has come.
        Send(t, link, Vote(2, 1, deal), Vote(3, 1, deal - 1));
        Assert.Equal("Cat's turn", t.Text("wyr/turn"));
        // Until the last vote the phones get no count of either side.
        Assert.Null(link.Published.Verdict);

        Send(t, link, Vote(3, 1, deal));
        // Two votes for the top and one for the bottom: the smaller side drinks.
        Assert.Equal(["Bottom, drink!", "2", "1"], Verdict(t));
        Assert.Equal(new PhoneVerdict(2, 1, TopDrinks: false, BottomDrinks: true), link.Published.Verdict);
    }

    [Fact]
    public void The_phones_follow_the_screen_in_front_where_the_join_code_belongs_to_the_player_menu_and_the_quit_question_to_none()
    {
        var (t, link) = AtThePlayerMenu();
        var seen = new List<string> { link.Published.Game };
        var stages = new List<(string, Color32)> { (link.Published.Stage, link.Published.Color) };
        // Records the view only after 20 steps, so each entry belongs to the screen the action led
        // to.
        void Then(Action act)
        {
            act();
            t.Host.Step(20);
            seen.Add(link.Published.Game);
            stages.Add((link.Published.Stage, link.Published.Color));
        }
        Then(() => t.Click("phones/doneButton"));
        Then(() => t.Click("players/nextButton"));
        Then(() => t.Click("categories/ordinaryButton"));
        Then(() => t.Click("wyr/backButton"));
        Then(() => t.Host.Press(Key.Escape));
        Then(() => t.Click("quit/stayButton"));

        // The code card counts as part of the player menu, so closing it changes nothing. The
        // category menu and the quit question both publish "none" and are told apart by their
        // stage.
        Assert.Equal(["players", "players", "none", "wyr", "menu", "none", "menu"], seen);
        // What a screen with nothing to play is about, and the colour of the game it sets up; the main menu has none.
        var wyr = GameTable.Get("wyr").Color;
        Assert.Equal([("", wyr), ("", wyr), (PhoneStage.Categories, wyr), ("", wyr), ("", default), (PhoneStage.Quit, default), ("", default)], stages);
    }

    [Fact]
    public void A_phone_press_on_a_control_that_fails_is_reported_as_a_click_on_it_is_and_the_phones_go_on()
    {
        var (t, link) = AtACard();
        int deal = link.Published.Deal;
        t.Scene.Find("wyr/nextButton")!.Button!.OnClick = _ => throw new InvalidOperationException("the deck is gone");
        // A click on the screen comes first to get the error line that the phone's press must
        // repeat exactly.
        t.Click("wyr/nextButton");
        t.Host.Step();
        var clicked = Assert.Single(t.Errors.Lines);

        // The vote sent after the failed press is still cast in the same frame.
        Send(t, link, new PhoneRequest(11, PhoneRequestKind.Next, 1, "", 0, deal), Vote(1, 0, deal));
        Assert.Equal([clicked, clicked], t.Errors.Lines);
        Assert.Equal(("Ben's turn", "1 of 3 voted"), (t.Text("wyr/turn"), t.Text("wyr/voted")));
        Assert.Equal([1], link.Published.Voted);
    }

    [Fact]
    public void In_a_to_z_only_the_turn_players_phone_passes_the_turn_and_any_phone_deals_after_the_time_out()
    {
        var t = new RoadTable("Ann", "Ben", "Cat");
        t.Click("mainMenu/azButton", "rules/playButton");
        t.Host.Step(20);
        t.Click("players/phonesButton");
        t.Host.Step();
        var link = (MemoryPhoneLink)t.Scene.Services.Phones;
        Send(t, link, [.. Enumerable.Range(1, 3).Select(p => new PhoneRequest(10 + p, PhoneRequestKind.Join, p, "", 0, 0))]);
        t.Click("phones/doneButton", "players/nextButton");
        t.Host.Step(20);
        int deal = link.Published.Deal;
        // Passing the turn is offered among the turn player's actions, whereas the new card
        // further down is offered in the actions open to every phone.
        Assert.Equal(PhoneActions.NextPlayer, link.Published.TurnActions);

        Send(t, link, new PhoneRequest(12, PhoneRequestKind.NextPlayer, 2, "", 0, deal));
        Assert.Equal("Ann's turn", t.Text("az/turn"));
        Send(t, link, new PhoneRequest(11, PhoneRequestKind.NextPlayer, 1, "", 0, deal));
        Assert.Equal("Ben's turn", t.Text("az/turn"));

        // A new card only once the time is out, and then from any phone.
        string letter = t.Text("az/card/letter"), category = t.Text("az/card/category");
        Send(t, link, new PhoneRequest(13, PhoneRequestKind.NewCard, 3, "", 0, deal));
        Assert.Equal(deal, link.Published.Deal);
        t.Host.StepUntil(() => t.Text("az/turn") == "Ben drinks!", 800);
        t.Host.Step();
        Assert.Equal(PhoneActions.NewCard, link.Published.Actions);
        // Phone 13 is Cat's, while the time ran out on Ben, so this deal comes from a player whose
        // turn it was not.
        Send(t, link, new PhoneRequest(13, PhoneRequestKind.NewCard, 3, "", 0, deal));
        Assert.Equal(deal + 1, link.Published.Deal);
        Assert.Equal("Ann's turn", t.Text("az/turn"));
        // Compares the pair, so the new card may repeat the letter or the category but not both.
        Assert.NotEqual((letter, category), (t.Text("az/card/letter"), t.Text("az/card/category")));
    }

    /// <summary>
    /// The first 60 steps let one-off work after the vote finish before the count is taken. The
    /// counter covers the calling thread only, so the check holds for work the steps do on the
    /// test's own thread.
    /// </summary>
    [Fact]
    public void Steady_frames_with_phones_on_allocate_nothing()
    {
        var (t, link) = AtACard();
        Send(t, link, Vote(1, 0, link.Published.Deal));
        t.Host.Step(60);
        long before = GC.GetAllocatedBytesForCurrentThread();
        t.Host.Step(120);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void While_the_code_is_up_only_its_done_control_shows_the_Escape_and_Enter_caps()
    {
        var (t, _) = AtThePlayerMenu();
        // Reads the cap's own active flag, so a cap has to be switched off itself; being covered
        // by the code card would not make this false.
        bool Shown(string cap) => t.Host.Find(cap)!.ActiveSelf;
        Assert.False(Shown("players/backButton/label/keyCap"));
        Assert.False(Shown("players/nextButton/label/keyCap"));
        Assert.True(Shown("phones/doneButton/label/keyCap"));
        Assert.Equal(["Enter", "Esc"], [t.Text("phones/doneButton/label/keyCap/key"), t.Text("phones/doneButton/label/keyCap2/key")]);
        // Side by side inside the caption, which keeps its text clear of both.
        var caption = t.Host.Find("phones/doneButton/label");
        var enter = t.Host.Find("phones/doneButton/label/keyCap");
        var esc = t.Host.Find("phones/doneButton/label/keyCap2");
        // From left to right inside the caption: Esc, a gap, then Enter, with neither cap past the
        // caption's edges.
        Assert.True(esc.X >= 0 && esc.X + esc.Width < enter.X && enter.X + enter.Width <= caption.Width);
        // The room kept free on the right must exceed the stretch from the left edge of Esc, the
        // outer cap, to the caption's right edge.
        Assert.True(caption.Label!.ClearRight > caption.Width - esc.X);
        // With a pad, Start and B press it.
        t.Host.Pad(PadButton.Down);
        t.Host.Step();
        Assert.Equal([KeyCapAnchor.PadMain, KeyCapAnchor.PadBack], [t.Text("phones/doneButton/label/keyCap/key"), t.Text("phones/doneButton/label/keyCap2/key")]);

        t.Click("phones/doneButton");
        t.Host.Step();
        Assert.True(Shown("players/backButton/label/keyCap"));
        Assert.True(Shown("players/nextButton/label/keyCap"));
    }

    [Fact]
    public void The_phones_control_stops_phones_while_the_code_is_shown_and_leaving_the_menu_takes_the_code_away()
    {
        var (t, link) = AtThePlayerMenu();
        Assert.True(t.On("phones"));
        // With the code showing, this control turns the link off and closes the card in one click.
        // The P key further down must stop the link the same way.
        t.Click("players/phonesButton");
        t.Host.Step();
        Assert.False(link.IsOn);
        Assert.False(t.On("phones"));

        t.Click("players/phonesButton");
        t.Host.Step();
        t.Host.Press(PartyDeck.Engine.Key.P);
        t.Host.Step();
        Assert.False(link.IsOn);

        t.Click("players/phonesButton");
        t.Host.Step(20);
        t.Click("players/backButton");
        t.Host.Step();
        // Leaving by the back control closes only the card; the link stays on.
        Assert.True(link.IsOn);
        Assert.False(t.On("phones"));
    }

    /// <summary>
    /// Here the code card is closed before phones are stopped, and the link going off must also
    /// clear the phone mark on Ann's row.
    /// </summary>
    [Fact]
    public void Turning_phones_off_unbinds_everyone_and_the_phones_control_offers_to_start_again()
    {
        var (t, link) = AtThePlayerMenu();
        Send(t, link, new PhoneRequest(11, PhoneRequestKind.Join, 1, "", 0, 0));
        t.Click("phones/doneButton");
        t.Host.Step(20);
        t.Click("players/phonesButton");
        t.Host.Step();

        Assert.False(link.IsOn);
        Assert.Equal("Join with phones", t.Text("players/phonesButton/label"));
        Assert.False(t.Scene.Find("players/player1/phone")!.ActiveSelf);
    }
}
