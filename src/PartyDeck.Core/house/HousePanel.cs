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
/// The house screen, laid out as a screen of its game: a blank card in the game's colour to write on (its
/// opening words, the inputs, Truth and Dare), the add and export controls under it, the count as the list's
/// heading and the game's house cards as cards in a scrolling list, each as tall as its text, with a delete
/// control each; while there are none, what house cards are and two examples. Back and Play keep the
/// bottom corners at every shape. In landscape the writing stands on the left and the list on the right.
/// </summary>
public static class HousePanel
{
    private const float RowHeight = 112;
    private const float RowGap = 16;
    private const float RowText = 40;
    private const float ListWidth = 1000;
    private const float ListHeight = 800;
    private const float LandscapeListWidth = 880;
    private const float LandscapeListHeight = 650;
    private const float DeleteWidth = 190;
    // The more-below cue: the room the list gives up for its line, the line, and the fade's strips.
    private const float CueRoom = 70, CueHeight = 60;
    private const int FadeSteps = 10;
    private const float FadeStep = 10;

    // Every button of the screen has one width: two fit the writing column side by side.
    private const float Wide = 440, WideH = 120;
    private const float LandscapeWide = 380, LandscapeWideH = 110;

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
            colors = ByIndex(e => e.Color),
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
        var heading = Ui.Label(panel, "heading", "House cards", 40, 30, 1000, 100, 60, Color32.White, TextAlign.Left, bold: true)
            .InLandscape(60, 24, 1800, 100);
        heading.Label!.SingleLine = true;
        Column(heading, Follow.Fill);
        screen.heading = heading.Label;

        // The writing controls stand together, so that the focus reads them before the list in either layout;
        // the group covers the canvas and its controls keep the panel's coordinates.
        var form = panel.Add(new SceneObject("form", 0, 0, Canvas.Width, Canvas.Height).InLandscape(0, 0, Canvas.LandscapeWidth, Canvas.LandscapeHeight));
        BlankCard(form, screen);
        screen.input = (TextInput)Column(Ui.Input(form, "input", 80, 290, 920, 110, "", HouseText.MaxLength).InLandscape(100, 290, 780, 110)).Widget!;
        screen.input2 = (TextInput)Column(Ui.Input(form, "input2", 80, 448, 920, 110, "", HouseText.MaxLength).InLandscape(100, 448, 780, 110)).Widget!;
        screen.input.FontSize = screen.input2.FontSize = 40;
        screen.truthButton = Column(Ui.InLandscape(Ui.Button(form, "truthButton", "Truth", 80, 448, Wide, 110, _ => screen.ChooseKind(false), Palette.Raised),
            100, 448, LandscapeWide, 110));
        screen.dareButton = Column(Ui.InLandscape(Ui.Button(form, "dareButton", "Dare", 560, 448, Wide, 110, _ => screen.ChooseKind(true), Palette.Raised),
            500, 448, LandscapeWide, 110));
        var add = Column(Ui.InLandscape(Ui.AddButton(form, "addButton", HouseScreen.AddCaption, 40, 628, Wide, WideH, _ =>
        {
            screen.Add();
            fm.playPop();
        }), 60, 622, LandscapeWide, LandscapeWideH));
        screen.addLabel = add.Find("label")!.Label!;
        Column(Ui.InLandscape(Ui.Button(form, "exportButton", "Export", 600, 628, Wide, WideH, _ =>
        {
            screen.Export();
            fm.playPop();
        }, Palette.Raised), 540, 622, LandscapeWide, LandscapeWideH));

        screen.note = Column(Ui.Label(panel, "note", "", 40, 756, 1000, 64, 34, Palette.Muted, TextAlign.Left).InLandscape(60, 750, 860, 120)).Label!;
        ((Label)screen.note).ShrinkToFit = true;
        screen.skipped = Column(Ui.Label(panel, "skipped", "", 40, 816, 1000, 40, 34, Palette.Muted, TextAlign.Left).InLandscape(60, 870, 860, 50)).Label!;

        // The list's heading: how many cards the deck holds, as large as a heading, over the list.
        screen.count = List(Ui.Label(panel, "count", "", 40, 860, 1000, 76, 56, Color32.White, TextAlign.Left, bold: true)
            .InLandscape(980, 150, 880, 80), Follow.Start).Label!;
        var list = List(Ui.ScrollList(panel, "list", 40, 950, ListWidth, ListHeight, ListHeight, out var content)
            .InLandscape(980, 250, LandscapeListWidth, LandscapeListHeight), Follow.Fill);
        content.InLandscape(0, 0, LandscapeListWidth, LandscapeListHeight);
        screen.rows = new SceneObject[HouseCards.MaxCards];
        for (int i = 0; i < screen.rows.Length; i++) screen.rows[i] = Row(content, i, screen);
        content.AddComponent(new HouseRowHeights { rows = screen.rows, top = 26, bottom = 26, minHeight = RowHeight }, FramePhase.Look);
        content.AddComponent(new RosterStack { gap = RowGap, minHeight = ListHeight, landscapeMinHeight = LandscapeListHeight }, FramePhase.Look);
        MoreBelow(panel, list, content);
        HouseEmptyState.Build(panel, screen);

        var back = Ui.InLandscape(Ui.Button(panel, "backButton", "Back", 40, 1780, Wide, WideH, _ =>
        {
            fm.housePhase(false);
            fm.categPhase(true);
            fm.playWhs();
        }, Palette.Raised), 60, 940, LandscapeWide, LandscapeWideH);
        FollowByLayout.On(back, Follow.Grow, Follow.End, Follow.Start, Follow.End);
        // Play is the screen's main action: the bottom right corner, at every shape.
        var play = Ui.InLandscape(Ui.Button(panel, "playButton", "Play", 600, 1780, Wide, WideH, _ => screen.Play(), Palette.Accent),
            1480, 940, LandscapeWide, LandscapeWideH);
        FollowByLayout.On(play, Follow.Grow, Follow.End, Follow.End, Follow.End);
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

