using PartyDeck.Engine;
using PartyDeck.Game;
using PartyDeck.Platform;
using PartyDeck.Screens;

namespace PartyDeck.Layout;

/// <summary>
/// The Would You Rather card screen: the heading, whose vote is awaited, the two choices one above the
/// other (each a vote control, later showing its count), next and back.
/// </summary>
public static class WyrCardPanel
{
    /// <summary>
    /// Builds the panel (off) and wires the turn line and both choices into <paramref name="gp"/>. A vote
    /// control votes, then pops; next deals, then plays the card sound; back returns to the main menu.
    /// </summary>
    public static SceneObject Build(Gameplay gp, FadeManager fm)
    {
        var panel = Ui.Panel("wyr");
        // Landscape: the heading and turn line across the top, the two choices side by side, the controls below.
        Ui.Label(panel, "heading", "Would you rather...", 60, 110, 960, 150, 84).InLandscape(60, 50, 1800, 130);
        var turn = Ui.Label(panel, "turn", "", 60, 270, 960, 120, 72).InLandscape(60, 180, 1800, 110);

        var top = Choice(panel, "topButton", 420, Gameplay.CardColors[0], () => gp.VoteWYR(0), fm).InLandscape(60, 320, 860, 440);
        Ui.Label(panel, "or", "or", 60, 870, 960, 110, 64).InLandscape(920, 485, 80, 110);
        var bottom = Choice(panel, "bottomButton", 990, Gameplay.CardColors[1], () => gp.VoteWYR(1), fm).InLandscape(1000, 320, 860, 440);
        top.Find("choice")!.InLandscape(40, 40, 780, 360);
        bottom.Find("choice")!.InLandscape(40, 40, 780, 360);

        Ui.InLandscape(CardControls.Deal(panel, "Next card", 190, 1490, 700, 150, gp.Nextwyr, fm), 1000, 830, 700, 150);
        Ui.InLandscape(CardControls.Back(panel, 290, 1680, 500, 130, fm.WYRPhase, fm), 320, 840, 500, 130);

        gp.wyrTurn = turn.Label!;
        gp.wyrChoice[0] = top.Find("choice")!.Label!;
        gp.wyrChoice[1] = bottom.Find("choice")!.Label!;

        var keys = panel.Panel!.KeyBindings;
        keys.Add((Key.Up, top));
        keys.Add((Key.One, top));
        keys.Add((Key.Down, bottom));
        keys.Add((Key.Two, bottom));
        return panel;
    }

    /// <summary>A big rounded vote control with its text in a child label named "choice".</summary>
    private static SceneObject Choice(SceneObject panel, string name, float y, Color32 color, Action vote, FadeManager fm)
    {
        var button = panel.Add(new SceneObject(name, 90, y, 900, 440)
        {
            Widget = new ImageWidget { Color = color, CornerRadius = 56, Shadow = true },
            Button = new Button
            {
                OnClick = _ =>
                {
                    vote();
                    fm.playPop();
                },
            },
        });
        Ui.Label(button, "choice", "", 50, 40, 800, 360, 68, Contrast.TextOn(color));
        return button;
    }
}
