using PartyDeck.Engine;
using PartyDeck.Game;
using PartyDeck.Layout;
using PartyDeck.Platform;
using PartyDeck.Screens;

namespace PartyDeck.Screens;

/// <summary>
/// The Would You Rather card screen: one card that reads as the sentence it is ("Would you rather..." at its
/// top, the two choices one above the other with "or" between them, each a vote control that later shows its
/// count), whose vote is awaited and, at the verdict, who drinks, then next and back. <see cref="WyrVerdictLook"/>
/// gives the verdict its look and <see cref="WyrDrinkers"/> names who drinks.
/// </summary>
public static class WyrCardPanel
{
    /// <summary>How far the frame of the side that drinks stands out round its choice, in reference units.</summary>
    public const float FrameWidth = 14f;

    /// <summary>
    /// Builds the panel (off) and answers what it made; the caller hands the turn line and the choices to the game.
    /// A vote control notes who cast it, votes, then pops; next deals, then plays the card sound; back returns to
    /// the main menu.
    /// </summary>
    public static WyrCard Build(Gameplay gp, FadeManager fm)
    {
        var panel = Ui.Panel("wyr");
        // Landscape: the card on the left, its choices one above the other, as the verdicts' "Top" and "Bottom"
        // and the Up and Down keys say; the turn line, who drinks and the controls in a column on the right.
        var card = Ui.Image(panel, "card", 50, 60, 980, 1185, Palette.Surface, 64, shadow: true).InLandscape(40, 30, 1200, 1020);
        card.Image!.Outline = Palette.Line;
        // The lead-in and the "or" stand on the card, drawn over it under their own names (`wyr/heading`, `wyr/or`).
        var lead = Ui.Label(panel, "heading", "Would you rather...", 90, 80, 900, 100, 72, bold: true).InLandscape(80, 50, 1120, 110).Label!;
        lead.SingleLine = true;
        Ui.Label(panel, "or", "or", 90, 678, 900, 54, 52, Palette.Muted, bold: true).InLandscape(80, 572, 1120, 52);

        var ballot = new WyrBallot();
        var topFrame = Frame(panel, "topFrame");
        var top = Choice(panel, "topButton", 200, Gameplay.CardColors[0], 0, gp, ballot, fm).InLandscape(70, 165, 1140, 390);
        var bottomFrame = Frame(panel, "bottomFrame");
        var bottom = Choice(panel, "bottomButton", 750, Gameplay.CardColors[1], 1, gp, ballot, fm).InLandscape(70, 640, 1140, 390);
        WyrVerdictLook.PlaceText(top.Find("choice")!, Orientation.Landscape, 1140, 390);
        WyrVerdictLook.PlaceText(bottom.Find("choice")!, Orientation.Landscape, 1140, 390);

        var turn = Ui.Label(panel, "turn", "", 60, 1275, 960, 110, 72, bold: true).InLandscape(1280, 210, 600, 120);
        turn.Label!.SingleLine = true;
        // At the verdict: who drinks, under the turn line that announces it.
        var drinkers = Ui.Label(panel, "drinkers", "", 60, 1385, 960, 70, 56, Palette.Drink, bold: true).InLandscape(1280, 330, 600, 80);
        drinkers.Label!.SingleLine = true;
        drinkers.SetActive(false);
        // While phones play: how many have voted on this card, never who voted what.
        Ui.Label(panel, "voted", "", 60, 1455, 960, 46, 34, Palette.Muted).InLandscape(1280, 410, 600, 55);

        Ui.InLandscape(CardControls.Deal(panel, "Next card", 170, 1520, 740, 180, gp.Nextwyr, fm), 1280, 500, 600, 200);
        Ui.InLandscape(CardControls.Back(panel, 290, 1740, 500, 125, fm.WYRPhase, fm), 1350, 740, 460, 130);

        var topChoice = top.Find("choice")!.Label!;
        var bottomChoice = bottom.Find("choice")!.Label!;
        // A house card's option may be as long as a whole card: it shrinks to stay inside its choice.
        topChoice.ShrinkToFit = bottomChoice.ShrinkToFit = true;

        var keys = panel.Panel!.KeyBindings;
        keys.Add((Key.Up, top));
        keys.Add((Key.One, top));
        keys.Add((Key.Down, bottom));
        keys.Add((Key.Two, bottom));
        // The hint stands in the column the count takes at the verdict, beside the option's text.
        var topCap = KeyCap.On(top, "1", 46, WyrVerdictLook.CapMargin);
        var bottomCap = KeyCap.On(bottom, "2", 46, WyrVerdictLook.CapMargin);

        SceneObject[] buttons = [top, bottom];
        var look = new WyrVerdictLook
        {
            gp = gp,
            turn = turn.Label!,
            choices = new Label[2],
            options = new Label[2],
            votes = new Label[2],
            marks = new SceneObject[2],
            frames = [topFrame, bottomFrame],
            caps = [topCap, bottomCap],
        };
        for (int i = 0; i < 2; i++)
        {
            var choice = buttons[i].Find("choice")!;
            look.choices[i] = choice.Label!;
            Verdict(choice, out look.options[i], out look.votes[i], out look.marks[i]);
            buttons[i].Image!.DealLabels = [look.options[i]];
        }
        panel.AddComponent(look, FramePhase.Look);
        panel.AddComponent(new WyrDrinkers { gp = gp, ballot = ballot, label = drinkers.Label! }, FramePhase.Look);
        return new WyrCard(panel, turn.Label!, topChoice, bottomChoice);
    }

