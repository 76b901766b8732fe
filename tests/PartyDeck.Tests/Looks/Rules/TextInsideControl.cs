namespace PartyDeck.Tests.Looks.Rules;

/// <summary>
/// The text of a control (its caption, its input's text, a key cap's key) lies wholly inside the control,
/// within a pixel of rounding. A text cut by its own control, as a long name in an input is, counts as
/// leaving it: what shows is a part of a glyph.
/// </summary>
public sealed class TextInsideControl : ILayoutRule
{
    /// <summary>Each edge is rounded to the pixel on its own.</summary>
    private const int Slack = 1;

    public string Name => "a control's text leaves the control";

    public IEnumerable<LayoutFault> Judge(LaidOutScreen screen)
    {
        foreach (var o in screen.Objects)
        {
            if (o.WholeText is not { } text || screen.ControlOf(o) is not { Whole: { } control } owner) continue;
            if (!control.Holds(text, Slack))
                yield return LayoutFault.Of(screen, Name, $"{o.Name} text {text}", $"{owner.Name} {control}");
        }
    }
}
