namespace PartyDeck.Tests.Looks.Rules;

/// <summary>The main menu at rest shows every game's tile whole, none of it cut by the list or the window.</summary>
public sealed class AllTilesInView(string mainMenu, IReadOnlyList<string> games) : ILayoutRule
{
    public string Name => "a game tile is not whole in view";

    public IEnumerable<LayoutFault> Judge(LaidOutScreen screen)
    {
        if (screen.Screen != mainMenu) yield break;
        foreach (string game in games)
        {
            var tile = screen.Objects.FirstOrDefault(o => o.Name.StartsWith("mainMenu/", StringComparison.Ordinal) && o.Leaf == game + "Button");
            if (tile?.Rect is not { } shown)
                yield return LayoutFault.Of(screen, Name, $"{tile?.Name ?? game + "Button"} {(tile?.Whole is { } w ? w.ToString() : "not laid out")}", "none of it in view");
            else if (tile.WholeRect is { } whole)
                yield return LayoutFault.Of(screen, Name, $"{tile.Name} {whole}", $"in view {shown}");
        }
    }
}
