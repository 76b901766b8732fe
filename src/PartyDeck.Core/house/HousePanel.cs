using System.Globalization;
using PartyDeck.Engine;
using PartyDeck.Layout;
using PartyDeck.Game;
using PartyDeck.House;
using PartyDeck.Platform;
using PartyDeck.Players;
using PartyDeck.Screens;

namespace PartyDeck.House;

/// <summary>
/// The house screen: the inputs of one card (two for Would You Rather, with truth and dare for Truth or Dare), the
/// add control, the game's house cards in a scrolling list with a delete control each, the count, the export
/// control, back and play. In landscape the writing stands on the left and the list on the right.
/// </summary>
public static class HousePanel
{
    private const float RowHeight = 100;
    private const float RowGap = 10;
    private const float ListWidth = 1000;
    private const float ListHeight = 800;
    private const float LandscapeListWidth = 880;
    private const float LandscapeListHeight = 780;

    /// <summary>
    /// Builds the panel `house` (off) under <paramref name="parent"/>, the categories menu's House control in
    /// <paramref name="categories"/> (key 4), and the house cards' component, and answers them; the caller hands
    /// the house cards to the game and the panel to the screens. The House control
    /// leaves the categories menu for this screen; back returns to it (Escape); play starts the game's card screen
    /// dealing from the house cards; a file dropped on the screen adds its lines.
    /// </summary>
    public static HouseScreenParts Build(SceneObject parent, SceneObject categories, MainMenu mm, Gameplay gp, FadeManager fm)
    {
        var houses = new HouseCards { keys = ByIndex(e => e.House is null ? null : e.Key) };
        var screen = new HouseScreen
        {
            mm = mm,
            gp = gp,
            fm = fm,
            houses = houses,
            forms = ByIndex(e => e.House),
            titles = ByIndex(e => e.Caption),
        };

        var open = Ui.InLandscape(Ui.ShadedButton(categories, "houseButton", "House", 140, 1280, 800, 170, _ =>
        {
            fm.categPhase(false);
            fm.housePhase(true);
            fm.playWhs();
        }, Palette.House, 64), 710, 680, 500, 150);
        categories.Panel!.KeyBindings.Add((Key.Four, open));
        KeyCap.On(open, "4");
        screen.houseButton = open;

        var panel = Ui.Panel("house");
        // Above the first control there is only the heading, so the reminder's banner can lie there over no control.
        var heading = Ui.Label(panel, "heading", "House cards", 40, 30, 1000, 120, 64, Color32.White).InLandscape(60, 20, 1800, 110);
        heading.Label!.SingleLine = true;
        screen.heading = heading.Label;
        // The writing controls stand together, so that the focus reads them before the list in either layout;
        // the group covers the canvas and its controls keep the panel's coordinates.
        var form = panel.Add(new SceneObject("form", 0, 0, Canvas.Width, Canvas.Height).InLandscape(0, 0, Canvas.LandscapeWidth, Canvas.LandscapeHeight));
        screen.input = (TextInput)Ui.Input(form, "input", 40, 170, 1000, 120, "", HouseText.MaxLength).InLandscape(60, 170, 860, 110).Widget!;
        screen.input2 = (TextInput)Ui.Input(form, "input2", 40, 310, 1000, 120, "", HouseText.MaxLength).InLandscape(60, 295, 860, 110).Widget!;
        screen.input.FontSize = screen.input2.FontSize = 40;
        screen.truthButton = Ui.InLandscape(Ui.Button(form, "truthButton", "Truth", 40, 310, 490, 120, _ => screen.ChooseKind(false), Palette.Raised),
            60, 295, 420, 110);
        screen.dareButton = Ui.InLandscape(Ui.Button(form, "dareButton", "Dare", 550, 310, 490, 120, _ => screen.ChooseKind(true), Palette.Raised),
            500, 295, 420, 110);
        var add = Ui.InLandscape(Ui.AddButton(form, "addButton", HouseScreen.AddCaption, 40, 450, 640, 130, _ =>
        {
            screen.Add();
            fm.playPop();
        }), 60, 420, 860, 120);
        screen.addLabel = add.Find("label")!.Label!;
        screen.count = Ui.Label(panel, "count", "", 40, 600, 1000, 60, 40, Palette.Muted, TextAlign.Left).InLandscape(980, 170, 880, 60).Label!;
        screen.note = Ui.Label(panel, "note", "", 40, 1500, 1000, 110, 34, Palette.Muted, TextAlign.Left).InLandscape(60, 555, 860, 135).Label!;
        ((Label)screen.note).ShrinkToFit = true;
        screen.skipped = Ui.Label(panel, "skipped", "", 40, 1620, 1000, 50, 34, Palette.Muted, TextAlign.Left).InLandscape(60, 700, 860, 60).Label!;
        Ui.InLandscape(Ui.Button(form, "exportButton", "Export", 700, 450, 340, 130, _ =>
        {
            screen.Export();
            fm.playPop();
        }, Palette.Raised), 60, 780, 860, 110);

        Ui.ScrollList(panel, "list", 40, 670, ListWidth, ListHeight, ListHeight, out var content)
            .InLandscape(980, 240, LandscapeListWidth, LandscapeListHeight);
        content.InLandscape(0, 0, LandscapeListWidth, LandscapeListHeight);
        screen.rows = new SceneObject[HouseCards.MaxCards];
        for (int i = 0; i < screen.rows.Length; i++) screen.rows[i] = Row(content, i, screen);
        content.AddComponent(new RosterStack { gap = RowGap, minHeight = ListHeight, landscapeMinHeight = LandscapeListHeight }, FramePhase.Look);

        var back = Ui.InLandscape(Ui.Button(panel, "backButton", "Back", 40, 1780, 490, 120, _ =>
        {
            fm.housePhase(false);
            fm.categPhase(true);
            fm.playWhs();
        }, Palette.Raised), 60, 930, 420, 120);
        var play = Ui.InLandscape(Ui.Button(panel, "playButton", "Play", 550, 1780, 490, 120, _ => screen.Play(), Palette.Accent), 500, 930, 420, 120);
        screen.playButton = play;

        panel.Panel!.KeyBindings.Add((Key.Escape, back));
        panel.Panel.KeyBindings.Add((Key.Enter, add));
        panel.Panel.OnDrop = screen.Drop;
        // The screen is for writing: the focus starts in the card's input.
        var firstInput = screen.input.Owner;
        panel.Panel.FirstFocus = () => firstInput;
        KeyCap.On(back, "Esc");
        KeyCap.On(add, "Enter");

        var keeper = parent.Add(new SceneObject("houseCards"));
        keeper.AddComponent(houses, FramePhase.Game);
        panel.AddComponent(screen, FramePhase.Game);
        parent.Add(panel);
        return new HouseScreenParts(panel, houses, open);
    }

