using PartyDeck.Engine;
using PartyDeck.Game;
using PartyDeck.Layout;
using PartyDeck.Platform;
using PartyDeck.Screens;

namespace PartyDeck.Screens;

/// <summary>
/// The Would You Rather card screen: the heading, whose vote is awaited, the two choices one above the
/// other (each a vote control, later showing its count), next and back. <see cref="WyrVerdictLook"/> on the
/// panel gives the verdict its look.
/// </summary>
public static class WyrCardPanel
{
    /// <summary>
    /// Builds the panel (off) and answers what it made; the caller hands the turn line and the choices to the game.
    /// A vote control votes, then pops; next deals, then plays the card sound; back returns to the main menu.
    /// </summary>
    public static WyrCard Build(Gameplay gp, FadeManager fm)
    {
        var panel = Ui.Panel("wyr");
        // Landscape: the heading across the top (where the reminder's banner may lie: no control is there), the two
        // choices one above the other on the left, as the verdicts' "Top" and "Bottom" and the Up and Down keys
        // say, and the turn line and the controls in a column on the right.
        Ui.Label(panel, "heading", "Would you rather...", 60, 110, 960, 150, 84, bold: true).InLandscape(60, 35, 1800, 130);
        var turn = Ui.Label(panel, "turn", "", 60, 270, 960, 120, 72, bold: true).InLandscape(1250, 300, 610, 120);
        turn.Label!.SingleLine = true;

        var top = Choice(panel, "topButton", 420, Gameplay.CardColors[0], () => gp.VoteWYR(0), fm).InLandscape(60, 190, 1130, 400);
        Ui.Label(panel, "or", "or", 60, 870, 960, 110, 64, bold: true).InLandscape(60, 590, 1130, 60);
        // While phones play: how many have voted on this card, never who voted what.
        Ui.Label(panel, "voted", "", 560, 1442, 460, 46, 34, Palette.Muted, TextAlign.Right).InLandscape(1250, 430, 610, 55);
        var bottom = Choice(panel, "bottomButton", 990, Gameplay.CardColors[1], () => gp.VoteWYR(1), fm).InLandscape(60, 650, 1130, 400);
        top.Find("choice")!.InLandscape(50, 30, 1030, 340);
        bottom.Find("choice")!.InLandscape(50, 30, 1030, 340);

        Ui.InLandscape(CardControls.Deal(panel, "Next card", 190, 1490, 700, 150, gp.Nextwyr, fm), 1250, 600, 610, 150);
        Ui.InLandscape(CardControls.Back(panel, 290, 1680, 500, 130, fm.WYRPhase, fm), 1305, 800, 500, 130);

        var topChoice = top.Find("choice")!.Label!;
        var bottomChoice = bottom.Find("choice")!.Label!;
        // A house card's option may be as long as a whole card: it shrinks to stay inside its choice.
        topChoice.ShrinkToFit = bottomChoice.ShrinkToFit = true;

        var keys = panel.Panel!.KeyBindings;
        keys.Add((Key.Up, top));
        keys.Add((Key.One, top));
        keys.Add((Key.Down, bottom));
        keys.Add((Key.Two, bottom));
        // The choice text fills its card: the hint sits in the narrow margin to its right.
        KeyCap.On(top, "1", 46, 5);
        KeyCap.On(bottom, "2", 46, 5);

        SceneObject[] buttons = [top, bottom];
        var look = new WyrVerdictLook
        {
            gp = gp,
            turn = turn.Label!,
            choices = new Label[2],
            options = new Label[2],
            votes = new Label[2],
            marks = new SceneObject[2],
        };
        for (int i = 0; i < 2; i++)
        {
            var choice = buttons[i].Find("choice")!;
            look.choices[i] = choice.Label!;
            Verdict(choice, out look.options[i], out look.votes[i], out look.marks[i]);
            buttons[i].Image!.DealLabels = [look.options[i]];
        }
        panel.AddComponent(look, FramePhase.Look);
        return new WyrCard(panel, turn.Label!, topChoice, bottomChoice);
    }

    /// <summary>
    /// The verdict's own labels inside a choice (hidden until the vote is decided): the option's text on the
    /// left, beside the count the game writes on the choice, the "votes" line under the count, and the drink
    /// mark above it, placed in shares of the choice's rectangle by <see cref="WyrVerdictLook.Arrange"/>.
    /// </summary>
    private static void Verdict(SceneObject choice, out Label option, out Label votes, out SceneObject mark)
    {
        // The choice's own label was given the colour that reads on the choice's fill.
        var ink = choice.Label!.Color;
        var optionObject = Ui.Label(choice, "option", "", 0, 0, 0, 0, 50, ink, TextAlign.Left);
        optionObject.Label!.ShrinkToFit = true;
        optionObject.SetActive(false);
        option = optionObject.Label!;

        var votesObject = Ui.Label(choice, "votes", "", 0, 0, 0, 0, 40, ink, TextAlign.Right, bold: true);
        votesObject.SetActive(false);
        votes = votesObject.Label!;

        mark = Ui.Image(choice, "drinkMark", 0, 0, 0, 0, Palette.DrinkMark);
        Ui.Label(mark, "label", "DRINK!", 0, 0, 0, 0, 36, Palette.DrinkMarkText, bold: true);
        mark.SetActive(false);
        WyrVerdictLook.Arrange(choice, optionObject, votesObject, mark);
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
