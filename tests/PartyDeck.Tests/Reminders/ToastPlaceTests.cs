using PartyDeck.Engine;
using PartyDeck.Layout;
using PartyDeck.Reminders;
using PartyDeck.Tests.Road;
using PartyDeck.Tests.Screens;
using PartyDeck.Tests.Support;

namespace PartyDeck.Tests.Reminders;

/// <summary>
/// The reminder toast over the main menu, the rules screens and the card screen of every game at the nine
/// shapes: shown (over a card screen with no room, once the players are back on the main menu), clear of the
/// window's edges, and over no text (as its label draws it), no image but the screen's background, and no control.
/// </summary>
public sealed class ToastPlaceTests
{
    public static TheoryData<string, int, int> Cases
    {
        get
        {
            var data = new TheoryData<string, int, int>();
            string[] cards = [.. GameTable.All.Where(g => g.Card is not null).Select(g => "card " + g.Key)];
            foreach (string screen in (string[])["mainMenu", "rules nhie", "rules tod", "rules kings", .. cards])
                foreach (var (w, h) in NineShapes.All) data.Add(screen, w, h);
            return data;
        }
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_toast_covers_no_text_image_or_control(string screen, int width, int height)
    {
        var t = new RoadTable();
        t.Scene.RequestWindow(width, height);
        t.Host.Step();
        if (screen.StartsWith("rules ", StringComparison.Ordinal))
        {
            t.Click($"mainMenu/{screen[6..]}Button");
            t.Host.Step(30);
        }
        else if (screen.StartsWith("card ", StringComparison.Ordinal))
            OpenCard(t, screen[5..]);
        var queue = new ReminderQueue();
        var banner = ReminderBanner.Build(t.Scene.Root, queue);
        queue.Post(new ShownReminder("It's the WEEKEND already!", "Are you ready to have FUN?"));
        t.Host.Step();

        if (screen.StartsWith("card ", StringComparison.Ordinal) && !banner.IsShown)
        {
            // A card screen leaves no room: the toast waits, whole, for the main menu.
            t.Click($"{screen[5..]}/backButton");
            t.Host.Step(30);
            Assert.True(t.On("mainMenu"), "back did not reach the main menu");
        }
        Assert.True(banner.IsShown, "the toast found no place");
        Assert.Equal("It's the WEEKEND already!\nAre you ready to have FUN?", t.Text("reminderBanner/text"));
        var toast = (banner.AbsoluteX, banner.AbsoluteY, banner.ShownWidth, banner.ShownHeight);
        // Clear of the window's edges by a margin, not only inside it.
        float margin = EdgeMargin * t.Scene.ShownWidth / width;
        Assert.True(toast.AbsoluteX >= margin && toast.AbsoluteY >= margin && toast.AbsoluteX + toast.ShownWidth <= t.Scene.ShownWidth - margin
            && toast.AbsoluteY + toast.ShownHeight <= t.Scene.ShownHeight - margin, $"the toast {toast} stands closer than {EdgeMargin} px to the window's edge");
        foreach (var (path, box) in ShownBoxes.Of(t.Scene.Root, banner, t.Scene.ShownWidth))
            Assert.False(ShownBoxes.Overlap(toast, box), $"the toast {toast} covers {path} {box}");
    }

    /// <summary>The least distance, in window pixels, between the toast and the window's edge.</summary>
    private const float EdgeMargin = 12;

    /// <summary>From the main menu to the first card of <paramref name="game"/>, through its rules, players and categories.</summary>
    private static void OpenCard(RoadTable t, string game)
    {
        t.Click($"mainMenu/{game}Button");
        t.Host.Step(30);
        t.Click("rules/playButton");
        t.Host.Step(30);
        t.Click("players/nextButton");
        t.Host.Step(30);
        if (t.On("categories"))
        {
            t.Click("categories/ordinaryButton");
            t.Host.Step(30);
        }
        Assert.True(t.On(game), $"the card screen of {game} is not in front");
    }
}
