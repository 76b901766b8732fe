using PartyDeck.Engine;
using PartyDeck.Layout;
using PartyDeck.PhoneLink;
using PartyDeck.Platform;
using PartyDeck.Players;
using PartyDeck.Screens;

namespace PartyDeck.Players;

/// <summary>
/// The player menu: a scroll list of roster rows made from an inactive template, the add control after
/// them, and back and next controls. Ten rows and the add control fit the list without scrolling; in
/// landscape the rows stand in two columns of five.
/// </summary>
public static class PlayerMenuPanel
{
    private const float ListWidth = 960;
    // The phones' code card in portrait, ending well clear of Back and Next.
    private const float ListHeight = 1500;
    private const float RowHeight = 130;
    private const float Gap = 13;
    private const float LandscapeListWidth = 1800;
    private const float LandscapeRowWidth = 880;
    private const float ColumnGap = 40;
    // Ten rows (or nine and the add control) with their gaps, and a little more; the hint takes the rest.
    private const float RowsHeight = 1440;
    private const float HintHeight = 110;
    private const float LandscapeRowsHeight = 706;
    private const float LandscapeHintHeight = 54;
    // The phones' code card in landscape: the code and its margins, ending well clear of Back and Next.
    private const float LandscapeCodeHeight = 720;

    /// <summary>What the hint under the rows says of the Yes/No switch.</summary>
    public const string PlayHint = "Yes/No is a mark for the group to keep: turns still go to every player, in order.";

