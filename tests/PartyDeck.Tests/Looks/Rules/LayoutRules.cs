namespace PartyDeck.Tests.Looks.Rules;

/// <summary>Every rule a screen's layout keeps, and the judging of a screen by all of them.</summary>
public sealed class LayoutRules(IReadOnlyList<ILayoutRule> rules)
{
    /// <param name="mainMenu">The name the walk gives the main menu at rest, which must show every tile of <paramref name="games"/>.</param>
    public static LayoutRules All(string mainMenu, IReadOnlyList<string> games) => new(
    [
        new ControlsApart(),
        new InsideWindow(),
        new TextInsideControl(),
        new TextSizeFloor(),
        new AllTilesInView(mainMenu, games),
        new ToastCoversNothing(),
        new CueAsTallAsBody(),
    ]);

    public IEnumerable<LayoutFault> Judge(LaidOutScreen screen) => rules.SelectMany(r => r.Judge(screen));
}
