using PartyDeck.Engine;
using PartyDeck.Layout;
using PartyDeck.Platform;

namespace PartyDeck.House;

/// <summary>
/// What the house screen shows where its list stands while the game has no house cards: a few words on
/// what house cards are, and two example cards in the look of the list's, each marked as an example.
/// </summary>
public static class HouseEmptyState
{
    /// <summary>The words under the count of an empty deck.</summary>
    public const string About =
        "House cards are the ones your group writes: the in-jokes, the stories, the questions only you would ask. " +
        "Write one on the card and add it; Play deals only these.";

    public const string ExampleTag = "Example";

    /// <summary>
    /// Builds `intro` on <paramref name="panel"/> at the list's place, hidden: the label `about` and the cards
    /// `example1` and `example2`, each as tall as its text, one under the other; hands them to the screen.
    /// </summary>
    public static void Build(SceneObject panel, HouseScreen screen)
    {
        var intro = HousePanel.List(panel.Add(new SceneObject("intro", 40, 950, 1000, 800).InLandscape(980, 250, 880, 650)), Follow.Start);
        var about = Ui.Label(intro, "about", About, 0, 0, 1000, 140, 40, Palette.Muted, TextAlign.Left).InLandscape(0, 0, 880, 140);
        about.FollowX = Follow.Fill;
        about.Label!.MiddleVertically = false;
        screen.about = intro;
        screen.examples = [Example(intro, 1), Example(intro, 2)];
        intro.AddComponent(new HouseRowHeights { rows = [about] }, FramePhase.Look);
        intro.AddComponent(new HouseRowHeights { rows = screen.examples, top = 70, bottom = 30 }, FramePhase.Look);
        intro.AddComponent(new RosterStack { gap = 24 }, FramePhase.Look);
        intro.SetActive(false);
    }

    private static SceneObject Example(SceneObject intro, int n)
    {
        var card = intro.Add(new SceneObject("example" + n, 0, 0, 1000, 160)
        {
            Widget = new ImageWidget { Color = Palette.Surface, CornerRadius = 28, Outline = Palette.Line, Shadow = true },
        }).InLandscape(0, 0, 880, 160);
        card.FollowX = Follow.Fill;
        var tag = Ui.Label(card, "tag", ExampleTag, 32, 22, 400, 40, 32, Palette.Muted, TextAlign.Left, bold: true);
        (tag.FollowX, tag.FollowY) = (Follow.Start, Follow.Start);
        var text = Ui.Label(card, "text", "", 32, 70, 936, 60, 40, Color32.White, TextAlign.Left).InLandscape(32, 70, 816, 60);
        (text.FollowX, text.FollowY) = (Follow.Fill, Follow.Start);
        return card;
    }
}