    /// <summary>
    /// Builds the panel `players` (off) under <paramref name="parent"/> and answers it. It carries
    /// <see cref="PlayerList"/>; the add control adds a row and pops, a row's play and delete controls call
    /// its roster operations; back returns to the rules (Escape), next goes on to the categories menu.
    /// </summary>
    public static SceneObject Build(SceneObject parent, FadeManager fm)
    {
        var panel = Ui.Panel("players");
        // The heading leaves the top right corner to the phones control.
        var heading = Ui.Label(panel, "heading", "Who's playing?", 40, 30, 600, 130, 72, Color32.White, TextAlign.Left, bold: true)
            .InLandscape(60, 20, 1300, 120);
        heading.Label!.SingleLine = true;
        // It keeps to the top; with an empty roster its look moves it down to the group in the middle.
        heading.FollowY = Follow.Start;
        var rows = Ui.ScrollList(panel, "list", 60, 170, ListWidth, RowsHeight, RowsHeight, out var content)
            .InLandscape(60, 160, LandscapeListWidth, LandscapeRowsHeight);
        // In a taller window the list grows with the page rather than taking all the new room, so the hint
        // under it moves down with it and stays clear of it.
        rows.FollowY = Follow.Grow;
        content.InLandscape(0, 0, LandscapeListWidth, LandscapeRowsHeight);
        // Under the rows, what the Yes/No switch is: the group's own mark, which no turn order reads.
        var hint = Ui.Label(panel, "playHint", PlayHint, 60, 170 + RowsHeight + 10, ListWidth, HintHeight, 36, Palette.Muted)
            .InLandscape(60, 160 + LandscapeRowsHeight + 6, LandscapeListWidth, LandscapeHintHeight);
        hint.Label!.ShrinkToFit = true;
        // One line across the landscape canvas; two in portrait, broken where the sentence turns.
        hint.AddComponent(new LabelByLayout { portrait = PlayHint.Replace(": ", ":\n", StringComparison.Ordinal), landscape = PlayHint }, FramePhase.Look);

        var template = BuildTemplate(content);
        var list = new PlayerList { player = template };
        var add = Ui.AddButton(content, "addButton", "+ Add player", 0, 0, ListWidth, RowHeight, o =>
        {
            int before = content.ChildCount;
            list.newPlayer();
            fm.playPop();
            // The new row comes just before the add control; its name takes the focus, so typing goes there at once.
            if (content.ChildCount > before) o.Scene!.Focus.Set(content.GetChild(content.ChildCount - 2).Find("name"));
        }, 56);
        Ui.InLandscape(add, 0, 0, LandscapeRowWidth, RowHeight);
        list.adder = add;
        // With no one on the roster, under the add control: the games that name players still play, without names.
        var empty = Ui.Label(content, "emptyNote", EmptyRosterNote.Text, 0, 0, ListWidth, 120, 44, Palette.Muted, TextAlign.Left)
            .InLandscape(0, 0, LandscapeListWidth, 110);
        // Two lines in portrait, broken where the sentence turns, as the hint is.
        empty.AddComponent(new LabelByLayout { portrait = EmptyRosterNote.Text.Replace(": ", ":\n", StringComparison.Ordinal), landscape = EmptyRosterNote.Text },
            FramePhase.Look);
        empty.SetActive(false);
        content.AddComponent(new EmptyRosterNote
        {
            mm = fm.mm,
            note = empty,
            games = [GameIndex.WouldYouRather, GameIndex.TruthOrDare, GameIndex.AtoZ],
        }, FramePhase.Game);
        content.AddComponent(new RosterStack
        {
            gap = Gap,
            minHeight = RowsHeight,
            landscapeColumns = 2,
            columnGap = ColumnGap,
            landscapeMinHeight = LandscapeRowsHeight,
        }, FramePhase.Look);

        var back = Ui.Button(panel, "backButton", "Back", 60, 1755, 450, 140, _ =>
        {
            fm.playerPhase(false);
            fm.pregamePhase(true);
            fm.playWhs();
        }, Palette.Raised);
        Ui.InLandscape(back, 60, 930, 880, 130);
        var next = Ui.Button(panel, "nextButton", "Next", 570, 1755, 450, 140, _ =>
        {
            fm.categPhase(true);
            fm.playerPhase(false);
            fm.playWhs();
        }, Palette.Accent);
        Ui.InLandscape(next, 980, 930, 880, 130);

        var room = new PhoneRoom { list = list, rows = content };
        var phones = Ui.Button(panel, "phonesButton", CodeCard.JoinCaption, 660, 45, 380, 100, _ =>
        {
            room.Toggle();
            fm.playPop();
        }, Palette.Raised, 40);
        Ui.InLandscape(phones, 1400, 30, 460, 100);
        phones.Find("label")!.Label!.SingleLine = true;

        panel.AddComponent(list, FramePhase.Game);
        panel.AddComponent(room, FramePhase.Input);
        panel.AddComponent(new PhoneViewStep { room = room }, FramePhase.Publish);
        panel.Panel!.KeyBindings.Add((Key.Escape, back));
        // A focused name input takes Enter for itself (it leaves the input), so Enter goes on only from outside one.
        panel.Panel.KeyBindings.Add((Key.Enter, next));
        panel.Panel.KeyBindings.Add((Key.P, phones));
        // Outside a name input + (the numpad's, or Shift and =) and Insert add a player; in one they type.
        panel.Panel.KeyBindings.Add((Key.Plus, add));
        panel.Panel.KeyBindings.Add((Key.Insert, add));
        panel.Panel.FirstFocus = () => panel.Scene!.Services.Store.GetInt(PlayerKeys.Count) == 0 ? add : next;
        // With no one on the roster, adding a player is the main action (a pad's Start); then Next is again.
        panel.Panel.Main = () => panel.Scene!.Services.Store.GetInt(PlayerKeys.Count) == 0 ? add : null;
        var backCap = KeyCap.On(back, "Esc");
        var nextCap = KeyCap.On(next, "Enter");
        // Enter presses the focused control, which starts on the add control while the roster is empty.
        var addCap = KeyCap.On(add, "Enter");
        KeyCap.On(phones, "P");

        parent.Add(panel);
        // Above the player menu, drawn after it and in front of it while on.
        var (code, codeCard) = BuildCodePanel(phones, room, fm);
        parent.Add(code);
        room.codeCard = codeCard;
        // While the code is up, Escape and Enter press its done control: only its caps name them. The Enter
        // caps are the empty roster's look's to show, which gives way to the code likewise.
        panel.AddComponent(new KeyCapsBehind { front = code.Panel!, caps = [backCap] }, FramePhase.Look);
        // After the stack, so the empty roster's group is placed last.
        content.AddComponent(new PlayerMenuLook
        {
            heading = heading,
            list = rows,
            add = add,
            note = empty,
            hint = hint,
            next = next,
            addCap = addCap,
            nextCap = nextCap,
            front = code.Panel!,
        }, FramePhase.Look);
        return panel;
    }

