/*
 * Checks the link between the game and its phone server program at two levels. RoundTrip writes a
 * value with PhoneWire into memory and reads it back, so the tests of the wire format need no
 * server. The remaining tests run a server behind pipes, through LoopbackPhones or
 * PipedPhoneServer, and drive it with HTTP requests or with TurnOn, Poll and TryTake on a
 * PhoneServerProcess. That server works on threads of its own, so what it sends back is awaited
 * with Until instead of being asserted at once.
 */
using System.Net;
using PartyDeck.PhoneHosting;
using PartyDeck.PhoneLink;
using PartyDeck.Phones;
using PartyDeck.Platform;

namespace PartyDeck.Tests.Phones;

/// <summary>
/// The game's link to its phone server program: what crosses the pipes, read back as it was written, and the
/// real server's loop behind real pipes, played by an HTTP client.
/// </summary>
public sealed class PhoneServerProgramTests
{
    /// <summary>
    /// The longest that Until waits, in real time. Until returns as soon as its condition holds, so
    /// a passing test does not spend this.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    private static T RoundTrip<T>(Action<BinaryWriter> write, Func<BinaryReader, T> read)
    {
        using var pipe = new MemoryStream();
        // Disposing the writer flushes what it has buffered. The stream is used again right after,
        // so PhoneWire.Writer has to leave it open.
        using (var w = PhoneWire.Writer(pipe)) write(w);
        pipe.Position = 0;
        using var r = PhoneWire.Reader(pipe);
        var back = read(r);
        // The reader must consume exactly what was written. On a real pipe, a byte left over would
        // be taken as the start of the next message, and comparing the values alone would not show
        // it.
        Assert.Equal(pipe.Length, pipe.Position);
        return back;
    }

