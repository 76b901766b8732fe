namespace PartyDeck.Tests.Looks.Rules;

/// <summary>
/// Every control and every text lies wholly inside the window. What lies in a scrolling list is cut by the
/// list, not the window, and is left to the list.
/// </summary>
public sealed class InsideWindow : ILayoutRule
{
    public string Name => "leaves the window";

    public IEnumerable<LayoutFault> Judge(LaidOutScreen screen)
    {
        foreach (var o in screen.Objects)
        {
            if (LaidOutScreen.Scrolls(o)) continue;
            if (LaidOutScreen.IsControl(o) && o.Whole is { } whole && !screen.Window.Holds(whole))
                yield return LayoutFault.Of(screen, "a control " + Name, $"{o.Name} {whole}", $"window {screen.Window}");
            if (o.WholeText is { } text && !screen.Window.Holds(text))
                yield return LayoutFault.Of(screen, "a text " + Name, $"{o.Name} text {text}", $"window {screen.Window}");
        }
    }
}
