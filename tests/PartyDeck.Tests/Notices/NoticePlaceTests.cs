using PartyDeck.Engine;
using PartyDeck.Notices;
using PartyDeck.Reminders;
using PartyDeck.Tests.Road;
using PartyDeck.Tests.Screens;
using PartyDeck.Tests.Support;

namespace PartyDeck.Tests.Notices;

/// <summary>
/// A notice over the main menu, the rules screens and the settings at the nine shapes: shown, inside the window,
/// and over no text (as its label draws it), no image but the screen's background, and no control; the rule the
/// reminder toast keeps.
/// </summary>
public sealed class NoticePlaceTests
{
    private const string Line = "prefs.json is damaged (not JSON); moved it aside to prefs.json.damaged-20250607T201500; starting with an empty roster";

    public static TheoryData<string, int, int> Cases
    {
        get
        {
            var data = new TheoryData<string, int, int>();
            foreach (string screen in (string[])["mainMenu", "rules nhie", "rules kings", "settings"])
                foreach (var (w, h) in NineShapes.All) data.Add(screen, w, h);
            return data;
        }
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_notice_covers_no_text_image_or_control(string screen, int width, int height)
    {
        var t = new RoadTable();
        t.Scene.RequestWindow(width, height);
        t.Host.Step();
        if (screen.StartsWith("rules ", StringComparison.Ordinal)) t.Click($"mainMenu/{screen[6..]}Button");
        else if (screen == "settings") t.Click("mainMenu/settingsButton");
        t.Host.Step(30);
        var board = new NoticeBoard();
        var banner = ReminderBanner.Build(t.Scene.Root, new ReminderQueue());
        var notice = NoticeToast.Build(t.Scene.Root, board, banner);
        board.Post(Line);
        t.Host.Step();

        Assert.True(notice.IsShown, "the notice found no place");
        Assert.Equal(Line, t.Text("notice/text"));
        var box = (notice.AbsoluteX, notice.AbsoluteY, notice.ShownWidth, notice.ShownHeight);
        Assert.True(box.AbsoluteX >= 0 && box.AbsoluteY >= 0 && box.AbsoluteX + box.ShownWidth <= t.Scene.ShownWidth
            && box.AbsoluteY + box.ShownHeight <= t.Scene.ShownHeight, $"the notice {box} leaves the window");
        foreach (var (path, shown) in ShownBoxes.Of(t.Scene.Root, notice, t.Scene.ShownWidth))
            Assert.False(ShownBoxes.Overlap(box, shown), $"the notice {box} covers {path} {shown}");
    }
}
