/*
 * Lays out the main menu's help text, top to bottom, as children of the scroll content. Build
 * keeps two running heights, one for each layout, and advances both by the same amounts, so the
 * layouts differ only in start, left edge and width. The heights it returns feed the content's
 * length and MenuScrollRoom, which puts the closing line under them.
 */
using PartyDeck.Engine;
using PartyDeck.Layout;
using PartyDeck.Platform;

namespace PartyDeck.Screens;

/// <summary>
/// What the main menu holds under its tiles, for whoever scrolls on: how a round goes, in four steps, the keys
/// and the pad's buttons, and a word on drinking. It says what the tiles do not.
/// </summary>
public static class MenuBelow
{
    public const string Heading = "How a round goes";
    public const string KeysHeading = "Keys and pad";

    /// <summary>
    /// The array's length drives the loop in Build: one more entry pushes what follows, and both
    /// returned ends, down by StepPitch.
    /// </summary>
    public static readonly string[] Steps =
    [
        "Pick a game and read its rules.",
        "Add everyone who plays, up to ten: the cards name whose turn it is.",
        "Pick a category, or play the group's own house cards.",
        "Pass the screen round, or let the phones join from the player menu.",
    ];

    /// <summary>
    /// Plain text, bound to nothing here: the digits are bound in MainMenuPanel from each game's
    /// Digit and Escape in QuitPanel, so a change there needs one here too. Its four lines share a
    /// box 210 high.
    /// </summary>
    public const string Keys = "1 to 6: open a game\nTab and the arrows: move between controls\nEnter: press \u00b7 Esc: back\nF11: full screen \u00b7 Ctrl+Q: quit";
    public const string Pad = "Pad: A presses, B goes back, Start plays";
    public const string Care = "Nobody has to drink: water counts too.";

    private const float PortraitX = 60, PortraitW = 960;
    private const float LandscapeX = 360, LandscapeW = 1200;
    /// <summary>
    /// The pitch counts from top to top, so 210 - 180 leaves 30 between steps.
    /// </summary>
    private const float StepHeight = 180, StepPitch = 210;
    private const float Badge = 96;
    private const float TextSize = 44;
    private const float KeysHeight = 360;

    /// <summary>
    /// Builds the part from <paramref name="portraitY"/> (portrait) and <paramref name="landscapeY"/>
    /// (landscape) down; answers where it ends in each.
    /// </summary>
    public static (float PortraitEnd, float LandscapeEnd) Build(SceneObject content, float portraitY, float landscapeY)
    {
        float py = portraitY, ly = landscapeY;
        Ui.Label(content, "howHeading", Heading, PortraitX, py, PortraitW, 90, 64, Color32.White, TextAlign.Left, bold: true)
            .InLandscape(LandscapeX, ly, LandscapeW, 90);
        py += 130;
        ly += 130;
        for (int i = 0; i < Steps.Length; i++)
        {
            var step = Ui.Image(content, "step" + (i + 1), PortraitX, py, PortraitW, StepHeight, Palette.Surface, 36)
                .InLandscape(LandscapeX, ly, LandscapeW, StepHeight);
            step.Image!.Outline = Palette.Line;
            // Both layouts use the same StepHeight, so one place centres the badge in either: (180
            // - 96) / 2 = 42 from the top.
            var number = Ui.Image(step, "number", 32, (StepHeight - Badge) / 2, Badge, Badge, Palette.Accent);
            number.Image!.Ellipse = true;
            Ui.Label(number, "label", (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), 0, 0, Badge, Badge, 50,
                Contrast.TextOn(Palette.Accent), bold: true);
            // The text starts at 160, which is 32 past the badge's right edge (32 + 96 = 128), and
            // ends 40 short of the step's right edge.
            Ui.Label(step, "text", Steps[i], 160, 0, PortraitW - 200, StepHeight, TextSize, Color32.White, TextAlign.Left)
                .InLandscape(160, 0, LandscapeW - 200, StepHeight);
            py += StepPitch;
            ly += StepPitch;
        }
        // Adds to the 30 left after the last step, so the next heading stands 120 below it.
        py += 90;
        ly += 90;
        Ui.Label(content, "keysHeading", KeysHeading, PortraitX, py, PortraitW, 90, 64, Color32.White, TextAlign.Left, bold: true)
            .InLandscape(LandscapeX, ly, LandscapeW, 90);
        py += 130;
        ly += 130;
        var keys = Ui.Image(content, "keys", PortraitX, py, PortraitW, KeysHeight, Palette.Surface, 36).InLandscape(LandscapeX, ly, LandscapeW, KeysHeight);
        keys.Image!.Outline = Palette.Line;
        var keyText = Ui.Label(keys, "text", Keys, 48, 36, PortraitW - 96, 210, TextSize, Color32.White, TextAlign.Left)
            .InLandscape(48, 36, LandscapeW - 96, 210);
        // Starts the lines at the top of their box, which ends at 246, above the pad line at 264.
        keyText.Label!.MiddleVertically = false;
        Ui.Label(keys, "pad", Pad, 48, 264, PortraitW - 96, 60, TextSize, Palette.Muted, TextAlign.Left)
            .InLandscape(48, 264, LandscapeW - 96, 60);
        py += KeysHeight + 90;
        ly += KeysHeight + 90;
        Ui.Label(content, "care", Care, PortraitX, py, PortraitW, 70, TextSize, Palette.Muted)
            .InLandscape(LandscapeX, ly, LandscapeW, 70);
        // Adds the last label's height, so the ends are bottoms, not tops. With four steps the
        // part is 1710 high: a landscape start of 1500 ends at 3210.
        return (py + 70, ly + 70);
    }
}