    [Fact]
    public void Views_starts_and_requests_cross_the_pipe_unchanged()
    {
        // Four different colours, so that two of them swapped on the way would be noticed.
        var look = new PhoneCardLook(new Color32(0, 207, 255, 255), Color32.Black, new Color32(255, 78, 111, 255), Color32.White);
        // Builds a view with its fields filled in, from which a caller changes one at a time. A
        // null verdict argument falls back to the default verdict, so a view without any verdict
        // needs decided: false.
        PhoneView Make(string stage = PhoneStage.Categories, string lead = "Would you rather...", Color32? color = null, PhoneCardLook? looks = null,
            PhoneVerdict? verdict = null, bool decided = true) => new()
        {
            Game = "wyr", Title = "Would You Rather", Card = "Fly “high”", CardBottom = "Swim", Turn = "Zoë", TurnPlayer = 2, Deal = 7,
            Roster = [new PhoneSeat("Ann", 3), new PhoneSeat("Zoë", 0)], Voted = new HashSet<int> { 1, 2 }, VotedCount = 1,
            Actions = PhoneActions.Vote | PhoneActions.Next, TurnActions = PhoneActions.NewCard, CanAddNames = true,
            Writing = new PhoneWriting("wyr", "House cards", "First option", "Second option", true, 4),
            Stage = stage, Color = color ?? new Color32(138, 64, 250, 255), Lead = lead, Look = looks ?? look,
            Verdict = decided ? verdict ?? new PhoneVerdict(2, 1, false, true) : null,
        };
        var view = Make();
        Assert.True(view.SameAs(RoundTrip(w => PhoneWire.WriteView(w, view), PhoneWire.ReadView)));
        // Each field the phones see crosses on its own: a view that differs in any one of them reads back as different.
        PhoneView[] changed =
        [
            Make(stage: PhoneStage.Quit), Make(lead: ""), Make(color: Color32.Red), Make(looks: look with { BottomInk = Color32.Black }),
            Make(verdict: new PhoneVerdict(2, 1, true, true)), Make(decided: false),
        ];
        foreach (var other in changed)
        {
            // Guards the check below it: if SameAs overlooked the changed field, a field lost on
            // the pipe would still compare as the same.
            Assert.False(view.SameAs(other));
            Assert.True(other.SameAs(RoundTrip(w => PhoneWire.WriteView(w, other), PhoneWire.ReadView)));
        }
        Assert.True(PhoneView.Empty.SameAs(RoundTrip(w => PhoneWire.WriteView(w, PhoneView.Empty), PhoneWire.ReadView)));

        // 21 modules a side: the last byte of the code carries one module.
        var modules = Enumerable.Range(0, 21 * 21).Select(i => i % 3 == 0 || i == 21 * 21 - 1).ToArray();
        // The 441 modules make 55 full bytes and one bit. Index 440 is no multiple of 3, so the
        // pattern sets it explicitly: left false, it would look the same whether or not the last
        // byte arrived.
        var started = new PhoneLinkStart { Address = "http://[fd00::2]:8737/j/abc", LoopbackOnly = true, Code = new QrMatrix(21, modules) };
        var back = RoundTrip(w => PhoneWire.WriteStart(w, started), PhoneWire.ReadStart);
        Assert.Equal((started.Address, true, true, false), (back.Address, back.LoopbackOnly, back.Started, back.Waiting));
        Assert.Equal(modules, back.Code!.Modules.ToArray());
        foreach (var other in new[] { PhoneLinkStart.Failed("Phones could not start: no"), PhoneLinkStart.WaitingFor("Waiting…") })
        {
            var read = RoundTrip(w => PhoneWire.WriteStart(w, other), PhoneWire.ReadStart);
            // A waiting start carries its note in Failure too, so Waiting is what tells it from a
            // failed one. Neither has a code, which must come back as null and not as an empty
            // matrix.
            Assert.Equal((other.Failure, other.Waiting, (QrMatrix?)null), (read.Failure, read.Waiting, read.Code));
        }

        // 123456789012 does not fit in 32 bits, so a field written too narrow would come back
        // changed.
        var request = new PhoneRequest(4, PhoneRequestKind.Write, 2, "A “card”", 1, 9, 123456789012, "wyr", "Or swim");
        Assert.Equal(request, RoundTrip(w => PhoneWire.WriteRequest(w, request), PhoneWire.ReadRequest));
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(1025)]
    public void A_verdict_with_a_count_no_vote_can_reach_is_refused(int top)
    {
        using var pipe = new MemoryStream();
        using (var w = PhoneWire.Writer(pipe)) PhoneWire.WriteView(w, new PhoneView { Verdict = new PhoneVerdict(0, 1, true, false) });
        // The verdict closes the view: its flag, the two counts, then who drinks.
        var bytes = pipe.ToArray();
        // The last ten bytes are two four-byte counts and two one-byte flags, so Length - 10 is
        // where the first count starts. Patching the bytes tests the reader alone. A field written
        // after the verdict would move this offset.
        BitConverter.TryWriteBytes(bytes.AsSpan(bytes.Length - 10, 4), top);
        using var r = PhoneWire.Reader(new MemoryStream(bytes));
        Assert.Throws<InvalidDataException>(() => PhoneWire.ReadView(r));
    }

    [Fact]
    public async Task A_phones_actions_reach_the_game_in_order_and_the_phones_picking_a_name_are_counted()
    {
        using var phones = new LoopbackPhones(throughServerProgram: true);
        var ann = await phones.Hello();
        Until(() => phones.Link.Waiting == 1, "the phone picking a name is counted");
        phones.Seat(new PhoneView { Game = "nhie", Deal = 1, Actions = PhoneActions.Next }, ann);
        // The view crosses a pipe to the server program's own threads: a tap before it lands would be on no deal.
        using (var stream = await phones.Events(ann.Phone, ann.Key))
        {
            // Passes over events until one shows deal 1. A stream that closes first gives null,
            // which ends the loop as well.
            while (await stream.Next() is { } e && !e.Data.Contains("\"deal\":1", StringComparison.Ordinal)) { }
        }

        // The published view stays at deal 1 while the posts name deals 1, 2 and 3, so the deal
        // number marks the order in which they were sent. Each post is answered before the next
        // goes out.
        for (int deal = 1; deal <= 3; deal++)
        {
            using var response = await phones.Post("act", new { phone = ann.Phone, key = ann.Key, kind = "next", deal });
            Assert.Equal(HttpStatusCode.NoContent, response.StatusCode);
        }
        // Drain removes what it returns, and the three requests may arrive over several polls, so
        // they are gathered in a list that outlives each call of the condition.
        var taken = new List<PhoneRequest>();
        Until(() =>
        {
            taken.AddRange(phones.Drain());
            return taken.Count >= 3;
        }, "three requests taken");

        Assert.Equal([1, 2, 3], taken.Select(r => r.Deal));
        Assert.All(taken, r => Assert.Equal((ann.Phone, 1, PhoneRequestKind.Next), (r.Phone, r.Player, r.Kind)));
        Until(() => phones.Link.Waiting == 0, "the seated phone is no longer counted");
    }