    private static SceneObject Row(SceneObject content, int i, HouseScreen screen)
    {
        int index = i;
        var row = content.Add(new SceneObject("card" + (i + 1).ToString(CultureInfo.InvariantCulture), 0, 0, ListWidth, RowHeight)
        {
            Widget = new ImageWidget { Color = Palette.Surface, CornerRadius = 24, Outline = Palette.Line },
        });
        row.InLandscape(0, 0, LandscapeListWidth, RowHeight);
        var text = Ui.Label(row, "text", "", 24, 0, ListWidth - 260, RowHeight, 34, Color32.White, TextAlign.Left)
            .InLandscape(24, 0, LandscapeListWidth - 260, RowHeight);
        text.Label!.ShrinkToFit = true;
        Ui.InLandscape(Ui.Button(row, "delete", "Delete", ListWidth - 220, 10, 200, RowHeight - 20, _ => screen.Delete(index), Palette.Raised, 36),
            LandscapeListWidth - 220, 10, 200, RowHeight - 20);
        row.SetActive(false);
        return row;
    }

    private static T[] ByIndex<T>(Func<GameEntry, T> pick)
    {
        var all = new T[GameTable.All.Count];
        foreach (var entry in GameTable.All) all[entry.Index] = pick(entry);
        return all;
    }
}
