/*
 * Posts write requests over HTTP to a loopback server and reads what the game would take from its
 * link with Drain. A view must be published with Seat first, since it decides which phone holds a
 * player and which deck may be written for. The second test needs no server: it builds a phone's
 * screen straight from a view.
 */
using System.Net;
using System.Text.Json;
using PartyDeck.PhoneLink;
using PartyDeck.Phones;

namespace PartyDeck.Tests.Phones;

/// <summary>
/// House cards written on phones through the real server on loopback: the session's token and the phone's key,
/// the size limit and the deck the view offers all hold, and what arrives is cleaned like typed text.
/// </summary>
public sealed class HouseWriteServerTests
{
    /// <summary>
    /// Offers the deck "wyr" with a count of 4; both tests take their expected values from it.
    /// </summary>
    private static readonly PhoneView Writing = new()
    {
        Game = "house",
        Writing = new PhoneWriting("wyr", "House cards: Would You Rather", "Would you rather…", "…or", false, 4),
    };

    [Fact]
    public async Task A_joined_phone_writes_for_the_deck_offered_and_nothing_else_gets_through()
    {
        using var phones = new LoopbackPhones();
        var ann = await phones.Hello();
        var bob = await phones.Hello();
        // Only ann gets a place in the roster, as player 1; bob has a valid key but no player.
        phones.Seat(Writing, ann);

        // Each case breaks one rule: ann's number with bob's key, a phone without a player, a deck
        // other than the one offered, and a second half of only blanks and a control character,
        // which cleaning leaves empty.
        var refused = new (object Body, HttpStatusCode Status)[]
        {
            (new { phone = ann.Phone, key = bob.Key, kind = "write", game = "wyr", text = "fly", second = "swim" }, HttpStatusCode.Forbidden),
            (new { phone = bob.Phone, key = bob.Key, kind = "write", game = "wyr", text = "fly", second = "swim" }, HttpStatusCode.Conflict),
            (new { phone = ann.Phone, key = ann.Key, kind = "write", game = "nhie", text = "fly", second = "swim" }, HttpStatusCode.Conflict),
            (new { phone = ann.Phone, key = ann.Key, kind = "write", game = "wyr", text = "fly", second = " \u0007 " }, HttpStatusCode.BadRequest),
        };
        foreach (var (body, status) in refused)
        {
            using var response = await phones.Post("act", body);
            Assert.Equal(status, response.StatusCode);
        }
        // An error status alone is not enough: no refused request may have reached the game's
        // queue.
        Assert.Empty(phones.Drain());

        using (var ok = await phones.Post("act", new { phone = ann.Phone, key = ann.Key, kind = "write", game = "wyr", text = " fly\u0001 ", second = new string('s', 300), deal = 0 }))
            Assert.Equal(HttpStatusCode.NoContent, ok.StatusCode);
        var taken = Assert.Single(phones.Drain());
        // Cleaning strips the blanks and control character to leave "fly", and cuts the 300
        // letters to 175.
        Assert.Equal((PhoneRequestKind.Write, "wyr", "fly", 175, 1), (taken.Kind, taken.Game, taken.Name, taken.Second.Length, taken.Player));

        // Last, since the server answers it without reading the body and may close the connection under it.
        using (var large = await phones.Post("act", new { phone = ann.Phone, key = ann.Key, kind = "write", game = "wyr", text = new string('x', 5000), second = "swim" }))
            Assert.Equal(HttpStatusCode.RequestEntityTooLarge, large.StatusCode);
        Assert.Empty(phones.Drain());
    }

    [Fact]
    public void A_phone_sees_the_deck_s_count_and_form_but_a_phone_that_has_not_joined_is_offered_nothing()
    {
        var view = new PhoneView { Game = Writing.Game, Writing = Writing.Writing, Roster = [new PhoneSeat("Ann", 7)] };

        // Serialized with the phones' own JSON context, so the property names are checked as well
        // as the values.
        var annView = JsonDocument.Parse(JsonSerializer.Serialize(PhoneScreen.For(view, 7), PhoneJson.Default.PhoneScreen)).RootElement;
        var write = annView.GetProperty("write");
        Assert.Equal(("wyr", 4, "…or"), (write.GetProperty("game").GetString(), write.GetProperty("count").GetInt32(), write.GetProperty("secondHint").GetString()));
        // Phone 8 is in no roster seat, so its screen carries no write form although the view
        // offers one.
        Assert.Null(PhoneScreen.For(view, 8).Write);
    }
}
