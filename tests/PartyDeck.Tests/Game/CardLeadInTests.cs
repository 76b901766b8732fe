namespace PartyDeck.Tests.Game;

/// <summary>The texts standing on a card under names of their own are dealt with that card, not left behind.</summary>
public sealed class CardLeadInTests
{
    [Theory]
    [InlineData("nhie/heading", "nhie/card")]
    [InlineData("ml/heading", "ml/card")]
    [InlineData("az/turn", "az/card")]
    public void A_lead_in_on_a_card_is_dealt_with_it(string lead, string card)
    {
        var t = new CardTable("Ann", "Ben");
        var face = t.Host.Find(card).Image!;

        Assert.NotNull(face.DealLabels);
        Assert.Same(face, t.Host.Find(lead).Label!.DealsWith);
        // It keeps its own name beside the card, as scripts know it.
        Assert.NotSame(t.Host.Find(card), t.Host.Find(lead).ParentObject);
    }
}
