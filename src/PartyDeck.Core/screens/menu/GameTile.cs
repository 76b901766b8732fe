using PartyDeck.Engine;
using PartyDeck.Layout;

namespace PartyDeck.Screens;

/// <summary>
/// A game's tile on the main menu: the game's colour as its edge over a deep shade of it, its badge, its
/// name and its line, stacked and centred. The parts take their places from the tile's height, in each layout,
/// so a grid with more games and shorter tiles keeps them in order.
/// </summary>
public static class GameTile
{
    private const float PortraitCaptionSize = 54;
    private const float LandscapeCaptionSize = 58;
    private const float PortraitLineSize = 34;
    private const float LandscapeLineSize = 38;

    /// <summary>
    /// Builds the tile of <paramref name="game"/> under <paramref name="content"/> at its portrait and its
    /// landscape place, pressing it runs <paramref name="pick"/>; answers the tile.
    /// </summary>
    public static SceneObject Build(SceneObject content, GameEntry game, (float X, float Y, float W, float H) portrait,
        (float X, float Y, float W, float H) landscape, Action pick)
    {
        var color = game.Color;
        var (x, y, w, h) = portrait;
        var tile = Ui.ShadedButton(content, game.ButtonName, game.Caption, x, y, w, h, _ => pick(), color, PortraitCaptionSize);
        tile.InLandscape(landscape.X, landscape.Y, landscape.W, landscape.H);
        ((ImageWidget)tile.Widget!).CornerRadius = 40;

        var p = Parts(h);
        var l = Parts(landscape.H);
        var circle = Ui.Image(tile, "badge", (w - p.Badge) / 2, p.BadgeY, p.Badge, p.Badge, color)
            .InLandscape((landscape.W - l.Badge) / 2, l.BadgeY, l.Badge, l.Badge);
        circle.Image!.Ellipse = true;
        var mark = Ui.Label(circle, "label", game.Badge, 0, 0, p.Badge, p.Badge, p.Badge * 0.42f, Contrast.TextOn(color), bold: true)
            .InLandscape(0, 0, l.Badge, l.Badge);
        mark.AddComponent(new LabelByLayout { portraitSize = p.Badge * 0.42f, landscapeSize = l.Badge * 0.42f }, FramePhase.Look);

        var caption = tile.Find("label")!;
        (caption.X, caption.Y, caption.Width, caption.Height) = (16, p.CaptionY, w - 32, p.CaptionHeight);
        caption.InLandscape(16, l.CaptionY, landscape.W - 32, l.CaptionHeight);
        // The longer names shrink onto one line, and one size holds across a grid.
        caption.Label!.ShrinkToFit = true;
        caption.AddComponent(new LabelByLayout { portraitSize = PortraitCaptionSize, landscapeSize = LandscapeCaptionSize }, FramePhase.Look);

        // The line wraps rather than shrinks, so it never falls under the smallest text size.
        var line = Ui.Label(tile, "subtitle", game.Subtitle, 24, p.LineY, w - 48, p.LineHeight, PortraitLineSize, Palette.Muted)
            .InLandscape(24, l.LineY, landscape.W - 48, l.LineHeight);
        line.AddComponent(new LabelByLayout { portraitSize = PortraitLineSize, landscapeSize = LandscapeLineSize }, FramePhase.Look);
        return tile;
    }

    private static (float Badge, float BadgeY, float CaptionY, float CaptionHeight, float LineY, float LineHeight) Parts(float h)
    {
        float badge = Math.Clamp(h * 0.36f, 72, 124);
        float badgeY = h * 0.075f;
        float captionY = badgeY + badge + h * 0.03f;
        float captionHeight = Math.Max(56, h * 0.2f);
        float lineY = captionY + captionHeight;
        return (badge, badgeY, captionY, captionHeight, lineY, Math.Max(44, h - lineY - h * 0.05f));
    }
}
