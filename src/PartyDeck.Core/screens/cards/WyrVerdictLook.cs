using PartyDeck.Engine;
using PartyDeck.Game;
using PartyDeck.Layout;
using PartyDeck.Platform;

namespace PartyDeck.Screens;

/// <summary>
/// The look of the Would You Rather card around its verdict. While the players vote, each option shows its
/// text as dealt, beside a narrow column at its right that holds the vote key's hint. Once the vote is decided
/// the options keep their size and place: each option's text stays where it stood, on a label of its own, the
/// column shows the count (drawn large) with "vote" or "votes" under it, the side that drinks wears a light
/// frame round the whole option and a "DRINK!" mark over its count while the other side sinks towards the
/// page, and the turn line grows. A draw marks neither side: the turn line and who drinks say it once. The texts the game writes on the turn line and the choice labels are never touched; only sizes,
/// places and the extra labels change.
/// </summary>
public sealed class WyrVerdictLook : Component
{
    private const float TurnGrowth = 1.25f;
    private const float CountGrowth = 2.2f;

    // Inside a choice: the margin all round, the count's column at the right and the gap before it.
    private const float Pad = 30f;
    private const float CountWidth = 180f;
    private const float Gap = 20f;
    private const float MarkShare = 0.22f;
    private const float LineShare = 0.2f;

    /// <summary>The key hint's distance from its choice's right edge, which centres it in the count's column.</summary>
    public static readonly float CapMargin = Pad + (CountWidth - KeyCapAnchor.WidthFor("1", 46)) / 2;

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

    /// <summary>The frame drawn round each side that drinks, a sibling of its choice drawn under it.</summary>
    public SceneObject[] frames = [];

    /// <summary>The vote keys' hints, which give the count their column once the vote is over.</summary>
    public SceneObject[] caps = [];

    /// <summary>How close to the page a side that does not drink sinks at the verdict: just over a control's 3:1.</summary>
    public const double DimFloor = 3.2;

    private bool _decided;
    private readonly bool[] _dimmed = new bool[2];
    private readonly Color32[] _fills = new Color32[2];
    private readonly Color32[] _inks = new Color32[2];
    private float _turnSize;
    private float _choiceSize;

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
        for (int i = 0; i < choices.Length; i++)
        {
            Arrange(choices[i].Owner, options[i].Owner, votes[i].Owner, marks[i], decided);
            if (i < frames.Length) Surround(frames[i], choices[i].Owner.ParentObject!);
        }
        if (!decided)
        {
            // The dealt text stays on our own label, so it can still be read once the counts replace it.
            for (int i = 0; i < choices.Length; i++) options[i].Text = choices[i].Text;
            return;
        }

