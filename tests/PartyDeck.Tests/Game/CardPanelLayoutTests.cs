using PartyDeck.Engine;

namespace PartyDeck.Tests.Game;

public sealed class CardPanelLayoutTests
{
    [Theory]
    [InlineData("nhie", "card heading card/text nextButton backButton")]
    [InlineData("ml", "card heading card/text nextButton backButton")]
    [InlineData("wyr", "card heading turn drinkers topButton topButton/choice or bottomButton bottomButton/choice nextButton backButton")]
    [InlineData("tod", "turn truthButton dareButton card card/text nextButton backButton")]
    [InlineData("az", "card card/letter card/category turn time gaugeTrack gaugeTrack/gauge nextPlayerButton nextButton backButton")]
    public void A_card_screen_starts_off_with_its_named_parts_on_the_canvas_without_overlaps(string panel, string parts)
    {
        var t = new CardTable();
        var root = t.Host.Find(panel);
        Assert.False(root.Panel!.On);
        foreach (var part in parts.Split(' ')) t.Host.Find(panel + "/" + part);
        Assert.NotNull(t.Host.Find(panel + "/backButton").Button);

        Check(root);

        // The same parts lie apart on the landscape canvas, and come back to their portrait places.
        t.Scene.RequestOrientation(Orientation.Landscape);
        t.Host.Step();
        Assert.Equal((1920f, 1080f), (root.Width, root.Height));
        Check(root);
        t.Scene.RequestOrientation(Orientation.Portrait);
        t.Host.Step();
        Assert.Equal((1080f, 1920f), (root.Width, root.Height));
        Check(root);

        static bool Holds(SceneObject outer, SceneObject inner) =>
            (outer.Name == "card" || outer.Name.EndsWith("Frame", StringComparison.Ordinal)) &&
            inner.X >= outer.X && inner.Y >= outer.Y && inner.X + inner.Width <= outer.X + outer.Width && inner.Y + inner.Height <= outer.Y + outer.Height;

        static void Check(SceneObject parent)
        {
            for (int i = 0; i < parent.ChildCount; i++)
            {
                var a = parent.GetChild(i);
                Assert.True(a.X >= 0 && a.Y >= 0 && a.X + a.Width <= parent.Width && a.Y + a.Height <= parent.Height,
                    $"{a.Path} leaves {parent.Path}");
                for (int j = i + 1; j < parent.ChildCount; j++)
                {
                    var b = parent.GetChild(j);
                    // A hidden part takes its place only when it shows (New card over a hidden Next player, the verdict's labels).
                    if (!a.ActiveSelf || !b.ActiveSelf) continue;
                    // The face-down card is meant to lie under the card it stands in for; what stands on a card
                    // (a lead-in, A to Z's turn line, Would You Rather's choices) or in a verdict's frame lies wholly inside it.
                    if (a.Name == "cardBack" && b.Name == "card") continue;
                    if (Holds(a, b) || Holds(b, a)) continue;
                    bool apart = a.X + a.Width <= b.X || b.X + b.Width <= a.X || a.Y + a.Height <= b.Y || b.Y + b.Height <= a.Y;
                    Assert.True(apart, $"{a.Path} overlaps {b.Path}");
                }
                Check(a);
            }
        }
    }
}
