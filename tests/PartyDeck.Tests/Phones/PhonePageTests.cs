using PartyDeck.PhoneLink;
using PartyDeck.Tests.Browser;

namespace PartyDeck.Tests.Phones;

/// <summary>
/// The phone page in a real browser against the real server on loopback, with the test playing the game's part:
/// it takes the requests and publishes the views. What the page does with them is what is checked here.
/// </summary>
[Trait("Category", "Process")]
public sealed class PhonePageTests
{
    [SkippableFact]
    public void The_page_joins_by_a_tap_shows_names_as_text_only_its_own_vote_and_ended_when_the_link_turns_off()
    {
        BrowserPhone.Require();
        using var link = new LoopbackPhones();
        using var phones = BrowserPhones.Start(null, "Ann", "Bob");
        PhoneSeat[] seats = [new("Ann", 0), new("<b>Bob</b>", 0)];
        link.Link.Publish(new PhoneView { Game = "players", Roster = seats, CanAddNames = true });
        phones.OpenAll(link.Start.Address);

        phones[0].Tap("seat1");
        phones[1].Tap("seat2");
        var joins = WaitForRequests(link, 2);
        int ann = joins.Single(r => r.Player == 1).Phone, bob = joins.Single(r => r.Player == 2).Phone;
        var wyr = new PhoneView
        {
            Game = "wyr", Title = "Would You Rather", Card = "fly", CardBottom = "swim", Turn = "Ann's turn", TurnPlayer = 1, Deal = 1,
            Roster = [seats[0] with { Phone = ann }, seats[1] with { Phone = bob }], Actions = PhoneActions.Vote | PhoneActions.Next,
        };
        link.Link.Publish(wyr);

        phones[1].WaitForText("you", "You are <b>Bob</b>");
        Assert.Equal(0, phones[1].Count("#you b"));
        phones[1].Tap("voteBottom");
        var vote = Assert.Single(WaitForRequests(link, 1));
        Assert.Equal((PhoneRequestKind.Vote, 2, 1, 1), (vote.Kind, vote.Player, vote.Choice, vote.Deal));
        link.Link.Publish(new PhoneView
        {
            Game = wyr.Game, Title = wyr.Title, Card = wyr.Card, CardBottom = wyr.CardBottom, Turn = wyr.Turn, TurnPlayer = 1, Deal = 1,
            Roster = wyr.Roster, Actions = wyr.Actions, Voted = new HashSet<int> { 2 }, VotedCount = 1,
        });

        phones[1].WaitForText("voted", "voted");
        phones[0].WaitForText("votes", "1 vote so far");
        Assert.False(phones[0].Shows("voted"));
        Assert.True(phones[0].Shows("voteTop"));
        Assert.False(phones[1].Shows("voteTop"));

        link.Link.TurnOff();

        foreach (var phone in phones.All)
        {
            phone.WaitForText("endedTitle", "ended");
            phone.WaitUntil(p => p.Stream == "closed", "its stream closed");
        }
    }

    [SkippableFact]
    public async Task A_phone_the_game_refuses_says_the_games_reason()
    {
        BrowserPhone.Require();
        LoopbackNetwork.Require();
        using var network = new NetworkPhones();
        // The browser runs in the namespace and reaches the game from the game's own address, which already has two phones.
        await network.Joined(NetworkPhones.Game);
        await network.Joined(NetworkPhones.Game);
        using var phone = new BrowserPhone("Ann", network.Network);

        phone.Open(network.Start.Address);

        phone.WaitForText("status", PartyDeck.Phones.PhoneBook.AddressReason);
    }

    /// <summary>Waits for <paramref name="count"/> requests from the phones and takes them.</summary>
    private static List<PhoneRequest> WaitForRequests(LoopbackPhones link, int count)
    {
        var taken = new List<PhoneRequest>();
        var guard = System.Diagnostics.Stopwatch.StartNew();
        while (taken.Count < count && guard.Elapsed < BrowserPhone.Guard)
        {
            taken.AddRange(link.Drain());
            Thread.Sleep(20);
        }
        Assert.True(taken.Count == count, $"{taken.Count} requests came, not {count}");
        return taken;
    }
}