        var verdict = gp.WyrOutcome;
        bool one = !verdict.Draw;
        marks[0].SetActive(one && verdict.TopDrinks);
        marks[1].SetActive(one && verdict.BottomDrinks);
        if (frames.Length == 2)
        {
            frames[0].SetActive(one && verdict.TopDrinks);
            frames[1].SetActive(one && verdict.BottomDrinks);
        }
        Dim(0, one && !verdict.TopDrinks);
        Dim(1, one && !verdict.BottomDrinks);
        for (int i = 0; i < votes.Length; i++) votes[i].Text = gp.WyrVotes(i) == 1 ? "vote" : "votes";
    }

    /// <summary>
    /// Gives a choice label the place its text takes inside a choice of <paramref name="width"/> by
    /// <paramref name="height"/> in <paramref name="orientation"/>: the layout calls it while it builds.
    /// </summary>
    public static void PlaceText(SceneObject choice, Orientation orientation, float width, float height)
    {
        var (x, y, w, h) = TextRect(width, height);
        if (orientation == Orientation.Landscape) choice.InLandscape(x, y, w, h);
        else Place(choice, x, y, w, h);
    }

    private static (float X, float Y, float W, float H) TextRect(float width, float height) =>
        (Pad, Pad, Math.Max(1f, width - 2 * Pad - CountWidth - Gap), Math.Max(1f, height - 2 * Pad));

    /// <summary>
    /// Places a choice label and the verdict's labels inside it from the size of the choice's control, so they
    /// follow any size the layout gives it. While the vote runs the choice's text takes the left of the control;
    /// once <paramref name="decided"/>, the choice label (now the count) takes the column at the right, and the
    /// option's text lies exactly where the choice's text stood. Called by the layout when it builds them, and
    /// every frame.
    /// </summary>
    public static void Arrange(SceneObject choice, SceneObject option, SceneObject votes, SceneObject mark, bool decided)
    {
        var control = choice.ParentObject!;
        var (tx, ty, tw, th) = TextRect(control.Width, control.Height);
        if (!decided)
        {
            Place(choice, tx, ty, tw, th);
            Place(option, 0, 0, tw, th);
            Place(votes, 0, 0, tw, th * LineShare);
            Place(mark, 0, 0, tw, th * MarkShare);
        }
        else
        {
            float cx = tx + tw + Gap, cw = Math.Max(1f, control.Width - Pad - cx);
            Place(choice, cx, ty, cw, th);
            Place(option, tx - cx, 0, tw, th);
            Place(votes, 0, th * (1 - LineShare), cw, th * LineShare);
            Place(mark, 0, 0, cw, th * MarkShare);
        }
        if (mark.ChildCount > 0) Place(mark.GetChild(0), 0, 0, mark.Width, mark.Height);
        if (mark.Image is { } pill) pill.CornerRadius = mark.Height / 2;
    }

    /// <summary>Places the verdict's labels around <paramref name="option"/>, the option label of a choice, as a verdict frame does.</summary>
    public static void ArrangeAround(SceneObject option)
    {
        var choice = option.ParentObject!;
        Arrange(choice, option, choice.Find("votes")!, choice.Find("drinkMark")!, decided: true);
    }

    /// <summary>Lays <paramref name="frame"/> round <paramref name="control"/>, its sibling, by the frame's width on every side.</summary>
    private static void Surround(SceneObject frame, SceneObject control)
    {
        const float w = WyrCardPanel.FrameWidth;
        Place(frame, control.X - w, control.Y - w, control.Width + 2 * w, control.Height + 2 * w);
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
        foreach (var frame in frames) frame.Widget?.Pop();
        foreach (var cap in caps) cap.SetActive(false);
        _choiceSize = choices[0].FontSize;
        for (int i = 0; i < choices.Length; i++)
        {
            choices[i].FontSize = _choiceSize * CountGrowth;
            options[i].Owner.SetActive(true);
            votes[i].Owner.SetActive(true);
        }
    }

    /// <summary>
    /// Sinks side <paramref name="side"/> towards the page, or gives it back its own colours: its fill and
    /// the ink of its count, option and "votes" line. Only when that changes.
    /// </summary>
    private void Dim(int side, bool dim)
    {
        if (side >= _dimmed.Length || _dimmed[side] == dim) return;
        var control = choices[side].Owner.ParentObject!;
        if (control.Image is not { } fill) return;
        if (dim)
        {
            _fills[side] = fill.Color;
            _inks[side] = choices[side].Color;
        }
        _dimmed[side] = dim;
        var shown = dim ? Sunk(_fills[side]) : _fills[side];
        var ink = dim ? Contrast.TextOn(shown) : _inks[side];
        fill.Color = shown;
        choices[side].Color = ink;
        options[side].Color = ink;
        votes[side].Color = ink;
    }

    /// <summary>
    /// <paramref name="c"/> taken as far towards the page as it can go while it still stands
    /// <see cref="DimFloor"/> off the page, as a control must; a fill already that close is answered as it is.
    /// </summary>
    public static Color32 Sunk(Color32 c)
    {
        if (Contrast.Ratio(c, Palette.Page) <= DimFloor) return c;
        float low = 0f, high = 1f;
        for (int i = 0; i < 20; i++)
        {
            float mid = (low + high) / 2;
            if (Contrast.Ratio(Towards(c, Palette.Page, mid), Palette.Page) >= DimFloor) low = mid;
            else high = mid;
        }
        return Towards(c, Palette.Page, low);
    }

    private static Color32 Towards(Color32 c, Color32 to, float share) => new(
        (byte)MathF.Round(c.r + (to.r - c.r) * share),
        (byte)MathF.Round(c.g + (to.g - c.g) * share),
        (byte)MathF.Round(c.b + (to.b - c.b) * share),
        c.a);

    private void Reset()
    {
        for (int i = 0; i < _dimmed.Length; i++) Dim(i, false);
        turn.FontSize = _turnSize;
        foreach (var cap in caps) cap.SetActive(true);
        for (int i = 0; i < choices.Length; i++)
        {
            choices[i].FontSize = _choiceSize;
            options[i].Owner.SetActive(false);
            votes[i].Owner.SetActive(false);
            marks[i].SetActive(false);
        }
        foreach (var frame in frames) frame.SetActive(false);
    }
}