    /// <summary>
    /// The cue that more cards lie below the list's edge: a fade over the edge, drawn over the cards, and a
    /// line under it as large as the cards' text, both shown only while the list cuts cards off.
    /// </summary>
    private static void MoreBelow(SceneObject panel, SceneObject list, SceneObject content)
    {
        var fade = new SceneObject[FadeSteps];
        for (int i = 0; i < FadeSteps; i++)
        {
            // Each strip a little more of the page than the one above it, the last all but opaque.
            byte alpha = (byte)(250 * (i + 1) / FadeSteps);
            var strip = Ui.Image(panel, "moreFade" + (i + 1).ToString(CultureInfo.InvariantCulture), 40, 0, ListWidth, FadeStep,
                Palette.Page with { a = alpha }, 0).InLandscape(980, 0, LandscapeListWidth, FadeStep);
            fade[i] = List(strip, Follow.Start);
            strip.SetActive(false);
        }
        var cue = List(Ui.Label(panel, "moreBelow", "Scroll for more \u2193", 40, 0, ListWidth, CueHeight, RowText, Palette.Muted)
            .InLandscape(980, 0, LandscapeListWidth, CueHeight), Follow.Start);
        cue.Label!.SingleLine = true;
        cue.SetActive(false);
        content.AddComponent(new MoreBelowCue { list = list, cue = cue, fade = fade, room = CueRoom }, FramePhase.Look);
    }

    private static SceneObject Row(SceneObject content, int i, HouseScreen screen)
    {
        int index = i;
        var row = content.Add(new SceneObject("card" + (i + 1).ToString(CultureInfo.InvariantCulture), 0, 0, ListWidth, RowHeight)
        {
            Widget = new ImageWidget { Color = Palette.Surface, CornerRadius = 28, Outline = Palette.Line, Shadow = true },
        });
        row.InLandscape(0, 0, LandscapeListWidth, RowHeight);
        row.FollowX = Follow.Fill;
        var text = Ui.Label(row, "text", "", 32, 26, ListWidth - 32 - DeleteWidth - 48, RowHeight - 52, RowText, Color32.White, TextAlign.Left)
            .InLandscape(32, 26, LandscapeListWidth - 32 - DeleteWidth - 48, RowHeight - 52);
        text.FollowX = Follow.Fill;
        text.FollowY = Follow.Start;
        // A face wider than the game's own could still run past the height worked out for the row.
        text.Label!.ShrinkToFit = true;
        var delete = Ui.InLandscape(Ui.Button(row, "delete", "Delete", ListWidth - DeleteWidth - 16, 16, DeleteWidth, RowHeight - 32,
            _ => screen.Delete(index), Palette.Raised, 34), LandscapeListWidth - DeleteWidth - 16, 16, DeleteWidth, RowHeight - 32);
        delete.FollowX = Follow.End;
        delete.FollowY = Follow.Start;
        row.SetActive(false);
        return row;
    }

    /// <summary>
    /// The blank card the group writes on, in the game's colour with its opening words, and the dark wells its
    /// inputs and choices lie in; made before the inputs, so it is drawn under them.
    /// </summary>
    private static void BlankCard(SceneObject form, HouseScreen screen)
    {
        var blank = Column(Ui.Image(form, "blank", 40, 150, 1000, 448, Palette.Surface, 56, shadow: true).InLandscape(60, 150, 860, 440));
        screen.blank = blank.Image!;
        var leadIn = Ui.Label(blank, "leadIn", "", 40, 24, 920, 96, 56, Color32.White, TextAlign.Left, bold: true).InLandscape(40, 22, 780, 96);
        leadIn.Label!.SingleLine = true;
        screen.leadIn = leadIn.Label;
        // The wells reach past their controls on every side, so the focus ring around a control lies on the well.
        Well(blank, "well", 24, 124, 952, 142).InLandscape(24, 124, 812, 142);
        screen.well2 = Well(blank, "well2", 24, 282, 952, 142).InLandscape(24, 282, 812, 142);
        var tip = Ui.Label(blank, "tip", "", 40, 282, 920, 142, 40, Color32.White, TextAlign.Left).InLandscape(40, 282, 780, 142);
        screen.tip = tip.Label!;
        foreach (var part in new[] { leadIn, screen.well2, tip, blank.Find("well")! }) (part.FollowX, part.FollowY) = (Follow.Fill, Follow.Start);
    }

    private static SceneObject Well(SceneObject blank, string name, float x, float y, float w, float h) =>
        Ui.Image(blank, name, x, y, w, h, Palette.Page, 40);

    /// <summary>
    /// An object of the writing column: in portrait it spans the screen and grows with it, so a wider window
    /// keeps the column's proportions; in landscape it keeps its size beside the list, which takes the room.
    /// </summary>
    private static SceneObject Column(SceneObject o, Follow landscapeX = Follow.Start) =>
        FollowByLayout.On(o, Follow.Grow, Follow.Start, landscapeX, Follow.Start);

    /// <summary>An object of the list column: its width grows with the page; <paramref name="down"/> says how it takes more height.</summary>
    internal static SceneObject List(SceneObject o, Follow down) => FollowByLayout.On(o, Follow.Grow, down, Follow.Fill, down);

    private static T[] ByIndex<T>(Func<GameEntry, T> pick)
    {
        var all = new T[GameTable.All.Count];
        foreach (var entry in GameTable.All) all[entry.Index] = pick(entry);
        return all;
    }
}
