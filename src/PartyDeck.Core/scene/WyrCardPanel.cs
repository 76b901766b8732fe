using PartyDeck.Engine;
using PartyDeck.Game;
using PartyDeck.Platform;

namespace PartyDeck.Layout;

/// <summary>
/// The Would You Rather card screen: the heading, whose vote is awaited, the two choices one above the
/// other (each a vote control, later showing its count), next and back.
/// </summary>
public static class WyrCardPanel
{
    /// <summary>Builds the panel (off), wires the turn line and both choices into <paramref name="gp"/> and binds the vote and the deal.</summary>
    public static SceneObject Build(Gameplay gp)
    {
        var panel = Ui.Panel("wyr");
        Ui.Label(panel, "heading", "Would you rather...", 60, 110, 960, 150, 84);
        var turn = Ui.Label(panel, "turn", "", 60, 270, 960, 120, 72);

        var top = Choice(panel, "topButton", 420, Gameplay.CardColors[0], _ => gp.VoteWYR(0));
        Ui.Label(panel, "or", "or", 60, 870, 960, 110, 64);
        var bottom = Choice(panel, "bottomButton", 990, Gameplay.CardColors[1], _ => gp.VoteWYR(1));

        var next = Ui.Button(panel, "nextButton", "Next card", 190, 1490, 700, 150, _ => gp.Nextwyr());
        Ui.Button(panel, "backButton", "Back", 290, 1680, 500, 130, _ => { }, Ui.NavyLight);

        gp.wyrTurn = turn.Label!;
        gp.wyrChoice[0] = top.Find("choice")!.Label!;
        gp.wyrChoice[1] = bottom.Find("choice")!.Label!;

        var keys = panel.Panel!.KeyBindings;
        keys.Add((Key.Enter, next));
        keys.Add((Key.Space, next));
        keys.Add((Key.Up, top));
        keys.Add((Key.One, top));
        keys.Add((Key.Down, bottom));
        keys.Add((Key.Two, bottom));
        return panel;
    }

    /// <summary>A big rounded vote control with its text in a child label named "choice".</summary>
    private static SceneObject Choice(SceneObject panel, string name, float y, Color32 color, Action<SceneObject> vote)
    {
        var button = panel.Add(new SceneObject(name, 90, y, 900, 440)
        {
            Widget = new ImageWidget { Color = color, CornerRadius = 56, Shadow = true },
            Button = new Button { OnClick = vote },
        });
        Ui.Label(button, "choice", "", 50, 40, 800, 360, 68);
        return button;
    }
}