    /// <summary>
    /// The panel `phones`, over the player menu while phones join: a card over the roster and the hint under it, with the join code,
    /// its address, a note on who can reach it, how many phones have joined, and a done control (Escape or
    /// Enter) that hides it while the phones stay on. Answers it with the <see cref="CodeCard"/> that writes it and
    /// the phones control's caption.
    /// </summary>
    private static (SceneObject Panel, CodeCard Card) BuildCodePanel(SceneObject phonesButton, PhoneRoom room, FadeManager fm)
    {
        // The panel is the card itself, so the player menu's heading row stays clickable around it (the phones
        // control among them) while it is on.
        var panel = new SceneObject("phones", 60, 170, ListWidth, ListHeight)
        {
            Widget = new ImageWidget { Color = Palette.Surface, CornerRadius = 36, Shadow = true, Outline = Palette.Line },
            Panel = new Panel(),
        }.InLandscape(60, 160, LandscapeListWidth, LandscapeCodeHeight);
        Ui.Label(panel, "title", "Scan to join", 40, 40, 880, 100, 64, bold: true).InLandscape(740, 40, 1000, 100);
        var code = Ui.Image(panel, "code", 160, 170, 640, 640, Color32.White, 24).InLandscape(60, 50, 640, 640);
        var address = Ui.Label(panel, "address", "", 40, 850, 880, 120, 40).InLandscape(740, 170, 1000, 130);
        address.Label!.ShrinkToFit = true;
        var note = Ui.Label(panel, "note", "", 40, 990, 880, 150, 38, Palette.Muted).InLandscape(740, 320, 1000, 150);
        note.Label!.ShrinkToFit = true;
        var joined = Ui.Label(panel, "joined", "", 40, 1160, 880, 80, 44).InLandscape(740, 490, 1000, 80);
        // Wide enough for its caption to stand clear of both key caps.
        var done = Ui.Button(panel, "doneButton", "Done", 160, 1330, 640, 130, _ =>
        {
            room.HideCode();
            fm.playPop();
        }, Palette.Accent);
        Ui.InLandscape(done, 900, 580, 680, 110);
        // Enter and Escape both press it, so it names both: Enter at the end, as on the main actions.
        KeyCap.Beside(KeyCap.On(done, "Enter"), "Esc");
        panel.Panel!.KeyBindings.Add((Key.Escape, done));
        panel.Panel.KeyBindings.Add((Key.Enter, done));
        panel.Panel.KeyBindings.Add((Key.P, phonesButton));

        return (panel, new CodeCard(panel.Panel, code.Image!, address.Label!, note.Label!, joined.Label!, phonesButton.Find("label")!.Label!));
    }

    /// <summary>The row template: inactive; each player's row is a copy of it.</summary>
    private static SceneObject BuildTemplate(SceneObject content)
    {
        // Copies carry both placements, so every row takes the landscape one with the template.
        var row = Ui.Image(content, "template", 0, 0, ListWidth, RowHeight, Palette.Surface, 36, shadow: true)
            .InLandscape(0, 0, LandscapeRowWidth, RowHeight);
        row.Image!.Outline = Palette.Line;
        // The row's number, so the turn order reads down the list.
        var number = Ui.Label(row, "number", "", 12, 15, 64, 100, 44, Palette.Muted, bold: true).InLandscape(12, 15, 64, 100);
        var name = Ui.Input(row, "name", 80, 15, 518, 100, "Player name", PlayerName.MaxLength).InLandscape(80, 15, 438, 100);
        // Beside the name, while a phone plays for this row's player; the name makes room for it then.
        var phone = Ui.Image(row, "phone", 468, 25, 130, 80, Palette.Go, 40).InLandscape(388, 25, 130, 80);
        phone.Image!.Outline = Palette.Accent;
        Ui.Label(phone, "label", "Phone", 0, 0, 130, 80, 34, Contrast.TextOn(Palette.Go), bold: true).InLandscape(0, 0, 130, 80);
        phone.SetActive(false);
        name.Input!.FontSize = 50;
        // In a wider window the name takes the row's new room; the controls after it keep to the row's end.
        name.FollowX = Follow.Fill;
        phone.FollowX = Follow.End;
        // A switch: the caption in the track beside a knob, which stands at the right end for "Yes".
        var play = Ui.Button(row, "play", "Yes", 618, 15, 180, 100,
            o => o.GetComponentInParent<PlayerManager>()!.playNo(), Palette.Pill, 42);
        play.InLandscape(538, 15, 180, 100);
        play.Image!.Outline = Palette.Edge;
        var knob = Ui.Image(play, "knob", 0, 0, PlaySwitch.Knob, PlaySwitch.Knob, Palette.Accent);
        knob.Image!.Ellipse = true;
        play.AddComponent(new PlaySwitch { caption = play.Find("label")!, knob = knob, onColor = Palette.Accent, offColor = Palette.Line }, FramePhase.Look);
        var delete = Ui.Button(row, "delete", "X", 814, 15, 120, 100,
            o => o.GetComponentInParent<PlayerManager>()!.DeletePlayer(), Palette.Remove, 54);
        delete.InLandscape(734, 15, 120, 100);
        play.FollowX = Follow.End;
        delete.FollowX = Follow.End;

        row.AddComponent(new PlayerManager
        {
            inp = name.Input!,
            isPlay = play.Find("label")!.Label!,
            delBtn = delete,
            number = number.Label,
        }, FramePhase.Game);
        // In the look phase, after the row's own duty has shown or hidden the delete control.
        row.AddComponent(new RowRoom { name = name, play = play, delete = delete }, FramePhase.Look);
        row.SetActive(false);
        return row;
    }
}
