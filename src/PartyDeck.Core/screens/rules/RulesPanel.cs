using PartyDeck.Engine;
using PartyDeck.Layout;
using PartyDeck.Platform;
using PartyDeck.Screens;

namespace PartyDeck.Screens;

/// <summary>The rules screen: the chosen game's title and rules on a card, with back and play controls.</summary>
public static class RulesPanel
{
    /// <summary>
    /// Builds the panel `rules` (off) under <paramref name="parent"/> and answers it. It carries
    /// <see cref="PreGameMenu"/> and <see cref="RulesPlayButton"/>, both reading the game index of
    /// <paramref name="mm"/>. Back returns to the main menu (Escape), play goes on to the player menu (Enter).
    /// </summary>
    public static SceneObject Build(SceneObject parent, MainMenu mm, FadeManager fm)
    {
        var panel = Ui.Panel("rules");
        // Landscape: the card widens to a comfortable line length rather than the whole canvas, with the two
        // controls under it. Heights and tops are the fit's (RulesFit), in either layout.
        var title = Ui.Label(panel, "title", "", 40, 110, 1000, 170, 100, Color32.White, bold: true).InLandscape(60, 30, 1800, 150);
        var card = Ui.Image(panel, "card", 40, 320, 1000, 1340, Palette.Surface, 48, shadow: true).InLandscape(260, 190, 1400, 730);
        card.Image!.Outline = Palette.Line;
        // Left-aligned, as a list of rules reads: each rule starts where the one above it started.
        var info = Ui.Label(panel, "info", "", 80, 350, 920, 1280, 60, Color32.White, TextAlign.Left).InLandscape(320, 210, 1300, 690);
        info.Label!.ShrinkToFit = true;
        var back = Ui.Button(panel, "backButton", "Back", 40, 1720, 480, 150, _ =>
        {
            fm.pregamePhase(false);
            fm.menuPhase(true);
            fm.playWhs();
        }, Palette.Raised);
        Ui.InLandscape(back, 260, 955, 660, 105);
        var play = Ui.Button(panel, "playButton", "Play", 560, 1720, 480, 150, _ =>
        {
            fm.playerPhase(true);
            fm.pregamePhase(false);
            fm.playWhs();
        }, Palette.Accent);
        Ui.InLandscape(play, 1000, 955, 660, 105);

        panel.AddComponent(new PreGameMenu { title = title.Label!, info = info.Label!, mm = mm }, FramePhase.Game);
        panel.AddComponent(new RulesFit { panel = panel, title = title, card = card, info = info, back = back, play = play }, FramePhase.Look);
        panel.AddComponent(new RulesPlayButton { playButton = play, mm = mm }, FramePhase.Look);
        panel.Panel!.KeyBindings.Add((Key.Escape, back));
        panel.Panel.KeyBindings.Add((Key.Enter, play));
        KeyCap.On(back, "Esc");
        KeyCap.On(play, "Enter");

        parent.Add(panel);
        return panel;
    }
}