    /// <summary>
    /// The verdict's own labels inside a choice (hidden until the vote is decided): the option's text where the
    /// choice's text stood while the players voted, the "votes" line under the count the game writes on the
    /// choice, and the drink mark above it, placed by <see cref="WyrVerdictLook.Arrange"/>.
    /// </summary>
    private static void Verdict(SceneObject choice, out Label option, out Label votes, out SceneObject mark)
    {
        // The choice's own label was given the colour that reads on the choice's fill.
        var ink = choice.Label!.Color;
        var optionObject = Ui.Label(choice, "option", "", 0, 0, 0, 0, choice.Label.FontSize, ink);
        optionObject.Label!.ShrinkToFit = true;
        optionObject.SetActive(false);
        option = optionObject.Label!;

        var votesObject = Ui.Label(choice, "votes", "", 0, 0, 0, 0, 40, ink, bold: true);
        votesObject.SetActive(false);
        votes = votesObject.Label!;

        mark = Ui.Image(choice, "drinkMark", 0, 0, 0, 0, Palette.DrinkMark);
        Ui.Label(mark, "label", "DRINK!", 0, 0, 0, 0, 36, Palette.DrinkMarkText, bold: true);
        mark.SetActive(false);
        WyrVerdictLook.Arrange(choice, optionObject, votesObject, mark, decided: false);
    }

    /// <summary>The light frame round the side that drinks, drawn under its choice (hidden until a verdict).</summary>
    private static SceneObject Frame(SceneObject panel, string name)
    {
        var frame = Ui.Image(panel, name, 0, 0, 0, 0, Palette.Drink, 56 + FrameWidth);
        frame.SetActive(false);
        return frame;
    }

    /// <summary>A big rounded vote control, side <paramref name="side"/>, with its text in a child label named "choice".</summary>
    private static SceneObject Choice(SceneObject panel, string name, float y, Color32 color, int side, Gameplay gp, WyrBallot ballot,
        FadeManager fm)
    {
        var button = panel.Add(new SceneObject(name, 90, y, 900, 460)
        {
            Widget = new ImageWidget { Color = color, CornerRadius = 56, Shadow = true },
            Button = new Button
            {
                OnClick = _ =>
                {
                    // Whose vote it is, read before the vote passes the turn on.
                    ballot.Cast(gp.deal, gp.WyrVoteTurn, side);
                    gp.VoteWYR(side);
                    fm.playPop();
                },
            },
        });
        var choice = Ui.Label(button, "choice", "", 0, 0, 0, 0, 68, Contrast.TextOn(color));
        WyrVerdictLook.PlaceText(choice, Orientation.Portrait, 900, 460);
        return button;
    }
}
