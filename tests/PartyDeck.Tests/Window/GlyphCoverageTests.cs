using System.Text;
using PartyDeck.App;
using PartyDeck.Automation;
using PartyDeck.Desktop.Text;
using PartyDeck.Engine;
using PartyDeck.Layout;
using PartyDeck.Reminders;
using PartyDeck.Doubles;
using PartyDeck.Tests.Support;

namespace PartyDeck.Tests.Window;

/// <summary>
/// The font's characters are gathered once, from the scene as built and the decks, before any component has
/// run: whatever the components write later (rules, roster rows, turns, verdicts, the reminder banner) must
/// already be in the set, or the window draws it as boxes.
/// </summary>
public sealed class GlyphCoverageTests
{
    [Theory]
    [MemberData(nameof(Games.Entries), MemberType = typeof(Games))]
    public void Every_character_shown_on_the_road_of_an_entry_is_in_the_set_gathered_at_build(string entry)
    {
        var notifications = new MemoryNotificationService();
        var delivered = new ReminderQueue();
        var scene = GameApp.BuildScene(TestServices.Create(notifications: notifications), SceneAssets.Silent(), delivered);
        var inSet = FontGlyphs.ForScene(scene).CodePoints().ToHashSet();
        var host = new HeadlessHost(scene);
        var route = EndToEndRoute.For(entry, "shots");
        var runner = new ScriptRunner(ScriptParser.Parse(route.Script), scene, host.Input, TextWriter.Null, shot: _ => { });
        var missing = new SortedSet<string>(StringComparer.Ordinal);

        int frames = 0;
        while (runner.BeforeFrame(HeadlessHost.FrameTime))
        {
            host.Step();
            // The reminder scheduled at start comes back through the banner, as the delivery would bring it.
            if (frames == 0)
                foreach (var (_, reminder, _) in notifications.Scheduled) delivered.Post(new ShownReminder(reminder.Title, reminder.Text));
            // Once its text has been looked at the banner is closed, as a click on it would, so that the
            // route's clicks reach the controls it lies over.
            if (frames == 2) scene.Find(ReminderBanner.Name + "Presenter")!.GetComponent<BannerPresenter>()!.Dismiss();
            frames++;
            Missing(scene.Root, inSet, missing);
        }

        Assert.NotEmpty(notifications.Scheduled);
        Assert.Empty(missing);
    }

    /// <summary>Adds "path: character" for every character of every label and input text (placeholders too) that the set lacks.</summary>
    private static void Missing(SceneObject o, HashSet<int> inSet, SortedSet<string> missing)
    {
        switch (o.Widget)
        {
            case Label label:
                Check(o.Path, label.Text, inSet, missing);
                break;
            case TextInput input:
                Check(o.Path, input.Text, inSet, missing);
                Check(o.Path, input.Placeholder, inSet, missing);
                break;
        }
        for (int i = 0; i < o.ChildCount; i++) Missing(o.GetChild(i), inSet, missing);
    }

    private static void Check(string path, string text, HashSet<int> inSet, SortedSet<string> missing)
    {
        foreach (var rune in text.EnumerateRunes())
            if (rune.Value >= 32 && !inSet.Contains(rune.Value)) missing.Add($"{path}: U+{rune.Value:X4} {rune}");
    }
}
