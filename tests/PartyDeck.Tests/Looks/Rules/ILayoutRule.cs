namespace PartyDeck.Tests.Looks.Rules;

/// <summary>A rule a screen's layout keeps, judged on that screen alone.</summary>
public interface ILayoutRule
{
    /// <summary>What breaking it is called in a fault ("controls overlap").</summary>
    string Name { get; }

    IEnumerable<LayoutFault> Judge(LaidOutScreen screen);
}
