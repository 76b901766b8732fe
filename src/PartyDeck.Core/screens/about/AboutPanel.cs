using System.Globalization;
using PartyDeck.Engine;
using PartyDeck.Layout;
using PartyDeck.Platform;

namespace PartyDeck.Screens;

/// <summary>
/// The About page, over the settings: the build's version, where the player's data and the README are, then
/// in a scrolling list the licence of the typeface and of every library the program carries, each with its text.
/// </summary>
public static class AboutPanel
{
    private const float TextSize = 30;
    private const float HeadingSize = 44;
    // Room a licence's text is given: a line of this size holds about this many characters of the body face.
    private const float LineHeight = TextSize * 1.3f;
    private const float CharWidth = TextSize * 0.52f;

    /// <summary>Builds the panel `about` (off) under <paramref name="parent"/>; Escape (a pad's B) presses Back.</summary>
    public static SceneObject Build(SceneObject parent, AboutFacts facts, FadeManager fm)
    {
        var panel = Ui.Panel("about");
        Ui.Label(panel, "heading", "About PartyDeck", 40, 60, 1000, 130, 84, Color32.White, bold: true).InLandscape(60, 24, 1800, 110);
        Ui.Label(panel, "version", "Version " + facts.Version, 40, 190, 1000, 60, 44, Palette.Muted, bold: true).InLandscape(60, 130, 1800, 56);
        Ui.Label(panel, "dataFolder", "Your roster and settings: " + facts.DataFolder, 60, 260, 960, 110, 36, Palette.Muted)
            .InLandscape(160, 190, 1600, 56);
        Ui.Label(panel, "readme", "How to play and every option: " + facts.Readme, 60, 370, 960, 110, 36, Palette.Muted)
            .InLandscape(160, 246, 1600, 56);

        const float listY = 500, listH = 1160, landscapeListY = 320, landscapeListH = 560;
        float portraitHeight = Heights(facts, 900, out var portraitRows);
        float landscapeHeight = Heights(facts, 1600, out var landscapeRows);
        Ui.ScrollList(panel, "licences", 40, listY, 1000, listH, portraitHeight, out var content)
            .InLandscape(100, landscapeListY, 1720, landscapeListH);
        content.InLandscape(0, 0, 1720, landscapeHeight);
        for (int i = 0; i < facts.Licences.Count; i++)
        {
            var licence = facts.Licences[i];
            var (py, ph) = portraitRows[i];
            var (ly, lh) = landscapeRows[i];
            string n = (i + 1).ToString(CultureInfo.InvariantCulture);
            Ui.Label(content, "licence" + n, licence.Part + ": " + licence.Licence, 50, py, 900, 70, HeadingSize, Color32.White, TextAlign.Left, bold: true)
                .InLandscape(60, ly, 1600, 70);
            var text = Ui.Label(content, "licence" + n + "Text", licence.Text, 50, py + 80, 900, ph, TextSize, Palette.Muted, TextAlign.Left)
                .InLandscape(60, ly + 80, 1600, lh);
            // The room is a generous guess at the text's height: the text starts at its top.
            text.Label!.MiddleVertically = false;
        }

        var back = Ui.Button(panel, "backButton", "Back", 140, 1700, 800, 150, _ =>
        {
            panel.Panel!.SetBool(FadeManager.On, false);
            fm.playWhs();
        }, Palette.Raised);
        Ui.InLandscape(back, 660, 900, 600, 150);
        panel.Panel!.KeyBindings.Add((Key.Escape, back));
        panel.Panel.FirstFocus = () => back;
        KeyCap.On(back, "Esc");
        parent.Add(panel);
        return panel;
    }

    /// <summary>Where each licence's heading goes and how tall its text is at <paramref name="width"/>; answers the list's height.</summary>
    private static float Heights(AboutFacts facts, float width, out (float Y, float H)[] rows)
    {
        rows = new (float, float)[facts.Licences.Count];
        int perLine = Math.Max(1, (int)(width / CharWidth));
        float y = 20;
        for (int i = 0; i < rows.Length; i++)
        {
            int lines = 0;
            foreach (var line in facts.Licences[i].Text.Replace("\r\n", "\n").Split('\n'))
                lines += Math.Max(1, (line.Length + perLine - 1) / perLine);
            float h = lines * LineHeight + 20;
            rows[i] = (y, h);
            y += 80 + h + 60;
        }
        return y + 40;
    }
}
