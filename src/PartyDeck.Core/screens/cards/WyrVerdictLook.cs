using PartyDeck.Engine;
using PartyDeck.Game;

namespace PartyDeck.Screens;

/// <summary>
/// The look of the Would You Rather card around its verdict. While the players vote, each option shows its
/// text as dealt. Once the vote is decided the turn line grows, each option keeps its text on a label of
/// its own beside the count (drawn large), with "vote" or "votes" under it, and the side that drinks wears a
/// "DRINK!" mark (both sides on a draw). The texts the game writes on the turn line and the choice labels
/// are never touched; only sizes, alignment and the extra labels change.
/// </summary>
public sealed class WyrVerdictLook : Component
{
    private const float TurnGrowth = 1.3f;
    private const float CountGrowth = 2.2f;

    // The count and its "votes" line take the right share of the choice; the option text the rest.
    private const float CountShare = 0.3f;
    private const float Gap = 20f;
    private const float LineShare = 0.2f;

    public Gameplay gp = null!;
    public Label turn = null!;

    /// <summary>The top and bottom choice labels, as the game writes them.</summary>
    public Label[] choices = [];

    /// <summary>Our own labels, one per choice, holding the dealt option text all along.</summary>
    public Label[] options = [];

    /// <summary>The "votes" line under each count.</summary>
    public Label[] votes = [];

    /// <summary>The drink mark of each side.</summary>
    public SceneObject[] marks = [];

    private bool _decided;
    private float _turnSize;
    private float _choiceSize;
    private TextAlign _choiceAlign;

    /// <summary>Every frame, after the input of the frame (and so after any vote) has run.</summary>
    public override void OnFrame()
    {
        bool decided = gp.WyrDecided;
        if (decided != _decided)
        {
            if (decided) Decide();
            else Reset();
            _decided = decided;
        }
        // Every frame, so the verdict's labels follow the choice into any layout.
        for (int i = 0; i < choices.Length; i++) Arrange(choices[i].Owner, options[i].Owner, votes[i].Owner, marks[i]);
        if (!decided)
        {
            // The dealt text stays on our own label, so it can still be read once the counts replace it.
            for (int i = 0; i < choices.Length; i++) options[i].Text = choices[i].Text;
            return;
        }

        var verdict = gp.WyrOutcome;
        marks[0].SetActive(verdict.TopDrinks);
        marks[1].SetActive(verdict.BottomDrinks);
        for (int i = 0; i < votes.Length; i++) votes[i].Text = gp.WyrVotes(i) == 1 ? "vote" : "votes";
    }

    /// <summary>
    /// Places the verdict's labels in shares of their choice's rectangle, so they follow any size the layout
    /// gives it: called by the layout when it builds them, and every frame of a verdict.
    /// </summary>
    public static void Arrange(SceneObject choice, SceneObject option, SceneObject votes, SceneObject mark)
    {
        float w = choice.Width, h = choice.Height, left = w - w * CountShare;
        // The right share's width is what is left of the choice, so that rounding never pushes it past the edge.
        float side = w - left;
        Place(option, 0, 0, left - Gap, h);
        Place(votes, left, h * (1 - LineShare - 0.06f), side, h * LineShare);
        Place(mark, left, 0, side, h * LineShare);
        if (mark.ChildCount > 0) Place(mark.GetChild(0), 0, 0, side, h * LineShare);
        if (mark.Image is { } pill) pill.CornerRadius = h * LineShare / 2;
    }

    /// <summary>Places the verdict's labels around <paramref name="option"/>, the option label of a choice, as a verdict frame does.</summary>
    public static void ArrangeAround(SceneObject option)
    {
        var choice = option.ParentObject!;
        Arrange(choice, option, choice.Find("votes")!, choice.Find("drinkMark")!);
    }

    private static void Place(SceneObject o, float x, float y, float w, float h)
    {
        o.X = x;
        o.Y = y;
        o.Width = w;
        o.Height = h;
    }

    private void Decide()
    {
        _turnSize = turn.FontSize;
        turn.FontSize = _turnSize * TurnGrowth;
        turn.Pop();
        foreach (var mark in marks) mark.Widget?.Pop();
        _choiceSize = choices[0].FontSize;
        _choiceAlign = choices[0].Align;
        for (int i = 0; i < choices.Length; i++)
        {
            choices[i].FontSize = _choiceSize * CountGrowth;
            choices[i].Align = TextAlign.Right;
            options[i].Owner.SetActive(true);
            votes[i].Owner.SetActive(true);
        }
    }

    private void Reset()
    {
        turn.FontSize = _turnSize;
        for (int i = 0; i < choices.Length; i++)
        {
            choices[i].FontSize = _choiceSize;
            choices[i].Align = _choiceAlign;
            options[i].Owner.SetActive(false);
            votes[i].Owner.SetActive(false);
            marks[i].SetActive(false);
        }
    }
}