    [Fact]
    public void A_server_that_will_not_start_says_why_and_one_that_goes_away_reads_as_phones_off_until_they_turn_on_again()
    {
        // The connect function throws in place of starting a program. Its message has to come back
        // in Failure, behind the words "Phones could not start: ".
        using var refused = new PhoneServerProcess(_ => throw new IOException("its program partydeck-phones is not installed beside the game"));
        var start = refused.TurnOn();
        Assert.Equal(("Phones could not start: its program partydeck-phones is not installed beside the game", false), (start.Failure, refused.IsOn));

        var options = new PhoneLinkOptions { PreferredPort = 0, Addresses = () => [] };
        var connect = PipedPhoneServer.Connect(options);
        PhoneServerConnection? first = null;
        int starts = 0;
        using var link = new PhoneServerProcess(n =>
        {
            starts++;
            var made = connect(n);
            // Keeps the first connection even after the second start, since that is the one whose
            // input the test closes.
            first ??= made;
            return made;
        });
        Assert.True(link.TurnOn().Started);
        // The server's end, as when its program crashes: its input closes and it returns.
        first!.ToServer.Dispose();
        Until(() => !link.IsOn, "the link reads as off once its server is gone");
        // With its server gone, the link answers that there is nothing to take instead of
        // throwing.
        Assert.False(link.TryTake(out _));

        var again = link.TurnOn();
        Assert.True(again.Started, again.Failure);
        // Two calls of connect show that turning on again made a new server and did not reuse the
        // ended one.
        Assert.Equal((2, true), (starts, link.IsOn));
    }

    [Fact]
    public void A_start_that_waits_for_the_network_and_then_gives_up_answers_why_and_leaves_phones_off()
    {
        // The waiting time is passed by hand, so the test does not sit through
        // LanPhoneLink.Patience, which is separate from this class's own Patience.
        var time = new ManualTime();
        // An address of a network this machine is not on: it cannot be bound, so the start waits, and no packet goes anywhere.
        var options = new PhoneLinkOptions { PreferredPort = 0, Addresses = () => [IPAddress.Parse("203.0.113.7")], Time = time };
        using var link = new PhoneServerProcess(PipedPhoneServer.Connect(options));

        var waiting = link.TurnOn();
        // A waiting start already counts as on, although no phone can join yet.
        Assert.Equal((true, LanPhoneLink.WaitingNote, true), (waiting.Waiting, waiting.Failure, link.IsOn));
        time.Advance(LanPhoneLink.Patience + TimeSpan.FromSeconds(1));
        // Poll is how the game learns that a waiting start has ended, here one second past the
        // limit.
        var given = link.Poll();

        Assert.False(given.Started || given.Waiting);
        Assert.StartsWith("Phones could not start: no network address of this computer can be used yet", given.Failure);
        Assert.False(link.IsOn);
        Assert.True(link.TurnOn().Waiting, "a new start after giving up waits again");
    }

    /// <summary>
    /// Tests the condition about every 10 ms and fails with the given text once Patience is used
    /// up. The condition can run many times, so one with side effects has to allow for that, and
    /// one that blocks is not interrupted.
    /// </summary>
    private static void Until(Func<bool> condition, string what)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!condition())
        {
            Assert.True(clock.Elapsed < Patience, $"waited {Patience.TotalSeconds} s for this: {what}");
            Thread.Sleep(10);
        }
    }
}
