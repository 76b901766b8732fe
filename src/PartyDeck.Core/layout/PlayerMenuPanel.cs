using PartyDeck.Engine;
using PartyDeck.Platform;
using PartyDeck.Players;
using PartyDeck.Screens;

namespace PartyDeck.Layout;

/// <summary>
/// The player menu: a scroll list of roster rows made from an inactive template, the add control after
/// them, and back and next controls. Ten rows and the add control fit the list without scrolling; in
/// landscape the rows stand in two columns of five.
/// </summary>
public static class PlayerMenuPanel
{
    private const float ListWidth = 960;
    private const float ListHeight = 1560;
    private const float RowHeight = 130;
    private const float Gap = 13;
    private const float LandscapeListWidth = 1800;
    private const float LandscapeListHeight = 740;
    private const float LandscapeRowWidth = 880;
    private const float ColumnGap = 40;

    /// <summary>
    /// Builds the panel `players` (off) under <paramref name="parent"/> and answers it. It carries
    /// <see cref="PlayerList"/>; the add control adds a row and pops, a row's play and delete controls call
    /// its roster operations; back returns to the rules (Escape), next goes on to the categories menu.
    /// </summary>
    public static SceneObject Build(SceneObject parent, FadeManager fm)
    {
        var panel = Ui.Panel("players");
        Ui.Label(panel, "heading", "Who's playing?", 40, 30, 1000, 130, 84, Color32.White).InLandscape(60, 20, 1800, 120);
        Ui.ScrollList(panel, "list", 60, 170, ListWidth, ListHeight, ListHeight, out var content)
            .InLandscape(60, 160, LandscapeListWidth, LandscapeListHeight);
        content.InLandscape(0, 0, LandscapeListWidth, LandscapeListHeight);

        var template = BuildTemplate(content);
        var list = new PlayerList { player = template };
        var add = Ui.Button(content, "addButton", "+ Add player", 0, 0, ListWidth, RowHeight, _ =>
        {
            list.newPlayer();
            fm.playPop();
        }, Palette.Go, 56);
        Ui.InLandscape(add, 0, 0, LandscapeRowWidth, RowHeight);
        list.adder = add;
        content.AddComponent(new RosterStack
        {
            gap = Gap,
            minHeight = ListHeight,
            landscapeColumns = 2,
            columnGap = ColumnGap,
            landscapeMinHeight = LandscapeListHeight,
        });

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

        panel.AddComponent(list);
        panel.Panel!.KeyBindings.Add((Key.Escape, back));
        // A focused name input takes Enter for itself (it leaves the input), so Enter goes on only from outside one.
        panel.Panel.KeyBindings.Add((Key.Enter, next));
        KeyCap.On(back, "Esc");
        KeyCap.On(next, "Enter");

        parent.Add(panel);
        return panel;
    }

    /// <summary>The row template: inactive; each player's row is a copy of it.</summary>
    private static SceneObject BuildTemplate(SceneObject content)
    {
        // Copies carry both placements, so every row takes the landscape one with the template.
        var row = Ui.Image(content, "template", 0, 0, ListWidth, RowHeight, Palette.Surface, 36, shadow: true)
            .InLandscape(0, 0, LandscapeRowWidth, RowHeight);
        row.Image!.Outline = Palette.Line;
        var name = Ui.Input(row, "name", 28, 15, 600, 100, "Player name", PlayerName.MaxLength).InLandscape(28, 15, 520, 100);
        name.Input!.FontSize = 50;
        var play = Ui.Button(row, "play", "Yes", 648, 15, 150, 100,
            o => o.GetComponentInParent<PlayerManager>()!.playNo(), Palette.Pill, 50);
        play.InLandscape(568, 15, 150, 100);
        play.Image!.Outline = Palette.Edge;
        var delete = Ui.Button(row, "delete", "X", 814, 15, 120, 100,
            o => o.GetComponentInParent<PlayerManager>()!.DeletePlayer(), Palette.Remove, 54);
        delete.InLandscape(734, 15, 120, 100);

        row.AddComponent(new PlayerManager
        {
            inp = name.Input!,
            isPlay = play.Find("label")!.Label!,
            delBtn = delete,
        });
        row.SetActive(false);
        return row;
    }
}
